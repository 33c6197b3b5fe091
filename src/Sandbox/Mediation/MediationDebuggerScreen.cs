using System.Numerics;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Graphics;
using RunwayDuel.Platform.Ui;

namespace RunwayDuel.Sandbox.Mediation;

/// <summary>
/// The mediation debugger as a tester sees it: an overlay listing whether the service has started and each
/// ad unit's state, kept up to date while it is open, until its close button is pressed.
/// </summary>
public sealed class MediationDebuggerScreen : Behaviour
{
    public const string CanvasName = "Sandbox Mediation Debugger";
    public const string CloseButtonName = "Sandbox Mediation Debugger Close Button";
    public const string ListName = "Sandbox Mediation Debugger List";

    /// <summary>Over the game and the banner views, under full-screen ads.</summary>
    public const int SortOrder = FullscreenAdScreen.SortOrder - 1;

    private static readonly Color Panel = new(24, 20, 38, 235);
    private static readonly Color Accent = new(255, 196, 64);

    public Func<IEnumerable<string>>? Lines;
    public UiText? List;

    /// <summary>Real seconds between two readings of the units' states.</summary>
    private const float RefreshSeconds = 0.5f;

    private float sinceRefresh;

    /// <summary>Opens the overlay, or brings the open one up to date.</summary>
    public static MediationDebuggerScreen Open(Runtime runtime, Func<IEnumerable<string>> lines)
    {
        if (runtime.Scenes.FindObject(CanvasName)?.GetComponent<MediationDebuggerScreen>() is { } open && open.IsAlive())
        {
            open.Refresh();
            return open;
        }

        var canvas = UiFactory.CreateCanvas(runtime, CanvasName, SortOrder).GameObject;
        runtime.Scenes.KeepAcrossLoads(canvas);
        var panel = UiFactory.CreateImage(canvas, "Sandbox Mediation Debugger Panel", Panel, cornerRadius: 36f);
        panel.Rect!.Place(new Vector2(0.5f, 0.5f), new Vector2(1000f, 1500f));
        var title = UiFactory.CreateText(panel.GameObject, "Sandbox Mediation Debugger Title", "Mediation debugger", 64f, Accent, bold: true);
        title.Rect!.Place(new Vector2(0.5f, 0.06f), new Vector2(900f, 100f));
        var list = UiFactory.CreateText(panel.GameObject, ListName, "", 40f, Color.White);
        list.Rect!.Place(new Vector2(0.5f, 0.5f), new Vector2(920f, 1180f));
        var close = UiFactory.CreateButton(panel.GameObject, CloseButtonName, "CLOSE", Accent, Panel, new Vector2(360f, 110f), 48f);
        close.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 0.94f), new Vector2(360f, 110f));

        var screen = canvas.AddComponent<MediationDebuggerScreen>(s =>
        {
            s.Lines = lines;
            s.List = list;
        });
        close.OnClick.AddListener(() => runtime.Destroy(canvas));
        return screen;
    }

    protected override void OnCreate() => Refresh();

    // Real time: the game's own time stands still while a full-screen ad is up.
    protected override void OnUpdate()
    {
        sinceRefresh += Runtime.Time.UnscaledDeltaTime;
        if (sinceRefresh >= RefreshSeconds)
        {
            Refresh();
        }
    }

    private void Refresh()
    {
        sinceRefresh = 0f;
        if (List is not null && Lines is not null)
        {
            List.Text = string.Join("\n", Lines());
        }
    }
}
