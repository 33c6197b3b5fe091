using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Tweening;

namespace RunwayDuel.Platform.Cameras;

/// <summary>
/// Decides what the screen shows. Runs last each frame: picks the live virtual camera with the highest
/// priority (on a tie, the one enabled or activated most recently) and, when that camera changes, blends
/// from the view shown at that moment to the new camera over <see cref="DefaultBlendSeconds"/> of real time,
/// so cuts still play while the game is paused. The frame that sees the change is the blend's first frame. The view the blend starts from is frozen; the destination is
/// the new camera's live view, so a moving target is tracked and the blend ends exactly on it.
/// The first camera ever shown is cut to, since there is nothing meaningful to blend from.
/// With no live camera the last view stays (<see cref="CameraView.Default"/> at start).
/// </summary>
public sealed class CameraBrain : IFrameSystem
{
    // A sum of float frame times can fall a hair short of the blend length; that must still finish it.
    private const double FinishTolerance = 1e-6;

    private readonly List<VirtualCamera> cameras = new();
    private long activations;
    private bool hasShownCamera;
    private CameraView blendFrom;
    private double blendElapsed;
    private float blendSeconds;

    internal CameraBrain()
    {
    }

    /// <summary>The view to draw this frame; the renderer reads it once per frame.</summary>
    public CameraView View { get; private set; } = CameraView.Default;

    /// <summary>The camera shown (or being blended to); null when no camera is live.</summary>
    public VirtualCamera? ActiveCamera { get; private set; }

    public bool IsBlending { get; private set; }

    /// <summary>Length of a blend between cameras, in real seconds; 0 cuts.</summary>
    public float DefaultBlendSeconds { get; set; } = 0.5f;

    public Ease BlendEase { get; set; } = Ease.InOutCubic;

    public void Run(Runtime runtime)
    {
        var best = PickBest();
        if (best != ActiveCamera)
        {
            SwitchTo(best);
        }

        if (ActiveCamera is null)
        {
            return;
        }

        var destination = ActiveCamera.ComputeView();
        if (!IsBlending)
        {
            View = destination;
            return;
        }

        blendElapsed += runtime.Time.UnscaledDeltaTime;
        if (blendElapsed + FinishTolerance >= blendSeconds)
        {
            IsBlending = false;
            View = destination;
            return;
        }

        var t = Easing.Evaluate(BlendEase, (float)(blendElapsed / blendSeconds));
        View = CameraView.Lerp(blendFrom, destination, t);
    }

    internal void Add(VirtualCamera camera)
    {
        camera.ActivationOrder = ++activations;
        if (!cameras.Contains(camera))
        {
            cameras.Add(camera);
        }
    }

    internal void Remove(VirtualCamera camera) => cameras.Remove(camera);

    private VirtualCamera? PickBest()
    {
        VirtualCamera? best = null;
        for (var i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (!c.IsLive)
            {
                continue;
            }

            if (best is null || c.Priority > best.Priority || c.Priority == best.Priority && c.ActivationOrder > best.ActivationOrder)
            {
                best = c;
            }
        }

        return best;
    }

    private void SwitchTo(VirtualCamera? camera)
    {
        ActiveCamera = camera;
        if (camera is null)
        {
            // Nothing to show: hold the current (possibly half-blended) view.
            IsBlending = false;
            return;
        }

        var seconds = camera.BlendInSeconds ?? DefaultBlendSeconds;
        if (!hasShownCamera || !(seconds > 0f))
        {
            hasShownCamera = true;
            IsBlending = false;
            return;
        }

        blendFrom = View;
        blendElapsed = 0;
        blendSeconds = seconds;
        IsBlending = true;
    }
}
