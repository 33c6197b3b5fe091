using RunwayDuel.Sandbox.Attribution;
namespace RunwayDuel.Sandbox.SecondNetwork;

/// <summary>
/// A banner view of the second ad network: created for a unit, size and position, then loaded with a
/// request. It shows itself once an ad has loaded unless hidden. Its events arrive on the main thread in a
/// frame after the call that caused them. A collapsible banner opens expanded; the player collapses and
/// expands it, and tapping the ad opens its full-screen content, which the player closes.
/// </summary>
public sealed class BannerView : IImpressionSource
{
    public const float WidthUnits = 320f;
    public const float HeightUnits = 50f;

    private readonly SandboxSecondNetwork network;

    internal BannerView(SandboxSecondNetwork network, string unit, BannerPosition position)
    {
        this.network = network;
        AdUnitId = unit;
        Position = position;
    }

    public event Action? OnBannerAdLoaded;
    public event Action<LoadAdError>? OnBannerAdLoadFailed;
    public event Action<AdValue>? OnAdPaid;
    public event Action? OnAdImpressionRecorded;

    // What the attribution service listens to: the same impressions.
    event Action IImpressionSource.ImpressionRecorded
    {
        add => OnAdImpressionRecorded += value;
        remove => OnAdImpressionRecorded -= value;
    }
    public event Action? OnAdClicked;
    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;

    public string AdUnitId { get; }

    public BannerPosition Position { get; }

    /// <summary>The extras of the last load request.</summary>
    public IReadOnlyDictionary<string, string> Extras { get; private set; } = new Dictionary<string, string>();

    public bool IsLoading { get; internal set; }

    public bool HasAd { get; internal set; }

    public bool IsHidden { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>A collapsible ad is open over the game; collapsing it leaves the 320 x 50 strip.</summary>
    public bool IsExpanded { get; internal set; }

    /// <summary>The ad's full-screen content is open.</summary>
    public bool IsFullScreenOpen { get; internal set; }

    public int Loads { get; internal set; }

    public bool IsOnScreen => HasAd && !IsHidden && !IsDestroyed;

    /// <summary>How many handlers are subscribed, over all seven events.</summary>
    public int SubscriberCount =>
        Count(OnBannerAdLoaded) + Count(OnBannerAdLoadFailed) + Count(OnAdPaid) + Count(OnAdImpressionRecorded) +
        Count(OnAdClicked) + Count(OnAdFullScreenContentOpened) + Count(OnAdFullScreenContentClosed);

    public void LoadAd(AdRequest request)
    {
        Extras = new Dictionary<string, string>(request.Extras);
        network.Load(this, request);
    }

    public void Show()
    {
        network.Record("Show", AdUnitId, null);
        IsHidden = false;
        network.Redraw(this);
    }

    public void Hide()
    {
        network.Record("Hide", AdUnitId, null);
        IsHidden = true;
        network.Redraw(this);
    }

    public void Destroy()
    {
        network.Record("Destroy", AdUnitId, null);
        IsDestroyed = true;
        network.Forget(this);
    }

    internal void Loaded() => OnBannerAdLoaded?.Invoke();

    internal void LoadFailed(LoadAdError error) => OnBannerAdLoadFailed?.Invoke(error);

    internal void Paid(AdValue value) => OnAdPaid?.Invoke(value);

    internal void ImpressionRecorded() => OnAdImpressionRecorded?.Invoke();

    internal void Clicked() => OnAdClicked?.Invoke();

    internal void FullScreenOpened() => OnAdFullScreenContentOpened?.Invoke();

    internal void FullScreenClosed() => OnAdFullScreenContentClosed?.Invoke();

    private static int Count(Delegate? d) => d?.GetInvocationList().Length ?? 0;
}
