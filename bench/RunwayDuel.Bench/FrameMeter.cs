using System.Diagnostics;
using RunwayDuel.Platform.Hosting;
using RunwayDuel.Platform.Ui;
using RunwayDuel.Sandbox.NativeAds;

namespace RunwayDuel.Bench;

/// <summary>
/// Runs the host's frames one at a time and keeps what a level bench reports: the frames and the game time
/// they stand for, the longest frame, and the bytes allocated while walking. A walk ends in the frame that
/// brings up what it waited for (a checkpoint's choices); that frame's bytes count as the arrival's. Walking
/// frames in which the models meet a trigger or an ad board's ad is fetched, filled, shown or reset are events of
/// the road too, and their bytes are kept apart the same way.
/// </summary>
public sealed class FrameMeter(HeadlessHost host)
{
    private SandboxNativeAds? nativeAds;

    public long Frames { get; private set; }

    public double GameSeconds => Frames * (double)host.Step;

    public double WorstFrameMs { get; private set; }

    public long WalkingFrames { get; private set; }

    public long WalkingBytes { get; private set; }

    /// <summary>Bytes allocated by the frames that ended a walk.</summary>
    public long ArrivalBytes { get; private set; }

    /// <summary>Bytes allocated by walking frames with a trigger or ad-board event.</summary>
    public long BoardBytes { get; private set; }

    /// <summary>Whether the last frame run met a trigger or an ad board's event.</summary>
    public bool LastFrameHadBoardEvent { get; private set; }

    /// <summary>The wall time of the last frame run, in milliseconds.</summary>
    public double LastFrameMs { get; private set; }

    public void Reset()
    {
        Frames = 0;
        WorstFrameMs = 0;
        WalkingFrames = 0;
        WalkingBytes = 0;
        ArrivalBytes = 0;
        BoardBytes = 0;
    }

    /// <summary>Runs one frame; returns the bytes it allocated.</summary>
    public long Tick()
    {
        var events = EventCount();
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        host.Tick();
        Count(start);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
        LastFrameHadBoardEvent = EventCount() != events;
        return allocated;
    }

    /// <summary>Taps as a player would (the tap runs one frame); null when nothing was clicked.</summary>
    public IPointerClickable? Tap(Platform.Core.GameObject target)
    {
        var start = Stopwatch.GetTimestamp();
        var clicked = host.Tap(target);
        Count(start);
        return clicked;
    }

    /// <summary>Runs frames until the condition holds; fails with <paramref name="what"/> once the game seconds run out.</summary>
    public void Until(Func<bool> condition, float maxSeconds, string what, bool walking = false)
    {
        if (condition())
        {
            return;
        }

        var frames = (int)Math.Ceiling(maxSeconds / host.Step);
        for (var i = 0; i < frames; i++)
        {
            var bytes = Tick();
            var arrived = condition();
            if (walking && arrived)
            {
                ArrivalBytes += bytes;
            }
            else if (walking && LastFrameHadBoardEvent)
            {
                BoardBytes += bytes;
            }
            else if (walking)
            {
                WalkingBytes += bytes;
                WalkingFrames++;
            }

            if (arrived)
            {
                return;
            }
        }

        throw new TimeoutException($"{what} within {maxSeconds:0} s of game time; on screen: {string.Join(" | ", host.VisibleTexts())}");
    }

    // The ad boards' calls only grow; a frame rarely both opens and closes a trigger contact.
    private long EventCount() => host.Runtime.Physics.ContactCount + NativeAds.Calls.Count;

    private SandboxNativeAds NativeAds => nativeAds ??= SandboxNativeAds.For(host.Runtime);

    private void Count(long start)
    {
        LastFrameMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        WorstFrameMs = Math.Max(WorstFrameMs, LastFrameMs);
        Frames++;
    }
}
