using System.Numerics;
using RunwayDuel.Platform.Graphics;

namespace RunwayDuel.Sandbox.Mediation;

/// <summary>
/// One long-lived ad view the service holds: a banner or the medium rectangle, created once at an anchor or
/// at coordinates and then loaded, shown and hidden. Sizes and coordinates are in density-independent units.
/// </summary>
public sealed class AdView
{
    /// <summary>Banner width when none is set, and the height of every banner.</summary>
    public const float BannerWidthUnits = 320f;
    public const float BannerHeightUnits = 50f;

    public const float MRecWidthUnits = 300f;
    public const float MRecHeightUnits = 250f;

    private readonly Dictionary<string, string> extraParameters = new();

    internal AdView(string unit, AdFormat format, AdViewPosition? position, Vector2? coordinates)
    {
        AdUnitIdentifier = unit;
        Format = format;
        Position = position;
        Coordinates = coordinates;
        WidthUnits = format == AdFormat.MRec ? MRecWidthUnits : BannerWidthUnits;
    }

    public string AdUnitIdentifier { get; }

    public AdFormat Format { get; }

    /// <summary>The anchor it was created at, or null when it was created at coordinates.</summary>
    public AdViewPosition? Position { get; }

    /// <summary>Its top-left corner from the screen's top-left, when it was created at coordinates.</summary>
    public Vector2? Coordinates { get; }

    public float WidthUnits { get; internal set; }

    public float HeightUnits => Format == AdFormat.MRec ? MRecHeightUnits : BannerHeightUnits;

    public string Placement { get; internal set; } = "";

    public IReadOnlyDictionary<string, string> ExtraParameters => extraParameters;

    /// <summary>Drawn behind a banner across the screen's width; clear unless set.</summary>
    public Color BackgroundColor { get; internal set; } = Color.Clear;

    /// <summary>Asked to be on screen; it is drawn while it also holds an ad.</summary>
    public bool IsVisible { get; internal set; }

    public bool IsLoading { get; internal set; }

    /// <summary>The ad in the view, or null.</summary>
    public AdInfo? LoadedAd { get; internal set; }

    /// <summary>The ad in the view has been on screen (and paid); a view that comes back on screen fetches a fresh one.</summary>
    public bool AdDisplayed { get; internal set; }

    public int Loads { get; internal set; }

    public int Impressions { get; internal set; }

    /// <summary>Drawn on the screen now.</summary>
    public bool IsOnScreen => IsVisible && LoadedAd is not null;

    internal void SetExtraParameter(string key, string value) => extraParameters[key] = value;

    public string Describe() =>
        (IsOnScreen ? "on screen" : LoadedAd is not null ? "ready, hidden" : IsLoading ? "loading" : "empty") + (IsVisible && !IsOnScreen ? ", shown" : "");
}
