using RunwayDuel.Platform.Animation;
using RunwayDuel.Platform.Audio;
using RunwayDuel.Platform.Cameras;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Device;
using RunwayDuel.Platform.Effects;
using RunwayDuel.Platform.Physics;
using RunwayDuel.Platform.Timelines;
using RunwayDuel.Platform.Ui;

namespace RunwayDuel.Platform;

/// <summary>
/// The presentation systems of one runtime. A host installs them once, right after creating the runtime;
/// they are then reached as <c>runtime.Audio</c>, <c>runtime.Cameras</c>, ... (see <see cref="RuntimePresentation"/>).
/// </summary>
public sealed class PresentationLayer
{
    private PresentationLayer(Runtime runtime)
    {
        Device = new DeviceServices(runtime);
        Audio = new AudioSystem(runtime);
        Timelines = new TimelineSystem();
        Physics = new PhysicsWorld();
        Animation = new AnimationSystem();
        Particles = new ParticleWorld();
        Cameras = new CameraBrain();
    }

    public DeviceServices Device { get; }

    public AudioSystem Audio { get; }

    public TimelineSystem Timelines { get; }

    public PhysicsWorld Physics { get; }

    public AnimationSystem Animation { get; }

    public ParticleWorld Particles { get; }

    public CameraBrain Cameras { get; }

    /// <summary>
    /// Creates the presentation systems and joins them to the frame, after the tweens: audio, then the
    /// interface layout (the core's own), timelines, triggers, animation, particles, and the camera brain
    /// last, so it frames what everything before it moved.
    /// </summary>
    public static PresentationLayer Install(Runtime runtime)
    {
        if (runtime.FindService<PresentationLayer>() is not null)
        {
            throw new InvalidOperationException("The presentation layer is already installed on this runtime.");
        }

        var layer = new PresentationLayer(runtime);
        runtime.AddService(layer);
        runtime.AddLateSystemBefore<UiLayoutSystem>(layer.Audio);
        runtime.AddLateSystem(layer.Timelines);
        runtime.AddLateSystem(layer.Physics);
        runtime.AddLateSystem(layer.Animation);
        runtime.AddLateSystem(layer.Particles);
        runtime.AddLateSystem(layer.Cameras);
        return layer;
    }

    /// <summary>The runtime's presentation layer; its host must have installed it.</summary>
    public static PresentationLayer Of(Runtime runtime) =>
        runtime.FindService<PresentationLayer>()
        ?? throw new InvalidOperationException("This runtime has no presentation layer; its host must call PresentationLayer.Install(runtime) after creating it.");
}
