/*
 * Builds the hidden loading panel and stores it in the interface manager's fields, so it can be
 * shown later. Everything that moves runs by components attached here: the crown and dots pulse,
 * and the bar fills by the clock. Pieces are added back to front, with the full background first
 * and the lights, title and bar over it.
 */
using RunwayDuel.Game.Building.Screens.Motion;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Pictures;
using RunwayDuel.Platform.Ui;

namespace RunwayDuel.Game.Building.Screens;

/// <summary>The screen between levels; it covers everything and swallows taps while the next level loads.</summary>
internal static class LoadingScreen
{
    /// <summary>About how long the game holds this screen before the load: its bar fills in that time.</summary>
    private const float HoldSeconds = 5.5f;

    public static void Build(GameObject canvas, UIManagerFields refs)
    {
        var panel = ScreenWidgets.Group(canvas, "Loading Panel", active: false);
        refs.LoadingPanel = panel;

        ScreenWidgets.Veil(panel, "Loading Background", Palette.Blush);
        // For each light the corner radius is half the size, which makes the rounded rectangle a
        // circle.
        ScreenWidgets.Shape(panel, "Loading Light 0", Palette.Lavender.WithAlpha(0.55f), 160f, 260f, 440f, 440f, 220f);
        ScreenWidgets.Shape(panel, "Loading Light 1", Palette.Peach.WithAlpha(0.6f), 930f, 460f, 380f, 380f, 190f);
        ScreenWidgets.Shape(panel, "Loading Light 2", Palette.Mint.WithAlpha(0.5f), 220f, 1380f, 320f, 320f, 160f);
        ScreenWidgets.Shape(panel, "Loading Light 3", Palette.Rose.WithAlpha(0.22f), 880f, 1560f, 480f, 480f, 240f);

        var crown = ScreenWidgets.Icon(panel, "Loading Crown", IconKind.Crown, 540f, 680f, 220f);
        crown.GameObject.AddComponent<Pulse>(p => p.Amount = 0.05f);
        ScreenWidgets.Title(panel, "Loading Title", "Loading next level...", 72f, Palette.Plum, 540f, 860f, 1000f, 100f);

        var dots = new[] { Palette.Rose, Palette.Lilac, Palette.Sky };
        for (var i = 0; i < dots.Length; i++)
        {
            // Centres at 470, 540 and 610 keep three dots symmetrical about x = 540; another dot
            // count needs a new start.
            var dot = ScreenWidgets.Shape(panel, $"Loading Dot {i}", dots[i], 470f + 70f * i, 980f, 44f, 44f, 22f);
            dot.GameObject.AddComponent<Pulse>(p =>
            {
                p.Amount = 0.3f;
                p.PeriodSeconds = 0.9f;
                // Steps the phases 1, 0.67, 0.33 so the dots pulse in turn instead of together.
                p.Phase = 1f - i / 3f;
            });
        }

        var bar = ScreenWidgets.CountdownBar(panel, "Loading Bar Track", "Loading Bar", Palette.Rose, 540f, 1100f, 720f, 56f);
        // Has to sit on the bar's own object, because it looks for the image there. It empties the
        // bar at each showing and adds elapsed real time / 5.5 per frame, so the bar shows time
        // passed and not actual loading progress.
        bar.GameObject.AddComponent<FillOverTime>(f => f.Seconds = HoldSeconds);
        ScreenWidgets.Text(panel, "Loading Tip", "Tip: the judges love\na look that fits the theme!", 40f, Palette.Lilac, 540f, 1210f, 900f, 120f);
    }
}
