/*
 * Builds the loading screen entirely in code: a canvas with a backdrop, a title and a progress
 * display, followed by the objects that work behind it. Build goes from back to front, so the
 * background and the circles from Decorate exist before the texts and the bar. The bar and the
 * percentage text are then handed to the Splash component, which is why they must be created
 * first. The frame-rate, service, rating-dialog and notification pieces are set up last, and none
 * of them uses the canvas.
 */
using System.Numerics;
using RunwayDuel.Game.Building.Screens;
using RunwayDuel.Game.Interface;
using RunwayDuel.Game.Loading;
using RunwayDuel.Game.Services;
using RunwayDuel.Game.Services.FrameRate;
using RunwayDuel.Game.Services.Notifications;
using RunwayDuel.Platform.Scenes;
using RunwayDuel.Platform.Ui;

namespace RunwayDuel.Game.Building;

/// <summary>The first scene (build index 0): the loading screen.</summary>
public sealed class SplashScene : SceneDefinition
{
    public const string SceneName = "Splash";

    public override string Name => SceneName;

    public override void Build(SceneBuilder builder, object? content)
    {
        var canvas = UiFactory.CreateCanvas(builder.Runtime, "Splash Canvas", scene: builder.Scene).GameObject;
        UiFactory.CreateImage(canvas, "Background", Palette.Blush);
        Decorate(canvas);

        var title = UiFactory.CreateText(canvas, "Title", "Runway Duel", 150f, Palette.Plum, bold: true);
        title.Rect!.Place(new Vector2(0.5f, 0.36f), new Vector2(1000f, 220f));
        var tagline = UiFactory.CreateText(canvas, "Tagline", "Dress up. Walk. Win the crowd.", 54f, Palette.DeepRose);
        tagline.Rect!.Place(new Vector2(0.5f, 0.44f), new Vector2(1000f, 90f));

        // The corner radius is half the 72-unit height, which gives the track fully round ends.
        var track = UiFactory.CreateImage(canvas, "Progress Track", Palette.Cream, cornerRadius: 36f);
        track.Rect!.Place(new Vector2(0.5f, 0.78f), new Vector2(760f, 72f));
        var bar = UiFactory.CreateImage(track.GameObject, "Progress Bar", Palette.Rose, cornerRadius: 28f);
        // The 8-unit inset leaves a bar 56 units high inside the 72-unit track, so its radius of
        // 28 (36 - 8) keeps both outlines parallel. Change the height, inset and radii together.
        bar.Rect!.Stretch(inset: 8f);
        bar.FillMethod = FillMethod.Horizontal;
        // Starts empty to agree with the "0%" text below.
        bar.FillAmount = 0f;

        var percent = UiFactory.CreateText(canvas, "Progress Text", "0%", 60f, Palette.Plum, bold: true);
        percent.Rect!.Place(new Vector2(0.5f, 0.83f), new Vector2(400f, 90f));
        var loading = UiFactory.CreateText(canvas, "Loading Label", "Loading the runway...", 44f, Palette.Lilac);
        loading.Rect!.Place(new Vector2(0.5f, 0.735f), new Vector2(800f, 70f));

        var splash = builder.CreateObject("Splash");
        splash.AddComponent<Splash>(s =>
        {
            s.progressBar = bar;
            s.progressText = percent;
        });
        builder.CreateObject("Frame Rate").AddComponent<AutoFrameRateManager>();
        ServiceObject.Build(builder);
        RateDialogs.Register(builder.Runtime);

        // The first scene is built once per run, so the permission's starts are the application's launches.
        builder.CreateObject("Notification Permission").AddComponent<QZ_NotificationPermission>();
    }

    /// <summary>Soft circles behind the title, like stage lights.</summary>
    private static void Decorate(Platform.Core.GameObject canvas)
    {
        (Vector2 Anchor, float Size, Platform.Graphics.Color Colour)[] lights =
        [
            (new(0.15f, 0.12f), 420f, Palette.Lavender.WithAlpha(0.55f)),
            (new(0.88f, 0.22f), 360f, Palette.Peach.WithAlpha(0.6f)),
            (new(0.25f, 0.62f), 300f, Palette.Mint.WithAlpha(0.55f)),
            (new(0.82f, 0.58f), 460f, Palette.Rose.WithAlpha(0.25f)),
            (new(0.5f, 0.95f), 700f, Palette.Lavender.WithAlpha(0.35f)),
        ];
        for (var i = 0; i < lights.Length; i++)
        {
            var (anchor, size, colour) = lights[i];
            // A radius of half the side turns the square image into a circle: size 420 gets radius
            // 210.
            var light = UiFactory.CreateImage(canvas, $"Light {i}", colour, cornerRadius: size / 2f);
            // Decoration only, so it must not catch touches.
            light.RaycastTarget = false;
            light.Rect!.Place(anchor, new Vector2(size, size));
        }
    }
}
