using RunwayDuel.Platform.Animation;
using RunwayDuel.Platform.Audio;
using RunwayDuel.Platform.Cameras;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Device;
using RunwayDuel.Platform.Effects;
using RunwayDuel.Platform.Physics;
using RunwayDuel.Platform.Timelines;

namespace RunwayDuel.Platform;

/// <summary>The installed presentation systems, read from the runtime's own slot (no search, no allocation).</summary>
public static class RuntimePresentation
{
    extension(Runtime runtime)
    {
        /// <summary>Plays timelines, ahead of the triggers, particles and cameras, so their changes show this frame.</summary>
        public TimelineSystem Timelines => PresentationLayer.Of(runtime).Timelines;

        /// <summary>Trigger overlaps between box colliders.</summary>
        public PhysicsWorld Physics => PresentationLayer.Of(runtime).Physics;

        /// <summary>Poses every animated figure, after timelines and triggers and before particles and cameras.</summary>
        public AnimationSystem Animation => PresentationLayer.Of(runtime).Animation;

        /// <summary>Steps the particle systems; the renderer draws their particles.</summary>
        public ParticleWorld Particles => PresentationLayer.Of(runtime).Particles;

        /// <summary>Picks and blends the virtual cameras; the renderer reads its view every frame.</summary>
        public CameraBrain Cameras => PresentationLayer.Of(runtime).Cameras;

        /// <summary>Named clips, playing sources and one-shots, master volume, and the backend that is heard.</summary>
        public AudioSystem Audio => PresentationLayer.Of(runtime).Audio;

        /// <summary>Vibration, alerts, the browser, device facts, the Java bridge, frame pacing and the collector.</summary>
        public DeviceServices Device => PresentationLayer.Of(runtime).Device;
    }
}
