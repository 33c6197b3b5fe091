using System.Numerics;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Graphics;
using RunwayDuel.Platform.Ui;

namespace RunwayDuel.Sandbox.Review;

/// <summary>
/// The store's review card as the player sees it: a sheet over everything with the product's name, five
/// stars, "Not now" and "Submit". Submit waits for a star; either button closes the sheet.
/// </summary>
public sealed class ReviewSheetScreen : Behaviour
{
    public const string CanvasName = "Review Sheet Canvas";
    public const string SubmitName = "Review Sheet Submit";
    public const string NotNowName = "Review Sheet Not Now";
    public const string ProductName = "Review Sheet Product";
    public const int StarCount = 5;

    /// <summary>Above the game's canvases and the sandbox ads.</summary>
    public const int SortOrder = 30100;

    private static readonly Color Dim = new(0, 0, 0, 150);
    private static readonly Color Sheet = new(250, 250, 252);
    private static readonly Color Ink = new(32, 33, 36);
    private static readonly Color Muted = new(95, 99, 104);
    private static readonly Color StarOff = new(200, 202, 206);
    private static readonly Color StarOn = new(251, 188, 4);
    private static readonly Color Accent = new(1, 135, 95);

    public UiImage[] Stars = [];
    public UiButton? Submit;

    /// <summary>Called once with the stars picked (0 for "Not now").</summary>
    public Action<int>? Closed;

    private int picked;
    private bool closed;

    /// <summary>The stars picked so far, 0 to 5.</summary>
    public int PickedStars => picked;

    /// <summary>The name of star <paramref name="number"/> (1 to 5), for taps.</summary>
    public static string StarName(int number) => "Review Sheet Star " + number;

    /// <summary>Builds the sheet on a top canvas kept across scene loads.</summary>
    public static ReviewSheetScreen Open(Runtime runtime, string productName, Action<int> closed)
    {
        var canvas = UiFactory.CreateCanvas(runtime, CanvasName, SortOrder).GameObject;
        runtime.Scenes.KeepAcrossLoads(canvas);
        UiFactory.CreateImage(canvas, "Review Sheet Dim", Dim);

        var sheet = UiFactory.CreateImage(canvas, "Review Sheet", Sheet, cornerRadius: 56f);
        sheet.Rect!.Place(new Vector2(0.5f, 1f), new Vector2(1080f, 820f), new Vector2(0f, 60f), pivot: new Vector2(0.5f, 1f));
        var panel = sheet.GameObject;
        UiFactory.CreateImage(panel, "Review Sheet Handle", StarOff, cornerRadius: 6f).Rect!
            .Place(new Vector2(0.5f, 0f), new Vector2(120f, 12f), new Vector2(0f, 30f));

        var icon = UiFactory.CreateImage(panel, "Review Sheet Icon", Accent, cornerRadius: 28f);
        icon.Rect!.Place(new Vector2(0f, 0f), new Vector2(140f, 140f), new Vector2(150f, 150f));
        var initial = productName.Length > 0 ? productName[..1].ToUpperInvariant() : "?";
        UiFactory.CreateText(icon.GameObject, "Review Sheet Initial", initial, 80f, Color.White, bold: true);
        UiFactory.CreateText(panel, ProductName, productName, 52f, Ink, UiAlignment.Left, bold: true).Rect!
            .Place(new Vector2(0f, 0f), new Vector2(760f, 70f), new Vector2(620f, 120f));
        UiFactory.CreateText(panel, "Review Sheet Subtitle", "Rate this app", 40f, Muted, UiAlignment.Left).Rect!
            .Place(new Vector2(0f, 0f), new Vector2(760f, 60f), new Vector2(620f, 185f));
        UiFactory.CreateText(panel, "Review Sheet Prompt", "Tell others what you think", 44f, Ink).Rect!
            .Place(new Vector2(0.5f, 0f), new Vector2(960f, 70f), new Vector2(0f, 310f));

        var stars = new UiImage[StarCount];
        var buttons = new UiButton[StarCount];
        for (var i = 0; i < StarCount; i++)
        {
            var star = UiFactory.CreateImage(panel, StarName(i + 1), StarOff);
            star.Sprite = StarSprite.White;
            star.Rect!.Place(new Vector2(0.5f, 0f), new Vector2(130f, 130f), new Vector2((i - 2) * 160f, 440f));
            stars[i] = star;
            buttons[i] = star.GameObject.AddComponent<UiButton>();
        }

        var notNow = UiFactory.CreateButton(panel, NotNowName, "Not now", Sheet, Accent, new Vector2(300f, 110f), 44f);
        notNow.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 0f), new Vector2(300f, 110f), new Vector2(-170f, 640f));
        var submit = UiFactory.CreateButton(panel, SubmitName, "Submit", StarOff, Color.White, new Vector2(300f, 110f), 44f);
        submit.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 0f), new Vector2(300f, 110f), new Vector2(170f, 640f));
        submit.Interactable = false;

        var screen = canvas.AddComponent<ReviewSheetScreen>(s =>
        {
            s.Stars = stars;
            s.Submit = submit;
            s.Closed = closed;
        });
        for (var i = 0; i < StarCount; i++)
        {
            buttons[i].OnClick.AddSceneListener(i + 1, screen.Pick);
        }

        notNow.OnClick.AddListener(() => screen.Close(0));
        submit.OnClick.AddListener(() => screen.Close(screen.picked));
        return screen;
    }

    /// <summary>The player taps star <paramref name="number"/> (1 to 5): it and those before it light up.</summary>
    public void Pick(int number)
    {
        picked = Math.Clamp(number, 1, StarCount);
        for (var i = 0; i < Stars.Length; i++)
        {
            Stars[i].Color = i < picked ? StarOn : StarOff;
        }

        if (Submit is not null)
        {
            Submit.Interactable = true;
            Submit.GetComponent<UiImage>()!.Color = Accent;
        }
    }

    /// <summary>The sheet goes away at the end of the frame and reports the stars submitted (0: none).</summary>
    private void Close(int stars)
    {
        if (closed)
        {
            return;
        }

        closed = true;
        Runtime.Destroy(GameObject);
        Closed?.Invoke(stars);
    }
}
