/*
 * Counts frame time up to the delay and then, one time only, either writes the raised priority to
 * the camera or logs a warning that there is none to raise.
 */
using RunwayDuel.Platform.Cameras;
using RunwayDuel.Platform.Core;

namespace RunwayDuel.Tools.Showcase;

/// <summary>Raises a camera's priority once <see cref="Delay"/> seconds have passed, so the brain blends to it.</summary>
public sealed class CameraCue : Behaviour
{
    private float elapsed;

    public VirtualCamera? Camera { get; set; }

    public float Delay { get; set; } = 1.5f;

    public int RaisedPriority { get; set; } = 100;

    public bool HasFired { get; private set; }

    protected override void OnUpdate()
    {
        if (HasFired)
        {
            return;
        }

        elapsed += Runtime.Time.DeltaTime;
        if (elapsed < Delay)
        {
            return;
        }

        // Set before the camera check, so a missing or destroyed camera is warned about once and
        // not on every later update.
        HasFired = true;
        if (Camera is null || !Camera.IsAlive())
        {
            Runtime.Log.Warning($"The camera cue on '{GameObject.Name}' has no camera to raise.");
            return;
        }

        Camera.Priority = RaisedPriority;
    }
}
