using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Scenes;

namespace RunwayDuel.Tools.Showcase;

/// <summary>
/// The showcase: one scene that puts the platform's presentation pieces on screen together, built from the
/// platform and the game's wardrobe and motions: a pastel runway world, two dressed figures (one walking, one
/// dancing), a camera blend, confetti, an alert and a row of buttons and toggles.
/// </summary>
public static class ShowcaseScenes
{
    public const int ShowcaseIndex = 0;
    public const string SceneName = "Showcase";

    /// <summary>When the close camera takes over from the wide one.</summary>
    public const float CameraCueSeconds = 1.5f;

    /// <summary>When the alert opens; late enough that the first screenshot shows the scene undimmed.</summary>
    public const float AlertCueSeconds = 3.5f;

    public const string AlertTitle = "Showcase";
    public const string AlertMessage = "Everything here is drawn in code.";

    public static void Register(Runtime runtime) =>
        runtime.Scenes.Register(ShowcaseIndex, new DelegateSceneDefinition(SceneName, (builder, _) => Build(builder)));

    private static void Build(SceneBuilder builder)
    {
        var world = builder.CreateObject("Showcase World");
        ShowcaseStage.Build(world);
        var models = ShowcaseModels.Build(world);
        ShowcaseCameras.Build(world);
        ShowcaseEffects.Build(world, models);

        var interfaceRoot = builder.CreateObject("Showcase Interface");
        ShowcaseInterface.Build(interfaceRoot);

        world.AddComponent<AlertCue>(c =>
        {
            c.Delay = AlertCueSeconds;
            c.Title = AlertTitle;
            c.Message = AlertMessage;
        });
    }
}
