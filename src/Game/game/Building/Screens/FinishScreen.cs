/*
 * Builds the finish picker once, as a hidden panel, and hands its parts to the interface manager's
 * fields: the panel, the countdown image and one selection mark per card. Positions inside the
 * sheet and the cards are measured from the parent's own top left corner. A card's index is its
 * option number throughout: it picks the name and picture, places the mark in the array, and is
 * what a tap passes to UIManager and GameManager.
 */
using RunwayDuel.Game.Building.Pictures;
using RunwayDuel.Game.Interface;
using RunwayDuel.Game.Runway;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Pictures;
using RunwayDuel.Platform.Ui;

namespace RunwayDuel.Game.Building.Screens;

/// <summary>The winner's choice of finish animation: four cards, the last three paid with a video, and a countdown.</summary>
internal static class FinishScreen
{
    public const int OptionCount = 4;
    /// <summary>
    /// Indexed by option number, so it needs at least OptionCount entries or Build throws.
    /// </summary>
    private static readonly string[] Names = ["Classic", "Twirl", "Kiss", "Superstar"];
    private const float CardWidth = 215f;
    private const float CardHeight = 330f;

    public static void Build(GameObject canvas, UIManagerFields refs)
    {
        var panel = ScreenWidgets.Group(canvas, "Finish Anim Panel", active: false);
        refs.FinishAnimPanel = panel;

        var sheet = ScreenWidgets.Card(panel, "Finish Sheet", Palette.Cream, 540f, 1530f, 1000f, 620f, 56f).GameObject;
        ScreenWidgets.Icon(sheet, "Finish Star Left", IconKind.Star, 60f, 70f, 70f);
        ScreenWidgets.Icon(sheet, "Finish Star Right", IconKind.Star, 940f, 70f, 70f);
        ScreenWidgets.Text(sheet, "Finish Title", "CHOOSE YOUR FINISH", 60f, Palette.Plum, 500f, 70f, 820f, 80f);
        refs.FinishActionTimer = ScreenWidgets.CountdownBar(sheet, "Finish Timer Track", "Finish Timer", Palette.Gold, 500f, 150f, 840f, 44f);

        var marks = new GameObject[OptionCount];
        for (var i = 0; i < OptionCount; i++)
        {
            // Centres the row on the 1000-wide sheet: 147.5, 382.5, 617.5 and 852.5. Cards 215
            // wide at a step of 235 leave 20 between them and 40 at either end. The 1.5 is half of
            // OptionCount - 1 and must change with it.
            var x = 500f + (i - 1.5f) * 235f;
            var card = ScreenWidgets.Card(sheet, $"Finish Option {i}", Palette.White, x, 380f, CardWidth, CardHeight, 36f).GameObject;
            ScreenWidgets.Picture(card, $"Finish Option {i} Picture", InterfacePictures.DancePose(i + 2), CardWidth / 2f, 130f, 176f, 176f);
            ScreenWidgets.Text(card, $"Finish Option {i} Name", Names[i], 38f, Palette.Plum, CardWidth / 2f, 272f, CardWidth - 12f, 50f);
            if (i > 0)
            {
                // Centred 28 in from the card's top right corner with a radius of 37, so the badge
                // overhangs both edges by 9.
                var badge = ScreenWidgets.Shape(card, $"Finish Option {i} Video", Palette.DeepRose, CardWidth - 28f, 28f, 74f, 74f, 37f);
                ScreenWidgets.Shadow(badge.GameObject, 4f, 8f);
                ScreenWidgets.Icon(badge.GameObject, $"Finish Option {i} Video Icon", IconKind.VideoCamera, 37f, 37f, 50f);
            }

            marks[i] = SelectionMark(card, $"Finish Selected {i}");
            // A for loop has a single variable shared by its lambdas; without this copy every card
            // would report 4 when tapped.
            var option = i;
            var button = card.AddComponent<UiButton>();
            // The managers are looked up at the moment of the tap, so they need not exist while
            // the screen is being built.
            button.OnTap(() => UIManager.Instance?.SelectAnim(option));
            button.OnClick.AddSceneListener(() => GameManager.Instance?.PlayFinishAnim(option));
        }

        refs.SelectedFinishBtns = marks;
    }

    private static GameObject SelectionMark(GameObject card, string name)
    {
        var frame = UiFactory.CreateImage(card, name, Palette.Leaf.WithAlpha(0.12f), 36f);
        // The mark lies over the card, so it must let taps through to the card's button.
        frame.RaycastTarget = false;
        frame.GameObject.AddComponent<UiOutline>(o =>
        {
            o.Color = Palette.Leaf;
            o.Width = 10f;
        });
        // A child of the frame, so switching the frame on or off takes the tick with it.
        var tick = ScreenWidgets.Shape(frame.GameObject, name + " Tick", Palette.Leaf, 30f, 30f, 70f, 70f, 35f);
        ScreenWidgets.Icon(tick.GameObject, name + " Tick Icon", IconKind.Check, 35f, 35f, 50f, Palette.White);
        frame.GameObject.SetActive(false);
        return frame.GameObject;
    }
}
