using System.Globalization;
using System.Numerics;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Graphics;
using RunwayDuel.Platform.Ui;

namespace RunwayDuel.Sandbox.Mediation;

/// <summary>
/// A full-screen sandbox ad as the player sees it: a screen over everything with a countdown and a close
/// button. The countdown runs in real time, since the game's own time stands still while an ad is up. A
/// rewarded ad can be closed at any moment but pays only once its countdown has run out; an interstitial
/// offers its close button only then.
/// </summary>
public sealed class FullscreenAdScreen : Behaviour
{
    public const string CanvasName = "Sandbox Ad Canvas";
    public const string CloseButtonName = "Sandbox Ad Close Button";
    public const string BodyName = "Sandbox Ad Body";
    public const string CountdownName = "Sandbox Ad Countdown";

    /// <summary>Above every canvas of the game.</summary>
    public const int SortOrder = 30000;

    private static readonly Color Backdrop = new(24, 20, 38);
    private static readonly Color Panel = new(64, 52, 110);
    private static readonly Color Accent = new(255, 196, 64);

    public AdFormat Format;
    public string AdUnit = "";
    public string Placement = "";
    public float CountdownSeconds;
    public UiText? Countdown;
    public UiButton? CloseButton;

    /// <summary>Called once, when the countdown has run out.</summary>
    public Action? CountdownEnded;

    public Action? Closed;
    public Action? Clicked;

    private float remaining;
    private bool finished;
    private bool closed;

    /// <summary>Whether the countdown has run out (a rewarded ad has then earned its reward).</summary>
    public bool Finished => finished;

    public float RemainingSeconds => remaining;

    /// <summary>Builds the screen on a top canvas kept across scene loads.</summary>
    public static FullscreenAdScreen Open(Runtime runtime, AdFormat format, string unit, string placement, float countdownSeconds,
        Action countdownEnded, Action closed, Action clicked)
    {
        var canvas = UiFactory.CreateCanvas(runtime, CanvasName, SortOrder).GameObject;
        runtime.Scenes.KeepAcrossLoads(canvas);
        UiFactory.CreateImage(canvas, "Sandbox Ad Backdrop", Backdrop);

        var body = UiFactory.CreateButton(canvas, BodyName, "", Panel, Color.White, new Vector2(900f, 1100f));
        body.GetComponent<UiImage>()!.CornerRadius = 48f;
        var title = UiFactory.CreateText(body.GameObject, "Sandbox Ad Title", TitleOf(format), 84f, Accent, bold: true);
        title.Rect!.Place(new Vector2(0.5f, 0.3f), new Vector2(860f, 140f));
        var where = UiFactory.CreateText(body.GameObject, "Sandbox Ad Placement", placement.Length > 0 ? placement : "(no placement)", 48f, Color.White);
        where.Rect!.Place(new Vector2(0.5f, 0.45f), new Vector2(860f, 90f));
        var countdown = UiFactory.CreateText(body.GameObject, CountdownName, "", 64f, Color.White, bold: true);
        countdown.Rect!.Place(new Vector2(0.5f, 0.65f), new Vector2(860f, 110f));

        var close = UiFactory.CreateButton(canvas, CloseButtonName, "X", Accent, Backdrop, new Vector2(140f, 140f), 72f);
        close.GetComponent<UiRect>()!.Place(new Vector2(0.88f, 0.08f), new Vector2(140f, 140f));

        var screen = canvas.AddComponent<FullscreenAdScreen>(s =>
        {
            s.Format = format;
            s.AdUnit = unit;
            s.Placement = placement;
            s.CountdownSeconds = countdownSeconds;
            s.Countdown = countdown;
            s.CloseButton = close;
            s.CountdownEnded = countdownEnded;
            s.Closed = closed;
            s.Clicked = clicked;
        });
        close.OnClick.AddListener(screen.Close);
        body.OnClick.AddListener(screen.Click);
        return screen;
    }

    /// <summary>The player closes the ad (the close button); the screen goes away at the end of the frame.</summary>
    public void Close()
    {
        if (closed)
        {
            return;
        }

        closed = true;
        Runtime.Destroy(GameObject);
        Closed?.Invoke();
    }

    public void Click() => Clicked?.Invoke();

    protected override void OnCreate()
    {
        remaining = Math.Max(0f, CountdownSeconds);
        ShowCountdown();
    }

    protected override void OnUpdate()
    {
        if (finished || closed)
        {
            return;
        }

        remaining = Math.Max(0f, remaining - Runtime.Time.UnscaledDeltaTime);
        if (remaining <= 0f)
        {
            finished = true;
            CountdownEnded?.Invoke();
        }

        ShowCountdown();
    }

    private void ShowCountdown()
    {
        var canClose = finished || Format == AdFormat.Rewarded;
        CloseButton?.GameObject.SetActive(canClose);
        if (Countdown is null)
        {
            return;
        }

        var seconds = ((int)MathF.Ceiling(remaining)).ToString(CultureInfo.InvariantCulture);
        Countdown.Text = finished
            ? (Format == AdFormat.Rewarded ? "Reward earned!" : "Thanks for watching")
            : (Format == AdFormat.Rewarded ? $"Reward in {seconds} s" : $"Close in {seconds} s");
    }

    private static string TitleOf(AdFormat format) => format switch
    {
        AdFormat.Rewarded => "Sandbox Rewarded Video",
        AdFormat.AppOpen => "Sandbox App-Open Ad",
        _ => "Sandbox Interstitial",
    };
}
