using RunwayDuel.Platform.Core;
using RunwayDuel.Sandbox.Mediation;

namespace RunwayDuel.Sandbox.SecondNetwork;

/// <summary>
/// The sandbox of the second ad network in one runtime: an initialisation with a completion and banner
/// views whose answers come later on the main thread (pumped once per frame on the real-time clock). Fill,
/// latency and failures follow <see cref="SecondNetworkSettings"/>; every call is recorded. Banners are
/// canvases the sandbox builds, so a host draws them and a test taps them like any interface.
/// </summary>
public sealed class SandboxSecondNetwork : IFrameSystem
{
    public const string BannerName = CollapsibleBannerScreen.BannerName;
    public const string AdName = CollapsibleBannerScreen.AdName;
    public const string ExpandName = CollapsibleBannerScreen.ExpandName;
    public const string ExpandedName = CollapsibleBannerScreen.ExpandedName;
    public const string CollapseName = CollapsibleBannerScreen.CollapseName;
    public const string FullScreenCloseName = CollapsibleBannerScreen.FullScreenCloseName;

    private readonly Runtime runtime;
    private readonly Random random;
    private readonly NotificationQueue queue = new();
    private readonly List<SecondNetworkCall> calls = new();
    private readonly List<BannerView> views = new();
    private CollapsibleBannerScreen? screen;

    private SandboxSecondNetwork(Runtime runtime, SecondNetworkSettings settings)
    {
        this.runtime = runtime;
        Settings = settings;
        random = new Random(settings.Seed);
    }

    public static SandboxSecondNetwork Install(Runtime runtime, SecondNetworkSettings settings)
    {
        if (runtime.FindLateSystem<SandboxSecondNetwork>() is not null)
        {
            throw new InvalidOperationException("The runtime already has a second-network sandbox.");
        }

        var service = new SandboxSecondNetwork(runtime, settings);
        runtime.AddLateSystem(service);
        return service;
    }

    /// <summary>The runtime's sandbox, installed on first use with the settings file of the environment, or the defaults.</summary>
    public static SandboxSecondNetwork For(Runtime runtime) =>
        runtime.FindLateSystem<SandboxSecondNetwork>() ?? Install(runtime, SecondNetworkSettings.FromEnvironment(runtime.Log.Error));

    public SecondNetworkSettings Settings { get; }

    public bool IsInitialized { get; private set; }

    public IReadOnlyList<SecondNetworkCall> Calls => calls;

    /// <summary>The views not destroyed, oldest first.</summary>
    public IReadOnlyList<BannerView> Views => views;

    public int CountCalls(string operation) => calls.Count(c => c.Operation == operation);

    /// <summary>Starts the network; the completion runs once, after the start-up latency.</summary>
    public void Initialize(Action completion)
    {
        Record("Initialize", null, null);
        Post(Settings.InitLatencySeconds, () =>
        {
            IsInitialized = true;
            completion();
        });
    }

    public BannerView CreateBannerView(string unit, BannerPosition position)
    {
        Record("CreateBannerView", unit, $"{BannerView.WidthUnits:0}x{BannerView.HeightUnits:0} {position}");
        var view = new BannerView(this, unit, position);
        views.Add(view);
        return view;
    }

    void IFrameSystem.Run(Runtime r) =>
        queue.Deliver(r, "A handler of a banner event threw");

    internal void Record(string operation, string? unit, string? argument) =>
        calls.Add(new SecondNetworkCall(operation, unit, argument, runtime.Time.FrameCount));

    /// <summary>A load into a view; a load already under way is replaced by the newer one.</summary>
    internal void Load(BannerView view, AdRequest request)
    {
        Record("LoadAd", view.AdUnitId, string.Join(",", request.Extras.Select(e => e.Key + "=" + e.Value)));
        view.IsLoading = true;
        view.Loads++;
        var ticket = view.Loads;
        var mode = Settings.Mode();
        if (mode == FailureMode.NeverAnswers)
        {
            return;
        }

        var fills = mode != FailureMode.NoFill && random.NextDouble() < Settings.FillRate;
        Post(Settings.LoadLatencySeconds, () =>
        {
            if (view.IsDestroyed || ticket != view.Loads)
            {
                return;
            }

            view.IsLoading = false;
            if (!fills)
            {
                view.HasAd = false;
                Redraw(view);
                view.LoadFailed(new LoadAdError(3, "No fill."));
                return;
            }

            view.HasAd = true;
            view.IsExpanded = request.Collapsible is not null && Settings.OpensExpanded;
            Redraw(view);
            view.Loaded();
            if (view.IsOnScreen)
            {
                Post(0f, () =>
                {
                    view.ImpressionRecorded();
                    view.Paid(new AdValue(Settings.PaidMicros, Settings.Currency));
                });
            }
        });
    }

    internal void Forget(BannerView view)
    {
        views.Remove(view);
        screen?.Remove(view);
    }

    internal void Redraw(BannerView view) => (screen ??= new CollapsibleBannerScreen(runtime, this)).Refresh(view);

    /// <summary>The player taps the ad: a click, then its full-screen content opens.</summary>
    internal void Tap(BannerView view)
    {
        if (!view.IsOnScreen || view.IsFullScreenOpen)
        {
            return;
        }

        Record("Tap", view.AdUnitId, null);
        view.IsFullScreenOpen = true;
        view.IsExpanded = false;
        Redraw(view);
        Post(0f, () =>
        {
            view.Clicked();
            view.FullScreenOpened();
        });
    }

    /// <summary>The player closes the full-screen content.</summary>
    internal void CloseFullScreen(BannerView view)
    {
        if (!view.IsFullScreenOpen)
        {
            return;
        }

        Record("CloseFullScreen", view.AdUnitId, null);
        view.IsFullScreenOpen = false;
        Redraw(view);
        Post(0f, view.FullScreenClosed);
    }

    /// <summary>The player expands or collapses a collapsible banner; no event is raised for either.</summary>
    internal void SetExpanded(BannerView view, bool expanded)
    {
        Record(expanded ? "Expand" : "Collapse", view.AdUnitId, null);
        view.IsExpanded = expanded;
        Redraw(view);
    }

    private void Post(float delaySeconds, Action deliver) =>
        queue.Post(runtime.Time.RealtimeExact + Math.Max(0f, delaySeconds), runtime.Time.FrameCount, deliver);
}
