using System.Numerics;
using RunwayDuel.Platform.Graphics;
using RunwayDuel.Platform.Ui;

namespace RunwayDuel.Sandbox.Mediation;

// Banner and medium-rectangle views. A view is created once and then loaded, shown and hidden; calls for a
// view that does not exist are recorded and otherwise ignored, as the service ignores an unknown unit. A view
// coming on screen without a fresh ad, or shown while empty, fetches one, and each ad is paid for once, when it is first on screen.
public sealed partial class SandboxMediation
{
    public const string BannerViewName = "Sandbox Banner";
    public const string MRecViewName = "Sandbox MREC";

    private readonly Dictionary<string, AdView> views = new();
    private readonly Dictionary<string, float> bannerWidths = new();
    private AdViewScreen? viewScreen;

    public AdViewEvents Banner { get; } = new();

    public AdViewEvents MRec { get; } = new();

    /// <summary>Pixels of the screen per density-independent unit.</summary>
    public float ScreenDensity => AdViewScreen.Density;

    /// <summary>The view of a unit, or null when none was created.</summary>
    public AdView? View(string unit) => views.GetValueOrDefault(unit);

    /// <summary>The view's place on the screen in pixels; all zero while no view exists.</summary>
    public Rect ViewScreenRect(string unit) =>
        views.TryGetValue(unit, out var view)
            ? new Rect(AdViewScreen.Corner(view).X, AdViewScreen.Corner(view).Y, AdViewScreen.Size(view).X, AdViewScreen.Size(view).Y)
            : default;

    public void CreateBanner(string unit, AdViewPosition position) => CreateView(AdFormat.Banner, unit, position, null);

    /// <summary>Sets the banner's width in units; a width set before the banner is created applies when it is.</summary>
    public void SetBannerWidth(string unit, float width)
    {
        bannerWidths[unit] = width;
        WithView(AdFormat.Banner, "SetBannerWidth", unit, width.ToString(System.Globalization.CultureInfo.InvariantCulture), v => v.WidthUnits = width);
    }

    public void SetBannerPlacement(string unit, string placement) => WithView(AdFormat.Banner, "SetBannerPlacement", unit, placement, v => v.Placement = placement);

    public void SetBannerExtraParameter(string unit, string key, string value) =>
        WithView(AdFormat.Banner, "SetBannerExtraParameter", unit, key + "=" + value, v => v.SetExtraParameter(key, value));

    public void SetBannerBackgroundColor(string unit, Color color) =>
        WithView(AdFormat.Banner, "SetBannerBackgroundColor", unit, color.ToString(), v => v.BackgroundColor = color);

    public void LoadBanner(string unit) => LoadView(AdFormat.Banner, unit);

    public void ShowBanner(string unit) => ShowView(AdFormat.Banner, unit);

    public void HideBanner(string unit) => HideView(AdFormat.Banner, unit);

    public void DestroyBanner(string unit) => DestroyView(AdFormat.Banner, unit);

    /// <summary>The banner's layout in density-independent units; all zero until an ad has loaded in it.</summary>
    public Rect GetBannerLayout(string unit) => Layout(AdFormat.Banner, unit);

    public void CreateMRec(string unit, AdViewPosition position) => CreateView(AdFormat.MRec, unit, position, null);

    /// <summary>Creates the medium rectangle with its top-left corner at (x, y) units from the screen's top-left.</summary>
    public void CreateMRec(string unit, float x, float y) => CreateView(AdFormat.MRec, unit, null, new Vector2(x, y));

    public void SetMRecPlacement(string unit, string placement) => WithView(AdFormat.MRec, "SetMRecPlacement", unit, placement, v => v.Placement = placement);

    public void LoadMRec(string unit) => LoadView(AdFormat.MRec, unit);

    public void ShowMRec(string unit) => ShowView(AdFormat.MRec, unit);

    public void HideMRec(string unit) => HideView(AdFormat.MRec, unit);

    public void DestroyMRec(string unit) => DestroyView(AdFormat.MRec, unit);

    public Rect GetMRecLayout(string unit) => Layout(AdFormat.MRec, unit);

    /// <summary>Opens the debugger overlay, which lists every unit the service knows with its state; the log gets the same list.</summary>
    public void ShowMediationDebugger()
    {
        Record("ShowMediationDebugger", null, null);
        runtime.Log.Info("Sandbox mediation debugger: " + string.Join("; ", DebuggerLines()));
        MediationDebuggerScreen.Open(runtime, DebuggerLines);
    }

    private IEnumerable<string> DebuggerLines() =>
        new[] { IsInitialized ? "started" : "not started" }
            .Concat(units.Values.Select(u => $"{u.Format} {u.Describe()} (loads {u.Loads}, shows {u.Shows})"))
            .Concat(views.Values.Select(v => $"{v.Format} {v.Describe()} (loads {v.Loads}, impressions {v.Impressions})"));

    private AdViewEvents ViewEventsOf(AdFormat format) => format == AdFormat.MRec ? MRec : Banner;

    private void CreateView(AdFormat format, string unit, AdViewPosition? position, Vector2? coordinates)
    {
        Record("Create" + format, unit, position?.ToString() ?? $"{coordinates!.Value.X:0.##},{coordinates.Value.Y:0.##}");
        if (views.ContainsKey(unit))
        {
            return;
        }

        var view = views[unit] = new AdView(unit, format, position, coordinates);
        if (format == AdFormat.Banner && bannerWidths.TryGetValue(unit, out var width))
        {
            view.WidthUnits = width;
        }

        Redraw(view);
    }

    private void WithView(AdFormat format, string operation, string unit, string? argument, Action<AdView> change)
    {
        Record(operation, unit, argument);
        if (views.TryGetValue(unit, out var view) && view.Format == format)
        {
            change(view);
            Redraw(view);
        }
    }

    private void LoadView(AdFormat format, string unit) => WithView(format, "Load" + format, unit, null, StartViewLoad);

    private void ShowView(AdFormat format, string unit) => WithView(format, "Show" + format, unit, null, view =>
    {
        var comesOnScreen = !view.IsVisible;
        view.IsVisible = true;
        if (view.LoadedAd is null || (comesOnScreen && view.AdDisplayed))
        {
            StartViewLoad(view);
        }
        else if (comesOnScreen)
        {
            Impression(view);
        }
    });

    private void HideView(AdFormat format, string unit) => WithView(format, "Hide" + format, unit, null, v => v.IsVisible = false);

    private void DestroyView(AdFormat format, string unit)
    {
        Record("Destroy" + format, unit, null);
        if (views.TryGetValue(unit, out var view) && view.Format == format)
        {
            views.Remove(unit);
            viewScreen?.Remove(unit);
        }
    }

    private Rect Layout(AdFormat format, string unit) =>
        views.TryGetValue(unit, out var view) && view.Format == format && view.LoadedAd is not null
            ? new Rect(AdViewScreen.Corner(view).X / ScreenDensity, AdViewScreen.Corner(view).Y / ScreenDensity, view.WidthUnits, view.HeightUnits)
            : default;

    /// <summary>One load at a time per view; the answer replaces the view's ad, or empties it on a failure.</summary>
    private void StartViewLoad(AdView view)
    {
        if (view.IsLoading)
        {
            return;
        }

        view.IsLoading = true;
        view.Loads++;
        var settings = Settings.For(view.Format);
        var outcome = NextLoadOutcome(view.Format, settings);
        if (outcome == LoadOutcome.NeverAnswers)
        {
            return;
        }

        var events = ViewEventsOf(view.Format);
        var unit = view.AdUnitIdentifier;
        Post(settings.LoadLatencySeconds, () =>
        {
            if (!views.TryGetValue(unit, out var live) || !ReferenceEquals(live, view))
            {
                return;
            }

            view.IsLoading = false;
            if (outcome == LoadOutcome.NoFill)
            {
                view.LoadedAd = null;
                Redraw(view);
                events.LoadFailed(unit, new MediationError(MediationErrorCode.NoFill, "No ad to show for this unit right now."));
                return;
            }

            var info = new AdInfo(unit, view.Format, settings.Network, view.Placement, settings.Revenue);
            view.LoadedAd = info;
            view.AdDisplayed = false;
            events.Loaded(unit, info);
            if (view.IsVisible)
            {
                Impression(view);
            }

            Redraw(view);
        });
    }

    /// <summary>The view's ad is on screen for the first time: it is paid for, in a later frame.</summary>
    private void Impression(AdView view)
    {
        view.AdDisplayed = true;
        view.Impressions++;
        var info = view.LoadedAd! with { Placement = view.Placement };
        PostRevenue(ViewEventsOf(view.Format).RevenuePaid, view.AdUnitIdentifier, info);
    }

    private void Redraw(AdView view) =>
        (viewScreen ??= new AdViewScreen(runtime)).Refresh(view, () => ClickView(view));

    private void ClickView(AdView view)
    {
        if (view.LoadedAd is { } ad)
        {
            var info = ad with { Placement = view.Placement };
            Post(0f, () => ViewEventsOf(view.Format).Clicked(view.AdUnitIdentifier, info));
        }
    }
}
