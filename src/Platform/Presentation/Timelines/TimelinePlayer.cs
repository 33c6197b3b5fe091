using RunwayDuel.Platform.Core;

namespace RunwayDuel.Platform.Timelines;

/// <summary>
/// Plays a <see cref="TimelineAsset"/> in scaled time against the objects under <see cref="Root"/> (this
/// object by default). Targets are looked up on every <see cref="Play"/>. The frame Play is called the clips
/// at time 0 fire; time advances from the next frame on. Disabling the player, deactivating or destroying its
/// object stops it, which undoes the spans in progress (camera boosts end, activations are restored,
/// particle spans stop emitting) and leaves moved objects where they are.
/// </summary>
public sealed class TimelinePlayer : Behaviour
{
    // A huge frame over a tiny looping timeline must not spin; the extra loops are dropped.
    private const int MaxLoopsPerStep = 8;

    private BoundClip[] clips = [];
    private HashSet<string> warned = new();
    private double time;
    private float length;
    private bool startPending;
    private int run;

    public TimelineAsset? Asset { get; set; }

    /// <summary>Where track paths start; this player's own object when null.</summary>
    public GameObject? Root { get; set; }

    /// <summary>Plays from the beginning whenever the player becomes enabled on an active object.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>Starts over at the end instead of stopping; the spans are finished and applied again.</summary>
    public bool Loop { get; set; }

    /// <summary>Scaled seconds since the start of the current run.</summary>
    public float Time => (float)time;

    /// <summary>Length of the asset in seconds (see <see cref="TimelineAsset.Length"/>).</summary>
    public float Duration => IsPlaying || IsPaused ? length : Asset?.Length ?? 0f;

    public bool IsPlaying { get; private set; }

    /// <summary>Held by <see cref="Pause"/>: the playhead waits and the spans stay applied.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Raised by signal clips with their name.</summary>
    public event Action<string>? Signalled;

    /// <summary>Raised when a run reaches the end (not when it is stopped).</summary>
    public event Action? Finished;

    /// <summary>Resumes a paused run; otherwise starts from the beginning, ending a run in progress first.</summary>
    public void Play()
    {
        if (IsDestroyed)
        {
            return;
        }

        if (!IsActiveAndEnabled)
        {
            Runtime.Log.Warning($"Timeline player on '{Name}' cannot play while it is disabled or its object is inactive.");
            return;
        }

        if (IsPaused)
        {
            IsPaused = false;
            IsPlaying = true;
            return;
        }

        if (Asset is null)
        {
            WarnOnce($"Timeline player on '{Name}' has no asset to play.");
            return;
        }

        Stop();
        clips = TimelineBinder.Bind(Asset, Root.IsAlive() ? Root : GameObject, this, WarnOnce);
        length = Asset.Length;
        time = 0;
        startPending = true;
        run++;
        IsPlaying = true;
    }

    public void Pause()
    {
        if (IsPlaying)
        {
            IsPlaying = false;
            IsPaused = true;
        }
    }

    /// <summary>Ends the run: spans in progress are undone and the playhead goes back to 0.</summary>
    public void Stop()
    {
        if (!IsPlaying && !IsPaused)
        {
            return;
        }

        // Mark the run over before undoing anything, so that hooks reacting to the undo see a stopped player.
        run++;
        IsPlaying = false;
        IsPaused = false;
        startPending = false;
        time = 0;
        var stopped = clips;
        for (var i = 0; i < stopped.Length; i++)
        {
            if (stopped[i].Phase == ClipPhase.Running)
            {
                stopped[i].Phase = ClipPhase.Done;
                Exit(stopped[i], finished: false);
            }
        }
    }

    internal void Advance(float dt)
    {
        if (startPending)
        {
            startPending = false;
        }
        else
        {
            time += dt;
        }

        var current = run;
        if (!Evaluate(current))
        {
            return;
        }

        for (var loops = 0; time >= length; loops++)
        {
            if (!Loop || length <= 0f || loops >= MaxLoopsPerStep)
            {
                Finish(current);
                return;
            }

            // Finish this pass (every clip has been entered by now), then run the next one from its start.
            time -= length;
            if (!Evaluate(current, endOfPass: true))
            {
                return;
            }

            for (var i = 0; i < clips.Length; i++)
            {
                clips[i].Phase = ClipPhase.Pending;
            }

            if (!Evaluate(current))
            {
                return;
            }
        }
    }

    internal void RaiseSignal(string name) => Signalled?.Invoke(name);

    protected override void OnEnable()
    {
        Runtime.Timelines.Add(this);
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected override void OnDisable()
    {
        Stop();
        Runtime.Timelines.Remove(this);
    }

    protected override void OnCloned(Component original)
    {
        // A copy starts idle with its own state and no listeners of the original.
        clips = [];
        warned = new HashSet<string>();
        IsPlaying = IsPaused = startPending = false;
        time = 0;
        Signalled = null;
        Finished = null;
    }

    /// <summary>Applies the clips at the playhead; false when a clip stopped or restarted the run.</summary>
    private bool Evaluate(int current, bool endOfPass = false)
    {
        var at = endOfPass ? double.PositiveInfinity : time;
        for (var i = 0; i < clips.Length; i++)
        {
            var c = clips[i];
            if (c.Phase == ClipPhase.Pending && at >= c.Start && c.Start <= length)
            {
                c.Phase = ClipPhase.Running;
                Enter(c);
                if (run != current)
                {
                    return false;
                }
            }

            if (c.Phase != ClipPhase.Running)
            {
                continue;
            }

            if (at >= c.End)
            {
                c.Phase = ClipPhase.Done;
                Exit(c, finished: true);
            }
            else
            {
                Update(c, (float)(at - c.Start));
            }

            if (run != current)
            {
                return false;
            }
        }

        return true;
    }

    private void Finish(int current)
    {
        if (!Evaluate(current, endOfPass: true))
        {
            return;
        }

        time = length;
        IsPlaying = false;
        try
        {
            Finished?.Invoke();
        }
        catch (Exception e)
        {
            Runtime.Log.Exception(e, $"A listener of the timeline on '{Name}' threw when it finished");
        }
    }

    private void Enter(BoundClip c)
    {
        try
        {
            c.Enter(this);
        }
        catch (Exception e)
        {
            Report(e, c, "starting");
        }
    }

    private void Update(BoundClip c, float local)
    {
        try
        {
            c.Update(local);
        }
        catch (Exception e)
        {
            Report(e, c, "running");
        }
    }

    private void Exit(BoundClip c, bool finished)
    {
        try
        {
            c.Exit(finished);
        }
        catch (Exception e)
        {
            Report(e, c, "ending");
        }
    }

    private void Report(Exception e, BoundClip c, string when) =>
        Runtime.Log.Exception(e, $"The timeline on '{Name}' threw {when} its {c.Clip.Action} clip at {c.Start} s");

    private void WarnOnce(string message)
    {
        if (warned.Add(message))
        {
            Runtime.Log.Warning(message);
        }
    }
}
