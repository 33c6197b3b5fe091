using System.Numerics;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Graphics;
using RunwayDuel.Platform.Ui;

namespace RunwayDuel.Sandbox.Mediation;

/// <summary>
/// Draws the service's ad views in the window: each banner and medium rectangle is an interface object on a
/// canvas of its own above the game's and below the full-screen ads, kept across scene loads, so a host
/// draws them as it draws any interface. A view is drawn while it is shown and holds an ad.
/// </summary>
internal sealed class AdViewScreen
{
    public const string CanvasName = "Sandbox Ad View Canvas";

    /// <summary>Above every canvas of the game, below the full-screen ads.</summary>
    public const int SortOrder = FullscreenAdScreen.SortOrder - 1000;

    private static readonly Color Card = new(255, 244, 214);
    private static readonly Color Ink = new(64, 52, 110);
    private static readonly Color MRecCard = new(64, 52, 110);
    private static readonly Color Accent = new(255, 196, 64);

    private readonly Runtime runtime;
    private readonly Dictionary<string, Widget> widgets = new();
    private GameObject? canvas;

    public AdViewScreen(Runtime runtime) => this.runtime = runtime;

    /// <summary>Pixels of the screen per density-independent unit: the 1080-pixel-wide screen is 360 units wide.</summary>
    public static float Density => Canvas.ReferenceWidth / 360f;

    /// <summary>Brings the view's drawing up to date with its state.</summary>
    public void Refresh(AdView view, Action clicked)
    {
        if (!widgets.TryGetValue(view.AdUnitIdentifier, out var widget) || !widget.Root.IsAlive())
        {
            widgets[view.AdUnitIdentifier] = widget = Build(view, clicked);
        }

        widget.Root.SetActive(view.IsOnScreen);
        widget.Placement.Text = view.Placement.Length > 0 ? view.Placement : "(no placement)";
        if (widget.Background is not null)
        {
            widget.Background.Color = view.BackgroundColor;
        }

        widget.Content.Rect!.Place(Vector2.Zero, Size(view), Corner(view), Vector2.Zero);
        widget.Background?.Rect!.Place(new Vector2(0f, 0f), new Vector2(Canvas.ReferenceWidth, view.HeightUnits * Density), new Vector2(0f, Corner(view).Y), Vector2.Zero);
    }

    public void Remove(string unit)
    {
        if (widgets.Remove(unit, out var widget) && widget.Root.IsAlive())
        {
            runtime.Destroy(widget.Root);
        }
    }

    /// <summary>The view's size on the screen in pixels; a view wider than the screen is cut to it.</summary>
    public static Vector2 Size(AdView view) =>
        new(Math.Min(view.WidthUnits * Density, Canvas.ReferenceWidth), view.HeightUnits * Density);

    /// <summary>The view's top-left corner on the screen in pixels.</summary>
    public static Vector2 Corner(AdView view)
    {
        var size = Size(view);
        if (view.Coordinates is { } at)
        {
            return at * Density;
        }

        var anchor = (view.Position ?? AdViewPosition.TopLeft).Anchor();
        return new Vector2(anchor.X * (Canvas.ReferenceWidth - size.X), anchor.Y * (Canvas.ReferenceHeight - size.Y));
    }

    private Widget Build(AdView view, Action clicked)
    {
        if (!canvas.IsAlive())
        {
            canvas = UiFactory.CreateCanvas(runtime, CanvasName, SortOrder).GameObject;
            runtime.Scenes.KeepAcrossLoads(canvas);
        }

        var isMRec = view.Format == AdFormat.MRec;
        var root = UiFactory.CreateRect(canvas!, isMRec ? SandboxMediation.MRecViewName : SandboxMediation.BannerViewName).GameObject;
        UiImage? background = null;
        if (!isMRec)
        {
            background = UiFactory.CreateImage(root, "Sandbox Banner Background", Color.Clear);
            background.RaycastTarget = false;
        }

        var content = UiFactory.CreateImage(root, isMRec ? "Sandbox MREC Ad" : "Sandbox Banner Ad", isMRec ? MRecCard : Card, cornerRadius: isMRec ? 36f : 18f);
        content.GameObject.AddComponent<UiButton>().OnClick.AddListener(clicked);
        UiText placement;
        if (isMRec)
        {
            var title = UiFactory.CreateText(content.GameObject, "Sandbox MREC Title", "Sandbox MREC", 84f, Accent, bold: true);
            title.Rect!.Place(new Vector2(0.5f, 0.3f), new Vector2(860f, 130f));
            var size = UiFactory.CreateText(content.GameObject, "Sandbox MREC Size", "300 x 250", 52f, Color.White);
            size.Rect!.Place(new Vector2(0.5f, 0.5f), new Vector2(860f, 80f));
            placement = UiFactory.CreateText(content.GameObject, "Sandbox MREC Placement", "", 48f, Color.White);
            placement.Rect!.Place(new Vector2(0.5f, 0.7f), new Vector2(860f, 80f));
        }
        else
        {
            var title = UiFactory.CreateText(content.GameObject, "Sandbox Banner Title", "Sandbox Banner", 48f, Ink, UiAlignment.Left, bold: true);
            title.Rect!.Place(new Vector2(0.05f, 0.5f), new Vector2(420f, 80f), pivot: new Vector2(0f, 0.5f));
            placement = UiFactory.CreateText(content.GameObject, "Sandbox Banner Placement", "", 38f, Ink, UiAlignment.Right);
            placement.Rect!.Place(new Vector2(0.95f, 0.5f), new Vector2(460f, 80f), pivot: new Vector2(1f, 0.5f));
        }

        return new Widget(root, background, content, placement);
    }

    private sealed record Widget(GameObject Root, UiImage? Background, UiImage Content, UiText Placement);
}
