/*
 * Builds the runway world by itself in a headless host and checks what it hands over: cameras,
 * boards, skins, outfits, timelines and the fields it fills on the interface object. Each test
 * calls the shared helper for a fresh host and disposes of it, while the loaded content is shared
 * by the whole class. Later tests switch garments and characters on and off to see which renderers
 * are hidden, or let the player walk and record the triggers entered. No game manager exists here,
 * so behaviour that would call one has to be disabled first.
 */
using RunwayDuel.Game.Building.Pictures;
using RunwayDuel.Game.Building.World;
using RunwayDuel.Game.Content;
using RunwayDuel.Game.Data;
using RunwayDuel.Game.Interface;
using RunwayDuel.Platform.Cameras;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Hosting;
using RunwayDuel.Platform.Physics;
using RunwayDuel.Platform.Scenes;
using RunwayDuel.Platform.World;

namespace RunwayDuel.Game.Tests.Building.World;

public class WorldBuildTests
{
    /// <summary>
    /// Loaded once for the class and used as the expected side of the comparisons, so most counts
    /// follow the content files instead of being fixed here.
    /// </summary>
    private static readonly GameContent Content = ContentLoader.Load(ContentLoader.DefaultFolder);

    /// <summary>The world built alone into a scene, with a bare interface object to receive its world-space fields.</summary>
    private static (HeadlessHost Host, RunwayWorldResult World, UIManager Ui) Build(float walkSpeed = 5f)
    {
        RunwayWorldResult? world = null;
        UIManager? ui = null;
        var host = new HeadlessHost(new HeadlessOptions
        {
            Setup = runtime => runtime.Scenes.Register(0, new DelegateSceneDefinition("Gameplay", (builder, _) =>
            {
                ui = builder.CreateObject("Interface").AddComponent<UIManager>();
                world = RunwayWorld.Build(builder, Content, ui, walkSpeed);
            })),
        });
        // Both locals are assigned inside the scene callback, which must have run by the end of
        // this tick; before that they are null and the returned values would be unusable.
        host.Tick();
        return (host, world!, ui!);
    }

    [Fact]
    public void The_world_is_complete_for_the_game_manager()
    {
        var (host, world, ui) = Build();
        using var _ = host;

        // The search also finds cameras deeper in the hierarchy, so the filter keeps direct
        // children of the handler. The names are then compared in order, which makes reordering
        // the cameras a failure too.
        var cameras = world.CamHandler.GameObject.GetComponentsInChildren<VirtualCamera>(includeInactive: true)
            .Where(c => c.Transform.Parent == world.CamHandler.Transform).ToList();
        Assert.Equal(["RampCam", "StartCam", "PlayerCam", "AiCam", "FinishCam", "ShopCam"], cameras.Select(c => c.Name));
        // Only the start camera has priority 1 and the rest have 0, which is why it must be the
        // active one before play begins.
        Assert.All(cameras, c => Assert.Equal(c == world.CamHandler.StartCam ? 1 : 0, c.Priority));
        Assert.Same(world.CamHandler.StartCam, host.Runtime.Cameras.ActiveCamera);

        Assert.Equal(4, ui.ChoicesBoards.Length);
        Assert.Equal(4, world.ImmersiveAds.Length);
        Assert.All(world.ImmersiveAds, ad => Assert.True(ad.Transform.ChildCount >= 2));
        Assert.Contains(world.DefaultPlayers, p => p.id == 0);
        Assert.Equal(Content.RivalSkins.Count, world.AIDefaultPlayers.Length);
        Assert.All(world.DefaultPlayers.Concat(world.AIDefaultPlayers), p => Assert.True(p.Bikini.Length == 2 && p.FaceMat is not null && p.BodyMat is not null));

        foreach (var timelines in new[] { world.PlayerWinTimelines, world.NewPlayerWinTimelines, world.AiWinTimelines, world.NewAiWinTimelines })
        {
            Assert.Equal(4, timelines.Length);
            Assert.All(timelines, t => Assert.InRange(t.Duration, 2.5f, 4f));
            // Timelines begin switched off, in all four sets, so none is on show before a result
            // is known.
            Assert.All(timelines, t => Assert.False(t.GameObject.ActiveSelf));
        }

        Assert.False(world.NewPlayerCharacter.ActiveSelf);
        Assert.False(world.NewAICharacter.ActiveSelf);
        Assert.All(world.Particles, p => Assert.False(p.ActiveSelf));
        Assert.InRange(world.Particles.Length, 3, 4);
        Assert.NotNull(world.PlayerBodyMesh.GetComponent<SkinnedMeshRenderer>());
        Assert.NotNull(world.AiFaceMesh.GetComponent<SkinnedMeshRenderer>());

        Assert.Equal(3, ui.ScoreSprites.Length);
        Assert.Equal(4, ui.PlayerScoreEmojis.Length);
        Assert.Equal(4, ui.AiScoreEmojis.Length);
        Assert.Equal(3, ui.PlayerScoreTexts.Length);
        Assert.Equal(3, ui.AiScoreTexts.Length);
        Assert.NotNull(ui.PlayerBonusScoreText?.Transform.Parent);
        Assert.All(new[] { ui.TopsSprite, ui.BottomsSprite, ui.DressesSprite, ui.ShoesSprite, ui.HairstylesSprite, ui.AccessoriesSprite }, Assert.NotNull);
        // The podium has one model fewer than there are player skins: six skins would need five
        // models.
        Assert.Equal(Content.PlayerSkins.Count - 1, ui.PodiumModels.Length);
        Assert.NotNull(ui.SkinChangeParticle);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void Every_outfit_has_its_categories_with_pictures_and_one_inactive_garment_per_model()
    {
        var (host, world, _) = Build();
        using var _h = host;

        // Shared by both catalogues and all their parts. Add returns false for an object already
        // seen, so a garment object reused anywhere fails the check below.
        var garments = new HashSet<GameObject>();
        foreach (var (catalogue, entries) in new[] { (world.Outfits, Content.Outfits), (world.NewOutfits, Content.NewOutfits) })
        {
            Assert.Equal(entries.Count, catalogue.Length);
            for (var i = 0; i < catalogue.Length; i++)
            {
                var outfit = catalogue[i];
                Assert.Equal(entries[i].Theme, outfit.theme);
                Assert.NotNull(outfit.icon);
                Assert.Equal(entries[i].Tbhs.Select(p => p.Category), outfit.TBHSOutfitParts.Select(p => p.category));
                Assert.Equal(entries[i].Dhsa.Select(p => p.Category), outfit.DHSAOutfitParts.Select(p => p.category));
                foreach (var part in outfit.TBHSOutfitParts.Concat(outfit.DHSAOutfitParts))
                {
                    Assert.NotEmpty(part.Renders);
                    // The player's and the rival's garment objects are counted together and must
                    // come to two. Both must start inactive, since an active one would be worn
                    // before it was picked.
                    var both = part.PlayerObjects.Concat(part.AIObjects).ToList();
                    Assert.Equal(2, both.Count);
                    Assert.All(both, o => Assert.False(o.ActiveSelf, $"{part.Name} starts worn"));
                    Assert.All(both, o => Assert.True(garments.Add(o), $"{part.Name} shares its garment object"));
                }
            }
        }

        // A body-hiding dress of the first models brings the skin it shows, on the player's and on the rival's copy.
        var gown = world.Outfits.SelectMany(o => o.DHSAOutfitParts).First(p => p.TurnOffBodyMesh);
        Assert.NotNull(gown.bodyMesh);
        Assert.NotNull(gown.aiBodyMesh);
        Assert.True(gown.bodyMesh!.Transform.Parent == gown.PlayerObjects[0].Transform);

        // A worn top takes the skin's default top out of sight, without switching it off, and gives it back.
        var top = world.Outfits[0].TBHSOutfitParts.First(p => p.category == OutfitCategory.Tops).PlayerObjects[0];
        var defaultTop = world.DefaultPlayers[0].Bikini[0].GetComponent<SkinnedMeshRenderer>()!;
        // No tick runs between switching the top and reading the default top, so covering and
        // uncovering must happen within SetActive itself.
        top.SetActive(true);
        Assert.False(defaultTop.Enabled);
        Assert.True(defaultTop.GameObject.ActiveSelf);
        top.SetActive(false);
        Assert.True(defaultTop.Enabled);
    }

    [Fact]
    public void The_rig_walks_the_players_collider_through_the_five_checkpoints_in_order()
    {
        // A speed of 20 instead of the helper's default 5 lets the walk pass all five checkpoints
        // within the 12 seconds allowed below.
        var (host, world, _) = Build(walkSpeed: 20f);
        using var _h = host;
        var model = world.PlayerController.GameObject;
        Assert.False(model.GetComponent<BoxCollider>()!.IsTrigger);

        // The game's controller would call the game manager, which this world has not got.
        world.PlayerController.Enabled = false;
        // Attached before movement is allowed, so the first checkpoint cannot be missed.
        var journal = model.AddComponent<TriggerJournal>();
        var checkpoints = host.Runtime.Scenes.ActiveScene.Roots.SelectMany(r => r.GetComponentsInChildren<BoxCollider>())
            .Where(c => c.IsTrigger && c.GameObject.Tag == "Checkpoint").ToList();
        Assert.Equal(5, checkpoints.Count);

        world.PlayerController.characterMovement!.canMove = true;
        // The model also walks through the ad boards' triggers; only the checkpoints are counted here.
        List<string> Passed() => journal.Entered.Where(n => n.StartsWith("Checkpoint", StringComparison.Ordinal)).ToList();
        host.RunUntil(() => Passed().Count == 5, maxSeconds: 12f);

        // Compares the order as well as the number. A checkpoint entered twice would bring the
        // count to five early and then fail here, because a later one would be missing from the
        // list.
        Assert.Equal(checkpoints.Select(c => c.Name), Passed());
        Assert.All(checkpoints, c => Assert.NotNull(c.GetComponent<RunwayDuel.Game.Runway.Checkpoint>()));
    }

    [Fact]
    public void A_new_character_hides_the_first_model_in_its_place_for_the_rest_of_the_level()
    {
        var (host, world, _) = Build();
        using var _h = host;
        var first = world.PlayerBodyMesh.GetComponent<SkinnedMeshRenderer>()!;
        Assert.True(first.Enabled);

        world.NewPlayerCharacter.SetActive(true);
        host.Tick();
        Assert.False(first.Enabled);
        // Renderers on inactive objects are included because Enabled is separate from the active
        // state: one left enabled would appear as soon as its object was switched on.
        Assert.All(world.PlayerController.GameObject.GetComponentsInChildren<Renderer>(includeInactive: true), r => Assert.False(r.Enabled));

        // Taken off stage at the end, it does not bring the first model back.
        world.NewPlayerCharacter.SetActive(false);
        host.Tick();
        Assert.False(first.Enabled);
    }

    /// <summary>
    /// Stands in for the disabled controller as the receiver of trigger events on the player's
    /// model.
    /// </summary>
    private sealed class TriggerJournal : Behaviour
    {
        public List<string> Entered { get; } = new();

        /// <summary>
        /// Appends the name on every entry and keeps repeats, so the list holds the exact order in
        /// which triggers were reached.
        /// </summary>
        protected override void OnTriggerEnter(Component other) => Entered.Add(other.Name);
    }
}
