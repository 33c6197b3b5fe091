using RunwayDuel.Game.Building.Pictures;
using RunwayDuel.Game.Building.Screens;
using RunwayDuel.Game.Building.World;
using RunwayDuel.Game.Choices;
using RunwayDuel.Game.Content;
using RunwayDuel.Game.Data;
using RunwayDuel.Game.Runway;
using RunwayDuel.Game.Sound;
using RunwayDuel.Platform.Audio;
using RunwayDuel.Platform.Scenes;

namespace RunwayDuel.Game.Building;

/// <summary>
/// The scene that holds the whole game; each level is one load of it. The content files are read and checked,
/// and the runway's pictures put in the cache, in the background part of the load; the objects are built on the
/// main thread in the order the managers need: the interface, the level list and wardrobe, the world, the sound player, and the game manager last.
/// </summary>
public sealed class GameplayScene : SceneDefinition
{
    public const string SceneName = "Gameplay";

    private readonly string contentFolder;

    public GameplayScene(string? contentFolder = null) => this.contentFolder = contentFolder ?? ContentLoader.DefaultFolder;

    public override string Name => SceneName;

    /// <summary>The walking speed of the rig, in units per second; tests may raise it to play faster.</summary>
    public float WalkSpeed { get; init; } = 5f;

    public override object? LoadContent(IProgress<float> progress, CancellationToken cancellation)
    {
        progress.Report(0.1f);
        var content = ContentLoader.Load(contentFolder);
        RunwayPictures.Prepare(content);
        progress.Report(1f);
        return content;
    }

    public override void Build(SceneBuilder builder, object? content)
    {
        var c = content as GameContent ?? throw new ContentException("The gameplay content was not loaded.");

        var ui = GameplayInterface.Build(builder, new GameplayInterfaceOptions(
            c.Dances.Select(d => d.Name).ToArray(),
            c.Dances.Select(d => d.Price).ToArray(),
            c.SkinPrices.ToArray(),
            SkinPortraits.Picture(c)));

        var data = builder.CreateObject("Level Data");
        data.AddComponent<LevelManager>(l => l.Levels = c.Levels.ToArray());
        var clothes = data.AddComponent<ClothesData>();

        var world = RunwayWorld.Build(builder, c, ui, WalkSpeed);
        clothes.Outfits = world.Outfits;
        clothes.NewOutfits = world.NewOutfits;
        CheckScene(ui, world);

        var sound = builder.CreateObject("Sound");
        var library = builder.Runtime.Audio.Library;
        var music = sound.AddComponent<AudioSource>(s =>
        {
            s.Clip = library.Get("music");
            s.Loop = true;
            s.Volume = 0.45f;

            // The source starts while the scene is built, before the sound player's first frame: mute it from
            // its first sample when music is off, or one frame is heard.
            s.Mute = !GameManager.Music;
            s.PlayOnEnable = true;
        });
        var effects = sound.AddComponent<AudioSource>();
        sound.AddComponent<SfxManager>(s =>
        {
            s.MusicSource = music;
            s.SoundSource = effects;
            s.DressWear = library.Get("pop");
            s.Win = library.Get("cheer");
            s.Lose = library.Get("fail");
            s.Purchase = library.Get("purchase");
            s.Gems = library.Get("coin");
            s.Click = library.Get("click");
            s.Multipier = library.Get("chime");
            s.ScoreEmoji = library.Get("sparkle");
        });

        builder.CreateObject("Game Manager").AddComponent<GameManager>(g =>
        {
            g.CamHandler = world.CamHandler;
            g.playerController = world.PlayerController;
            g.choicesHandler = ui.ChoicesPanel?.GetComponent<ChoicesHandler>();
            g.PlayerConfetti = world.PlayerConfetti;
            g.AiConfetti = world.AiConfetti;
            g.Particles = world.Particles;
            g.HeartsParticle = world.HeartsParticle;
            g.ReactionParticle = world.ReactionParticle;
            g.WaitTimer = world.WaitTimer;
            g.PlayerWinTimelines = world.PlayerWinTimelines;
            g.NewPlayerWinTimelines = world.NewPlayerWinTimelines;
            g.AiWinTimelines = world.AiWinTimelines;
            g.NewAiWinTimelines = world.NewAiWinTimelines;
            g.FinishConfetti = world.FinishConfetti;
            g.NewPlayerCharacter = world.NewPlayerCharacter;
            g.NewAICharacter = world.NewAICharacter;
            g.PlayerBodyMesh = world.PlayerBodyMesh;
            g.PlayerFaceMesh = world.PlayerFaceMesh;
            g.AiBodyMesh = world.AiBodyMesh;
            g.AiFaceMesh = world.AiFaceMesh;
            g.DefaultPlayers = world.DefaultPlayers;
            g.AIDefaultPlayers = world.AIDefaultPlayers;
            g.ImmersiveAds = world.ImmersiveAds;
        });
    }

    /// <summary>What the level set-up relies on in the built scene: four boards and four ad objects with their children and native-ad holders.</summary>
    private static void CheckScene(RunwayDuel.Game.Interface.UIManager ui, RunwayWorldResult world)
    {
        if (ui.ChoicesBoards.Length < 4)
        {
            throw new ContentException($"Gameplay scene: the runway has {ui.ChoicesBoards.Length} category boards; it needs four.");
        }

        if (world.ImmersiveAds.Length < 4)
        {
            throw new ContentException($"Gameplay scene: the runway has {world.ImmersiveAds.Length} advertisement objects; it needs four.");
        }

        for (var i = 0; i < world.ImmersiveAds.Length; i++)
        {
            if (world.ImmersiveAds[i].Transform.ChildCount < 2)
            {
                throw new ContentException($"Gameplay scene: advertisement object {i} (\"{world.ImmersiveAds[i].Name}\") needs at least two children.");
            }

            if (world.ImmersiveAds[i].GetComponent<Sandbox.NativeAds.NativeAdHolder>() is not { Layout: not null })
            {
                throw new ContentException($"Gameplay scene: advertisement object {i} (\"{world.ImmersiveAds[i].Name}\") needs a native-ad holder with a layout.");
            }
        }
    }
}
