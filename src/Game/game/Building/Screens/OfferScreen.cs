using RunwayDuel.Game.Building.Screens.Motion;
using RunwayDuel.Game.Interface;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Pictures;

namespace RunwayDuel.Game.Building.Screens;

/// <summary>
/// The new-character offer. The model stands on its podium in the world, in the clear middle of the screen;
/// the title and the two answers come in a moment after the panel opens.
/// </summary>
internal static class OfferScreen
{
    public static void Build(GameObject canvas, UIManagerFields refs)
    {
        var panel = ScreenWidgets.Group(canvas, "New Customization Panel", active: false);
        refs.NewCustomizationPanel = panel;
        var content = ScreenWidgets.Group(panel, "New Customization Canvas", active: false);
        refs.NewCustomizationCanvas = content;

        ScreenWidgets.Icon(content, "Offer Star 0", IconKind.Star, 120f, 130f, 100f);
        ScreenWidgets.Icon(content, "Offer Star 1", IconKind.Star, 960f, 150f, 80f);
        ScreenWidgets.Ribbon(content, "Offer Ribbon", "Offer Title", "NEW LOOK UNLOCKED?", Palette.DeepRose, 540f, 270f, 880f, 280f, 66f);

        ScreenWidgets.Title(content, "Offer Subtitle", "Wear her on the runway today!", 46f, Palette.White, 540f, 1330f, 1000f, 70f);
        var accept = ScreenWidgets.LabelledButton(content, "Offer Accept Button", "GET IT", Palette.Leaf, Palette.White, 540f, 1500f, 700f, 180f, IconKind.VideoCamera, 72f);
        accept.GameObject.AddComponent<Pulse>();
        accept.OnTap(() => UIManager.Instance?.CustomizationTryAD());

        // Clear of the bottom banner's strip.
        ScreenWidgets.LabelledButton(content, "Offer Decline Button", "No thanks", Palette.White.WithAlpha(0.7f), Palette.Plum, 540f, 1690f, 440f, 110f, fontSize: 56f)
            .OnTap(() => UIManager.Instance?.CustomizationLose());
    }
}
