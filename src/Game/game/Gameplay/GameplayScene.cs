using System.Numerics;
using RunwayDuel.Game.Interface;
using RunwayDuel.Platform.Scenes;
using RunwayDuel.Platform.Ui;

namespace RunwayDuel.Game.Gameplay;

/// <summary>The scene that holds the whole game; each level is one load of it.</summary>
public sealed class GameplayScene : SceneDefinition
{
    public const string SceneName = "Gameplay";

    public override string Name => SceneName;

    public override void Build(SceneBuilder builder, object? content)
    {
        // The runway, the models and the screens arrive with the gameplay work; until then the scene
        // shows a plain start screen so the loading road can be followed end to end.
        var canvas = UiFactory.CreateCanvas(builder.Runtime, "Gameplay Canvas", scene: builder.Scene).GameObject;
        UiFactory.CreateImage(canvas, "Background", Palette.Lavender);
        var stage = UiFactory.CreateImage(canvas, "Runway", Palette.Cream, cornerRadius: 60f);
        stage.Rect!.Place(new Vector2(0.5f, 0.62f), new Vector2(520f, 1200f));
        var title = UiFactory.CreateText(canvas, "Title", "Runway Duel", 120f, Palette.Plum, bold: true);
        title.Rect!.Place(new Vector2(0.5f, 0.14f), new Vector2(1000f, 180f));
        var note = UiFactory.CreateText(canvas, "Status", "The runway opens soon", 56f, Palette.DeepRose);
        note.Rect!.Place(new Vector2(0.5f, 0.22f), new Vector2(1000f, 90f));
    }
}
