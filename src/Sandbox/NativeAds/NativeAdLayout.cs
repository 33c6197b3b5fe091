using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Graphics;

namespace RunwayDuel.Sandbox.NativeAds;

/// <summary>A text element of a layout; the scene decides how it is drawn.</summary>
public interface INativeAdText
{
    string Text { get; set; }
}

/// <summary>An image element of a layout; its picture is null until an ad fills it with one.</summary>
public interface INativeAdImage
{
    Sprite? Picture { get; set; }
}

/// <summary>
/// Where a holder shows its ad: the elements it fills, each optional. The layout's object stays hidden until
/// the first ad fills it; the scene may hang elements of its own below it.
/// </summary>
public sealed class NativeAdLayout : Component
{
    public INativeAdText? Headline;
    public INativeAdText? Body;
    public INativeAdText? CallToAction;
    public INativeAdText? Advertiser;
    public INativeAdImage? IconImage;
    public INativeAdImage? MainImage;

    internal void Fill(NativeAd ad)
    {
        Set(Headline, ad.Headline);
        Set(Body, ad.Body);
        Set(CallToAction, ad.CallToAction);
        Set(Advertiser, ad.Advertiser);
        if (IconImage is not null)
        {
            IconImage.Picture = ad.Icon;
        }

        if (MainImage is not null)
        {
            MainImage.Picture = ad.MainImage;
        }

        GameObject.SetActive(true);
    }

    private static void Set(INativeAdText? element, string text)
    {
        if (element is not null)
        {
            element.Text = text;
        }
    }
}
