using RunwayDuel.Platform.Core;
using RunwayDuel.Sandbox.Mediation;

namespace RunwayDuel.Sandbox.NativeAds;

/// <summary>
/// The native-ad service of one runtime. A fetch is answered after a latency on the main thread (pumped once
/// per frame on the real-time clock); a filled ad is put in its holder's layout and counts one impression the
/// first frame its layout is on screen. Fill and icons follow <see cref="NativeAdSettings"/> and whatever a
/// test scripts; every call is recorded.
/// </summary>
public sealed class SandboxNativeAds : IFrameSystem
{
    private readonly Runtime runtime;
    private readonly Random random;
    private readonly NotificationQueue queue = new();
    private readonly Queue<NativeAdOutcome> scripted = new();
    private readonly List<NativeAdCall> calls = new();
    private readonly List<(NativeAdHolder Holder, long FilledFrame)> awaitingImpression = new();
    private readonly NativeAdCreatives creatives = new();
    private int nextCreative;

    private SandboxNativeAds(Runtime runtime, NativeAdSettings settings)
    {
        this.runtime = runtime;
        Settings = settings;
        random = new Random(settings.Seed);
    }

    public static SandboxNativeAds Install(Runtime runtime, NativeAdSettings settings)
    {
        if (runtime.FindLateSystem<SandboxNativeAds>() is not null)
        {
            throw new InvalidOperationException("The runtime already has a native-ad sandbox.");
        }

        var service = new SandboxNativeAds(runtime, settings);
        runtime.AddLateSystem(service);
        return service;
    }

    /// <summary>The runtime's sandbox, installed on first use with the settings file of the environment, or the defaults.</summary>
    public static SandboxNativeAds For(Runtime runtime) =>
        runtime.FindLateSystem<SandboxNativeAds>() ?? Install(runtime, NativeAdSettings.FromEnvironment(runtime.Log.Error));

    public NativeAdSettings Settings { get; }

    public IReadOnlyList<NativeAdCall> Calls => calls;

    public int CountCalls(string operation, string? holder = null) =>
        calls.Count(c => c.Operation == operation && (holder is null || c.Holder == holder));

    /// <summary>Lines up how the next fetches are answered, ahead of the settings.</summary>
    public void Script(params NativeAdOutcome[] outcomes)
    {
        foreach (var outcome in outcomes)
        {
            scripted.Enqueue(outcome);
        }
    }

    void IFrameSystem.Run(Runtime r)
    {
        queue.Deliver(r, "A handler of a native-ad event threw");
        CountImpressions();
    }

    internal void Record(string operation, NativeAdHolder holder) =>
        calls.Add(new NativeAdCall(operation, holder.GameObject.Name, holder.AdUnitId, runtime.Time.FrameCount));

    internal void Fetch(NativeAdHolder holder)
    {
        Record("Fetch", holder);
        var outcome = NextOutcome();
        if (outcome == NativeAdOutcome.NeverAnswers)
        {
            holder.IsLoading = true;
            return;
        }

        var ad = outcome == NativeAdOutcome.NoFill ? null : creatives.Make(nextCreative++, outcome == NativeAdOutcome.FillWithIcon);
        holder.IsLoading = true;
        var deliver = runtime.Time.RealtimeExact + Math.Max(0f, Settings.LoadLatencySeconds);
        queue.Post(deliver, runtime.Time.FrameCount, () =>
        {
            if (holder.IsDestroyed)
            {
                return;
            }

            holder.IsLoading = false;
            if (ad is null)
            {
                Record("NoFill", holder);
                holder.Failed("No fill.");
                return;
            }

            Record("Filled", holder);
            awaitingImpression.RemoveAll(a => a.Holder == holder);
            awaitingImpression.Add((holder, runtime.Time.FrameCount));
            holder.Filled(ad);
        });
    }

    private NativeAdOutcome NextOutcome()
    {
        if (scripted.TryDequeue(out var outcome))
        {
            return outcome;
        }

        return Settings.Mode() switch
        {
            FailureMode.NoFill => NativeAdOutcome.NoFill,
            FailureMode.NeverAnswers => NativeAdOutcome.NeverAnswers,
            _ when random.NextDouble() >= Settings.FillRate => NativeAdOutcome.NoFill,
            _ => random.NextDouble() < Settings.IconRate ? NativeAdOutcome.FillWithIcon : NativeAdOutcome.FillWithoutIcon,
        };
    }

    /// <summary>A filled ad counts once, the first frame after its fill that its layout is on screen.</summary>
    private void CountImpressions()
    {
        for (var i = 0; i < awaitingImpression.Count; i++)
        {
            var (holder, filledFrame) = awaitingImpression[i];
            if (holder.IsDestroyed)
            {
                awaitingImpression.RemoveAt(i--);
                continue;
            }

            if (holder.IsOnScreen && filledFrame < runtime.Time.FrameCount)
            {
                awaitingImpression.RemoveAt(i--);
                Record("Impression", holder);
                try
                {
                    holder.ImpressionCounted();
                }
                catch (Exception e)
                {
                    runtime.Log.Exception(e, "A handler of a native-ad impression threw");
                }
            }
        }
    }
}
