/*
 * Turns the state of each BannerView into UI objects and sends the player's taps back to the
 * network. SandboxSecondNetwork calls Refresh after it changes a view; the first call builds that
 * view's widget, and later ones only switch its parts on or off. Buttons never alter the widget
 * directly: they call Tap, SetExpanded or CloseFullScreen on the network, which updates the view
 * and redraws it. Remove ends a widget's life when its view is destroyed, while the shared canvas
 * stays.
 */
using System.Numerics;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Graphics;
using RunwayDuel.Platform.Ui;

namespace RunwayDuel.Sandbox.SecondNetwork;

/// <summary>
/// Draws the second network's banner views: a 320 x 50 strip at its edge, an expanded panel above it while a
/// collapsible ad is open, and the ad's full-screen content over everything. One canvas, kept across scene
/// loads, above the game's canvases and the mediation views.
/// </summary>
internal sealed class CollapsibleBannerScreen
{
    public const string CanvasName = "Sandbox Second Network Canvas";
    /// <summary>
    /// Widgets of different views reuse these names, so a name alone does not tell two banners
    /// apart.
    /// </summary>
    public const string BannerName = "Collapsible Banner";
    public const string AdName = "Collapsible Banner Ad";
    public const string ExpandName = "Collapsible Banner Expand";
    public const string ExpandedName = "Collapsible Banner Expanded";
    public const string CollapseName = "Collapsible Banner Collapse";
    public const string FullScreenName = "Collapsible Banner Full Screen";
    public const string FullScreenCloseName = "Collapsible Banner Full Screen Close";

    /// <summary>Above the mediation views, below the mediation's full-screen ads.</summary>
    public const int SortOrder = Mediation.AdViewScreen.SortOrder + 10;

    /// <summary>
    /// Canvas units per banner unit, taking the reference width as 360 units: a 320-unit strip
    /// covers 320/360, or 8/9, of it.
    /// </summary>
    private const float Density = Canvas.ReferenceWidth / 360f;
    private static readonly Color Card = new(214, 240, 255);
    private static readonly Color Ink = new(24, 60, 110);
    private static readonly Color Shade = new(10, 20, 40, 235);

    private readonly Runtime runtime;
    private readonly SandboxSecondNetwork network;
    /// <summary>
    /// One widget per view, kept until Remove; an entry can outlive its UI objects, so Refresh
    /// checks that the root is alive.
    /// </summary>
    private readonly Dictionary<BannerView, Widget> widgets = new();
    private GameObject? canvas;

    public CollapsibleBannerScreen(Runtime runtime, SandboxSecondNetwork network)
    {
        this.runtime = runtime;
        this.network = network;
    }

    /// <summary>
    /// Safe to repeat: every switch is derived afresh from the view, so no earlier call matters.
    /// </summary>
    public void Refresh(BannerView view)
    {
        if (!widgets.TryGetValue(view, out var widget) || !widget.Root.IsAlive())
        {
            widgets[view] = widget = Build(view);
        }

        // The root carries the strip, panel and full-screen content, so hiding the view hides them
        // all, whatever the switches below say.
        widget.Root.SetActive(view.IsOnScreen);
        widget.Expanded.SetActive(view.IsExpanded && !view.IsFullScreenOpen);
        // The control appears only on a collapsed banner whose last request carried the
        // collapsible extra; a plain banner never gets it.
        widget.Expand.SetActive(!view.IsExpanded && view.Extras.ContainsKey(AdRequest.CollapsibleExtra));
        widget.FullScreen.SetActive(view.IsFullScreenOpen);
    }

    /// <summary>
    /// Does nothing for a view that was never drawn, such as one destroyed before its first load
    /// was answered.
    /// </summary>
    public void Remove(BannerView view)
    {
        if (widgets.Remove(view, out var widget) && widget.Root.IsAlive())
        {
            runtime.Destroy(widget.Root);
        }
    }

    private Widget Build(BannerView view)
    {
        // Made with the first widget and again if it has been destroyed; otherwise all views share
        // it.
        if (!canvas.IsAlive())
        {
            canvas = UiFactory.CreateCanvas(runtime, CanvasName, SortOrder).GameObject;
            runtime.Scenes.KeepAcrossLoads(canvas);
        }

        var root = UiFactory.CreateRect(canvas!, BannerName).GameObject;
        // Serves as both anchor and pivot, with y growing downwards: 1 pins the bottom edges
        // together, 0 the top edges.
        var edge = view.Position == BannerPosition.Bottom ? 1f : 0f;
        var strip = new Vector2(BannerView.WidthUnits * Density, BannerView.HeightUnits * Density);

        var ad = UiFactory.CreateImage(root, AdName, Card, cornerRadius: 12f);
        ad.Rect!.Place(new Vector2(0.5f, edge), strip, pivot: new Vector2(0.5f, edge));
        // The listener holds this view, so a tap reaches the right banner even when several are
        // shown.
        ad.GameObject.AddComponent<UiButton>().OnClick.AddListener(() => network.Tap(view));
        var title = UiFactory.CreateText(ad.GameObject, "Collapsible Banner Title", "Sandbox Collapsible Banner", 40f, Ink, bold: true);
        // The title lies over the ad's button; not being a raycast target, it lets taps through to
        // it.
        title.RaycastTarget = false;

        // Inside the strip's right end: standing above it, the control covered the game's buttons next to the banner.
        var expand = UiFactory.CreateButton(ad.GameObject, ExpandName, "^", Ink, Color.White, new Vector2(90f, 90f), 48f);
        expand.GetComponent<UiRect>()!.Place(new Vector2(1f, 0.5f), new Vector2(90f, 90f), new Vector2(-20f, 0f), new Vector2(1f, 0.5f));
        expand.OnClick.AddListener(() => network.SetExpanded(view, true));

        // The open ad stands on the strip, five strips high.
        var expanded = UiFactory.CreateImage(root, ExpandedName, Card, cornerRadius: 24f);
        var panel = new Vector2(strip.X, strip.Y * 5f);
        // Shifts the panel one strip height away from the screen edge: up (negative) for a bottom
        // banner, down for a top one, so it touches the strip without covering it.
        expanded.Rect!.Place(new Vector2(0.5f, edge), panel, new Vector2(0f, (edge == 1f ? -1f : 1f) * strip.Y), new Vector2(0.5f, edge));
        expanded.GameObject.AddComponent<UiButton>().OnClick.AddListener(() => network.Tap(view));
        var expandedTitle = UiFactory.CreateText(expanded.GameObject, "Collapsible Banner Expanded Title", "Sandbox Collapsible Ad\n320 x 250", 64f, Ink, bold: true);
        expandedTitle.RaycastTarget = false;
        var collapse = UiFactory.CreateButton(expanded.GameObject, CollapseName, "v", Ink, Color.White, new Vector2(110f, 110f), 56f);
        collapse.GetComponent<UiRect>()!.Place(new Vector2(1f, 0f), new Vector2(110f, 110f), new Vector2(-20f, 20f), new Vector2(1f, 0f));
        // The redraw that follows hides this panel and brings back the expand control.
        collapse.OnClick.AddListener(() => network.SetExpanded(view, false));

        var fullScreen = UiFactory.CreateImage(root, FullScreenName, Shade);
        UiFactory.CreateText(fullScreen.GameObject, "Collapsible Banner Full Screen Title", "The advertiser's page", 72f, Color.White, bold: true).RaycastTarget = false;
        var close = UiFactory.CreateButton(fullScreen.GameObject, FullScreenCloseName, "X", Color.White, Ink, new Vector2(140f, 140f));
        close.GetComponent<UiRect>()!.Place(new Vector2(1f, 0f), new Vector2(140f, 140f), new Vector2(-40f, 80f), new Vector2(1f, 0f));
        // Closing returns to the collapsed strip, not the panel, because Tap cleared IsExpanded
        // when it opened this content.
        close.OnClick.AddListener(() => network.CloseFullScreen(view));

        return new Widget(root, expand.GameObject, expanded.GameObject, fullScreen.GameObject);
    }

    /// <summary>
    /// The objects Refresh switches; the strip needs no entry, as it shows whenever the root does.
    /// </summary>
    private sealed record Widget(GameObject Root, GameObject Expand, GameObject Expanded, GameObject FullScreen);
}
