using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Device;
using RunwayDuel.Platform.Logging;
using RunwayDuel.Sandbox.Analytics;

namespace RunwayDuel.Game.Ads.Testing;

/// <summary>
/// The ad test scene's one subscriber of the controller's events: logs the rewarded outcomes, opens the
/// five-star rate dialog when the controller asks for a review prompt, and reads one sample remote value after
/// each fetch. A second copy removes its own object, so at most one copy answers.
/// </summary>
public sealed class PluginCallbacksTest : Behaviour
{
    public const string LandscapeRateDialog = "NativeAndroidRateDialogMenu";
    public const string PortraitRateDialog = "PotraitNativeAndroidRateDialogMenu";

    private static PluginCallbacksTest? registered;

    // Scene settings.
    public string? dummyRemoteKey;
    public int dummyDefaultRemoteValue;

    /// <summary>The registered subscriber of this run, or null.</summary>
    public static PluginCallbacksTest? instance => IsLive(registered) ? registered : null;

    public static PluginCallbacksTest? Instance
    {
        get
        {
            if (instance is null)
            {
                Log.Error("PluginCallbacksTest instance is null. Make sure the instance is initialized before accessing it.");
            }

            return instance;
        }
    }

    protected override void OnCreate()
    {
        if (IsLive(registered) && !ReferenceEquals(registered, this))
        {
            Runtime.Destroy(GameObject);
            return;
        }

        registered = this;
    }

    protected override void OnEnable()
    {
        // A copy on its way out must not answer even for the rest of its frame.
        if (!ReferenceEquals(registered, this))
        {
            return;
        }

        AdController.noRewardedVideoMethod += NoRewardedVideo;
        AdController.cancelRewardedAdMethod += CancelRewardedAd;
        AdController.reviewDialogMethod += promptReviewDialog;
        AdController.onFirebaseRemoteConfigSuccess += OnRemoteDataFetched;
    }

    protected override void OnDisable()
    {
        AdController.noRewardedVideoMethod -= NoRewardedVideo;
        AdController.cancelRewardedAdMethod -= CancelRewardedAd;
        AdController.reviewDialogMethod -= promptReviewDialog;
        AdController.onFirebaseRemoteConfigSuccess -= OnRemoteDataFetched;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(registered, this))
        {
            registered = null;
        }
    }

    /// <summary>Kept for a scene that binds the reward itself; nothing subscribes it.</summary>
    public void EarnedReward() => Runtime.Log.Info("========== Earned Reward =================");

    public void CancelRewardedAd() => Runtime.Log.Info("========== Cancel Reward =================");

    public void NoRewardedVideo() =>
        Runtime.Log.Info(new string('=', 59) + " No Rewards" + new string('=', 59));

    /// <summary>Opens the rate dialog laid out for the screen's orientation and hides the medium rectangle under it.</summary>
    public void promptReviewDialog()
    {
        if (!AdConstants.shouldDisplayRateMenu())
        {
            return;
        }

        Runtime.Log.Info("Rate event called");
        var template = RateDialogFor(Runtime.Device.Info.Orientation);

        // The library logs a missing template; then there is no dialog for the rectangle to make room for.
        if (Runtime.Templates.Instantiate(template) is null)
        {
            return;
        }

        AdController.instance?.HideBannerAd(AdController.BannerAdTypes.NATIVE);
    }

    public static string RateDialogFor(ScreenOrientation orientation) =>
        orientation == ScreenOrientation.Portrait ? PortraitRateDialog : LandscapeRateDialog;

    /// <summary>
    /// Reads the sample value from the active remote values: every key the sample key contains sets it, the last
    /// one winning. A failure ends the walk with one error line and never reaches the fetch that raised this.
    /// </summary>
    public void OnRemoteDataFetched(IReadOnlyDictionary<string, object?> fetchValue)
    {
        Runtime.Log.Info("==============> Firebase Data Fetched => User Side <==============");
        try
        {
            foreach (var (key, value) in SandboxAnalytics.For(Runtime).RemoteConfig.AllValues)
            {
                if (string.IsNullOrEmpty(dummyRemoteKey))
                {
                    throw new InvalidOperationException("The sample remote key (dummyRemoteKey) is not set.");
                }

                if (dummyRemoteKey.Contains(key, StringComparison.Ordinal))
                {
                    dummyDefaultRemoteValue = checked((int)Math.Truncate(value.DoubleValue));
                }
            }
        }
        catch (Exception e)
        {
            Runtime.Log.Error("Error Occur: " + e.Message);
        }
    }

    private static bool IsLive(PluginCallbacksTest? subscriber) =>
        subscriber.IsAlive() && ReferenceEquals(subscriber.Runtime, Runtime.Current);
}
