using RunwayDuel.Game.Building.Screens.Bindings;
using RunwayDuel.Game.Building.Screens.Motion;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Graphics;
using RunwayDuel.Platform.Pictures;

namespace RunwayDuel.Game.Building.Screens;

/// <summary>What shows during the walk (the theme banner and the crowd's reactions) and during the judging.</summary>
internal static class PlayScreens
{
    private static readonly (string Name, string Word, EmojiKind Face, Color Colour)[] ReactionLooks =
    [
        ("Reaction Wow", "WOW!", EmojiKind.Wow, Palette.Sky),
        ("Reaction Great", "GREAT!", EmojiKind.Happy, Palette.Leaf),
        ("Reaction Stunning", "STUNNING!", EmojiKind.LoveEyes, Palette.DeepRose),
        ("Reaction Omg", "OMG!", EmojiKind.Wow, Palette.Lilac),
    ];

    private static readonly float[] ReactionColumns = [140f, 400f, 680f, 940f];

    public static void BuildGameplay(GameObject canvas, UIManagerFields refs)
    {
        var panel = ScreenWidgets.Group(canvas, "Gameplay Panel", active: false);
        refs.GameplayPanel = panel;

        var banner = ScreenWidgets.Card(panel, "Theme Banner", Palette.Cream, 540f, 128f, 640f, 150f, 75f);
        banner.RaycastTarget = false;
        ScreenWidgets.Text(banner.GameObject, "Theme Banner Caption", "TODAY'S THEME", 36f, Palette.Lilac, 320f, 42f, 560f, 50f);
        var theme = ScreenWidgets.Text(banner.GameObject, "Theme Banner Text", "Theme", 60f, Palette.DeepRose, 320f, 98f, 580f, 76f);
        theme.GameObject.AddComponent<TextMirror>(m => m.Source = refs.ThemeText);
        var hint = ScreenWidgets.Shape(panel, "Gameplay Hint", Palette.Plum.WithAlpha(0.45f), 540f, 250f, 800f, 70f, 35f);
        ScreenWidgets.Text(hint.GameObject, "Gameplay Hint Text", "Pick the look that fits the theme!", 40f, Palette.White, 400f, 35f, 800f, 70f);

        // Each checkpoint may show one; none hides again, so they get a slot each, small, under the banner.
        var reactions = new GameObject[ReactionLooks.Length];
        for (var i = 0; i < ReactionLooks.Length; i++)
        {
            var (name, word, face, colour) = ReactionLooks[i];
            var reaction = ScreenWidgets.Box(panel, name, ReactionColumns[i], 390f, 250f, 180f);
            ScreenWidgets.Emoji(reaction, name + " Emoji", face, 125f, 58f, 112f);
            var pill = ScreenWidgets.Shape(reaction, name + " Badge", colour, 125f, 142f, 250f, 64f, 32f);
            ScreenWidgets.Shadow(pill.GameObject, 6f, 12f);
            ScreenWidgets.Engrave(ScreenWidgets.Text(pill.GameObject, name + " Text", word, 36f, Palette.White, 125f, 32f, 250f, 64f), colour);
            reaction.AddComponent<PopIn>();
            reaction.SetActive(false);
            reactions[i] = reaction;
        }

        refs.Reactions = reactions;
    }

    /// <summary>
    /// The judging caption. Its object must be active from the start (only the finish hides it), so what it
    /// shows waits for the finish to begin.
    /// </summary>
    public static void BuildScoreCaption(GameObject canvas, UIManagerFields refs)
    {
        var panel = ScreenWidgets.Group(canvas, "Score Panel");
        refs.ScorePanel = panel;
        var caption = ScreenWidgets.Group(panel, "Score Caption", active: false);
        // At the bottom, clear of the banner strip: the judges' faces and boards fill the top of the picture.
        ScreenWidgets.Ribbon(caption, "Score Ribbon", "Score Title", "JUDGES' SCORES", Palette.Lilac, 540f, 1670f, 880f, 170f, 54f);
        ScreenWidgets.Icon(caption, "Score Star Left", IconKind.Star, 80f, 1630f, 80f);
        ScreenWidgets.Icon(caption, "Score Star Right", IconKind.Star, 1000f, 1630f, 80f);
        panel.AddComponent<ShowDuringFinish>(s => s.Content = caption);
    }
}
