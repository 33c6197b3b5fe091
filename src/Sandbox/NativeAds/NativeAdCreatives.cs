using RunwayDuel.Platform.Graphics;

namespace RunwayDuel.Sandbox.NativeAds;

/// <summary>The sandbox's own advertisers, served in turn; each picture is drawn once, when first shown, and shared.</summary>
internal sealed class NativeAdCreatives
{
    private static readonly Creative[] Catalogue =
    [
        new("Pastel Palace", "Dreamy dresses for every stage", "SHOP NOW", "Pastel Palace Ltd.", new Color(255, 128, 182), new Color(255, 212, 150)),
        new("Glow Up Studio", "Make-up looks in one tap", "INSTALL", "Glow Up Games", new Color(132, 112, 255), new Color(120, 220, 255)),
        new("Sneaker Street", "Fresh kicks, free returns", "BUY NOW", "Sneaker Street Inc.", new Color(60, 200, 170), new Color(200, 250, 140)),
        new("Pet Salon Story", "Groom, dress and show your pets", "PLAY FREE", "Furry Friends Studio", new Color(255, 150, 90), new Color(255, 230, 120)),
    ];

    // Ads are immutable, so each advertiser's two versions (with and without an icon) are made with the service
    // and served again; their pictures are painted when first read (by a renderer), never by a fetch, so
    // fetching as the player walks past a board allocates nothing.
    private readonly NativeAd[] made = new NativeAd[Catalogue.Length * 2];

    public NativeAdCreatives()
    {
        for (var i = 0; i < Catalogue.Length; i++)
        {
            var c = Catalogue[i];
            var iconName = c.Headline + " Icon";
            var imageName = c.Headline + " Image";
            var icon = new Sprite(iconName, CreativePixels.IconSize, CreativePixels.IconSize, () => CreativePixels.Icon(iconName, c.From, c.To));
            var image = new Sprite(imageName, CreativePixels.BannerWidth, CreativePixels.BannerHeight, () => CreativePixels.Banner(imageName, c.From, c.To));
            made[i * 2] = new NativeAd(c.Headline, c.Body, c.CallToAction, c.Advertiser, null, image);
            made[i * 2 + 1] = new NativeAd(c.Headline, c.Body, c.CallToAction, c.Advertiser, icon, image);
        }
    }

    public NativeAd Make(int index, bool withIcon) => made[index % Catalogue.Length * 2 + (withIcon ? 1 : 0)];

    private sealed record Creative(string Headline, string Body, string CallToAction, string Advertiser, Color From, Color To);
}
