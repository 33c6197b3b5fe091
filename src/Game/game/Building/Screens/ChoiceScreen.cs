using System.Numerics;
using RunwayDuel.Game.Building.Pictures;
using RunwayDuel.Game.Building.Screens.Motion;
using RunwayDuel.Game.Choices;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Ui;

namespace RunwayDuel.Game.Building.Screens;

/// <summary>
/// A checkpoint's choice in the lower part of the screen: the countdown and three option cards. The cards,
/// the tutorial veil and the finger are siblings, so the tutorial can lift the right card above the veil.
/// </summary>
internal static class ChoiceScreen
{
    public const int OptionCount = 3;
    private const float CardWidth = 300f;
    private const float CardHeight = 380f;
    private const float CardsY = 1530f;

    public static void Build(GameObject canvas, UIManagerFields refs)
    {
        var panel = ScreenWidgets.Group(canvas, "Choices Panel", active: false);
        refs.ChoicesPanel = panel;

        var heading = ScreenWidgets.Card(panel, "Choices Heading", Palette.Cream, 540f, 1200f, 560f, 96f, 48f);
        heading.RaycastTarget = false;
        ScreenWidgets.Text(heading.GameObject, "Choices Heading Text", "CHOOSE A LOOK", 52f, Palette.Plum, 280f, 48f, 540f, 90f);
        var timer = ScreenWidgets.CountdownBar(panel, "Choice Timer Track", "Choice Timer", Palette.Rose, 540f, 1300f, 840f, 50f);

        var buttons = new UiButton[OptionCount];
        var pictures = new UiImage[OptionCount];
        for (var i = 0; i < OptionCount; i++)
        {
            var card = ScreenWidgets.Card(panel, $"Option {i}", Palette.White, 190f + 350f * i, CardsY, CardWidth, CardHeight, 44f);
            var backdrop = ScreenWidgets.Shape(card.GameObject, $"Option {i} Backdrop", Palette.Blush, CardWidth / 2f, CardHeight / 2f, CardWidth - 36f, CardHeight - 36f, 32f);
            backdrop.Color = Palette.Blush.WithAlpha(0.7f);
            pictures[i] = ScreenWidgets.Picture(card.GameObject, $"Option {i} Picture", null, CardWidth / 2f, CardHeight / 2f, CardWidth - 56f, CardHeight - 56f);
            // The choice handler binds the pick itself; the click sound is the scene's and survives its resets.
            buttons[i] = card.GameObject.AddComponent<UiButton>();
            buttons[i].OnClick.AddSceneListener(ScreenWidgets.PlayClick);
        }

        var veil = ScreenWidgets.Veil(panel, "Tutorial Backdrop", Palette.Dim);
        veil.GameObject.SetActive(false);
        refs.TutorialBG = veil.GameObject;
        refs.TutorialFinger = Finger(panel);

        panel.AddComponent<ChoicesHandler>(h =>
        {
            h.OptionBtns = buttons;
            h.OptionImages = pictures;
            h.Timer = timer;
        });
    }

    /// <summary>
    /// The tutorial finger. The handler moves it under the right card and sets its local position to 250
    /// below the card's centre (canvas y points down), so the hand sits under the card pointing up at it.
    /// </summary>
    private static GameObject Finger(GameObject panel)
    {
        var finger = UiFactory.CreateRect(panel, "Tutorial Finger");
        finger.Place(new Vector2(0.5f, 0.5f), new Vector2(230f, 230f));
        finger.GameObject.AddComponent<LocalPositionToRect>();
        var hand = ScreenWidgets.Picture(finger.GameObject, "Tutorial Finger Picture", InterfacePictures.PointingHand(), 115f, 115f, 230f, 230f);
        hand.GameObject.AddComponent<Bob>();
        finger.GameObject.SetActive(false);
        return finger.GameObject;
    }
}
