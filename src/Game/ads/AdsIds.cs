namespace RunwayDuel.Game.Ads;

/// <summary>
/// The identifiers of the build: the five mediation ad units and the service keys. They are settings of a
/// build, kept together in one record, and never written to the log. An empty unit identifier switches its
/// format off.
/// </summary>
public sealed record AdBuildSettings(
    string BannerAdUnitId,
    string MRECBannerAdUnitId,
    string AppOpenAdUnitId_MAX,
    string InterstitialAdUnitId,
    string RewardedAdUnitId,
    string SDKKey,
    string TenjinKey,
    string PackageName)
{
    /// <summary>The identifiers of the sandbox services this build talks to.</summary>
    public static readonly AdBuildSettings Sandbox = new(
        BannerAdUnitId: "5b1f3c2a9d8e7f60",
        MRECBannerAdUnitId: "a4c2e6f8b0d13579",
        AppOpenAdUnitId_MAX: "7e9d1b3f5a2c4e68",
        InterstitialAdUnitId: "c3a5e7f9b1d2046e",
        RewardedAdUnitId: "9f8e7d6c5b4a3021",
        SDKKey: "sbx_Rw4yDu3l-Sandbox_Mediation_Key-0123456789abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNO",
        TenjinKey: "SANDBOX0ATTRIBUTION0KEY000000001",
        PackageName: "com.sandbox.runwayduel");

    /// <summary>Keeps the identifiers out of any text made from the record.</summary>
    public override string ToString() => nameof(AdBuildSettings) + " { identifiers withheld }";
}

/// <summary>The build's ad identifiers, as the controller and the attribution service ask for them.</summary>
public static class AdsIds
{
    /// <summary>The settings in force; a test may swap them (for example to switch a format off).</summary>
    public static AdBuildSettings Settings { get; set; } = AdBuildSettings.Sandbox;

    public static string BannerAdUnitId => Settings.BannerAdUnitId;

    public static string MRECBannerAdUnitId => Settings.MRECBannerAdUnitId;

    public static string AppOpenAdUnitId_MAX => Settings.AppOpenAdUnitId_MAX;

    public static string InterstitialAdUnitId => Settings.InterstitialAdUnitId;

    public static string RewardedAdUnitId => Settings.RewardedAdUnitId;

    public static string SDKKey => Settings.SDKKey;

    public static string TenjinKey => Settings.TenjinKey;
}
