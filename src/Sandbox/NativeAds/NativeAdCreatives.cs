using RunwayDuel.Platform.Graphics;

namespace RunwayDuel.Sandbox.NativeAds;

/// <summary>The sandbox's own advertisers, served in turn; each picture is drawn once and shared.</summary>
internal sealed class NativeAdCreatives
{
    private static readonly Creative[] Catalogue =
    [
        new("Pastel Palace", "Dreamy dresses for every stage", "SHOP NOW", "Pastel Palace Ltd.", new Color(255, 128, 182), new Color(255, 212, 150)),
        new("Glow Up Studio", "Make-up looks in one tap", "INSTALL", "Glow Up Games", new Color(132, 112, 255), new Color(120, 220, 255)),
        new("Sneaker Street", "Fresh kicks, free returns", "BUY NOW", "Sneaker Street Inc.", new Color(60, 200, 170), new Color(200, 250, 140)),
        new("Pet Salon Story", "Groom, dress and show your pets", "PLAY FREE", "Furry Friends Studio", new Color(255, 150, 90), new Color(255, 230, 120)),
    ];

    // Ads are immutable, so each advertiser's two versions (with and without an icon) are made once and served
    // again; a fetch as the player walks past a board then allocates nothing.
    private readonly NativeAd?[] made = new NativeAd?[Catalogue.Length * 2];
    private readonly Dictionary<string, Sprite> pictures = new();

    public NativeAd Make(int index, bool withIcon)
    {
        var slot = index % Catalogue.Length * 2 + (withIcon ? 1 : 0);
        return made[slot] ??= Create(Catalogue[index % Catalogue.Length], withIcon);
    }

    private NativeAd Create(Creative c, bool withIcon)
    {
        var icon = withIcon ? Picture(c.Headline + " Icon", () => CreativePixels.Icon(c.Headline + " Icon", c.From, c.To)) : null;
        var image = Picture(c.Headline + " Image", () => CreativePixels.Banner(c.Headline + " Image", c.From, c.To));
        return new NativeAd(c.Headline, c.Body, c.CallToAction, c.Advertiser, icon, image);
    }

    private Sprite Picture(string name, Func<Sprite> draw)
    {
        if (!pictures.TryGetValue(name, out var sprite))
        {
            pictures[name] = sprite = draw();
        }

        return sprite;
    }

    private sealed record Creative(string Headline, string Body, string CallToAction, string Advertiser, Color From, Color To);
}
