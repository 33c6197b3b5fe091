using RunwayDuel.Platform.Graphics;

namespace RunwayDuel.Sandbox.NativeAds;

/// <summary>One filled native ad: its texts and pictures. <see cref="Icon"/> is null for a creative that brings none.</summary>
public sealed record NativeAd(string Headline, string Body, string CallToAction, string Advertiser, Sprite? Icon, Sprite MainImage);

/// <summary>The arguments of a loaded ad.</summary>
public sealed class NativeAdEventArgs(NativeAd ad) : EventArgs
{
    public NativeAd Ad { get; } = ad;
}

/// <summary>The arguments of a fetch that did not fill.</summary>
public sealed class NativeAdFailedEventArgs(string message) : EventArgs
{
    public string Message { get; } = message;
}
