using RunwayDuel.Game.Building.Screens.Bindings;
using RunwayDuel.Game.Interface;
using RunwayDuel.Platform.Scenes;
using RunwayDuel.Platform.Ui;

namespace RunwayDuel.Game.Building.Screens;

/// <summary>
/// Builds every screen of the gameplay scene on one canvas and the interface manager that knows them. The
/// world (boards, score texts, podium models, particles) is built elsewhere and fills the manager's world fields.
/// Buttons reach the game's managers through their instances when clicked, so the build order does not matter.
/// </summary>
public static class GameplayInterface
{
    public const string CanvasName = "Gameplay Canvas";
    public const string ManagerName = "UI Manager";

    public static UIManager Build(SceneBuilder builder, GameplayInterfaceOptions? options = null)
    {
        options ??= new GameplayInterfaceOptions();
        var canvas = UiFactory.CreateCanvas(builder.Runtime, CanvasName, scene: builder.Scene).GameObject;
        var refs = new UIManagerFields();

        // Drawing order, bottom to top: what covers the screen later comes later.
        StartScreen.Build(canvas, refs);
        PlayScreens.BuildGameplay(canvas, refs);
        PlayScreens.BuildScoreCaption(canvas, refs);
        ChoiceScreen.Build(canvas, refs);
        FinishScreen.Build(canvas, refs);
        ResultScreens.BuildWin(canvas, refs);
        ResultScreens.BuildLose(canvas, refs);
        OfferScreen.Build(canvas, refs);
        StoreScreen.Build(canvas, refs, options, builder.Runtime.Log);
        SettingsScreen.Build(canvas, refs);

        // Over every screen of play, under the loading screen (the scene load that follows removes the popup)
        // and under the ads and alerts, which draw on canvases of their own above this one.
        RateUsScreen.Build(canvas);
        LoadingScreen.Build(canvas, refs);
        refs.StartPanel!.AddComponent<HiddenWhileShown>(h =>
        {
            h.Watched = refs.StorePanel;
            h.Target = refs.StartHeader;
        });

        var manager = builder.CreateObject(ManagerName);
        return manager.AddComponent<UIManager>(refs.Fill);
    }
}
