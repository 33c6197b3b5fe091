using RunwayDuel.Platform.Core;

namespace RunwayDuel.Sandbox.NativeAds;

/// <summary>
/// Shows native ads on a level object. Set to fetch on collider entry, it fetches once when a collider with
/// <see cref="ColliderTag"/> enters a trigger on its object, and not again until
/// <see cref="ResetColliderTrigger"/>. A filled ad goes into <see cref="Layout"/>; the events arrive on the
/// main thread, a frame or more after the call that caused them.
/// </summary>
public sealed class NativeAdHolder : Behaviour
{
    public const string DefaultAdUnit = "sandbox-native";

    public string AdUnitId = DefaultAdUnit;

    public bool FetchOnColliderEnter = true;

    public string ColliderTag = "Player";

    public NativeAdLayout? Layout;

    private NativeAdEventArgs? loadedArgs;

    public event EventHandler<NativeAdEventArgs>? OnAdLoaded;

    public event EventHandler<NativeAdFailedEventArgs>? OnAdFailedToLoad;

    public event EventHandler<EventArgs>? OnAdImpression;

    /// <summary>The ad on show, or null before the first fill.</summary>
    public NativeAd? CurrentAd { get; private set; }

    /// <summary>A fetch was made since the last reset because a collider came in; another entry fetches nothing.</summary>
    public bool ColliderTriggerUsed { get; private set; }

    public bool IsLoading { get; internal set; }

    /// <summary>Fetches an ad now, whatever the collider condition says.</summary>
    public void LoadAd() => SandboxNativeAds.For(Runtime).Fetch(this);

    /// <summary>Lets the next entry of a tagged collider fetch again.</summary>
    public void ResetColliderTrigger()
    {
        SandboxNativeAds.For(Runtime).Record("ResetColliderTrigger", this);
        ColliderTriggerUsed = false;
    }

    protected override void OnTriggerEnter(Component other)
    {
        if (!FetchOnColliderEnter || ColliderTriggerUsed || other.GameObject.Tag != ColliderTag)
        {
            return;
        }

        ColliderTriggerUsed = true;
        LoadAd();
    }

    internal void Filled(NativeAd ad)
    {
        CurrentAd = ad;
        Layout?.Fill(ad);
        // The arguments of one ad are reused while the same ad is served again.
        if (loadedArgs?.Ad != ad)
        {
            loadedArgs = new NativeAdEventArgs(ad);
        }

        OnAdLoaded?.Invoke(this, loadedArgs);
    }

    internal void Failed(string message) => OnAdFailedToLoad?.Invoke(this, new NativeAdFailedEventArgs(message));

    internal void ImpressionCounted() => OnAdImpression?.Invoke(this, EventArgs.Empty);

    /// <summary>Whether the player can see the ad: the holder and its layout are shown.</summary>
    internal bool IsOnScreen => IsActiveAndEnabled && (Layout is null || Layout.GameObject.ActiveInHierarchy);
}
