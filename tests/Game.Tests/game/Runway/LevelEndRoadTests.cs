/*
 * Covers the way out of a finished level (reward, skin offer, loading panel, interstitial,
 * reload), the fallback for an unknown skin, and what the cameras see at the finish. Each test
 * seeds a store and starts its own host; where a played level is needed, LevelPlayer plays it. The
 * roads are judged by counting log lines, scene loads and saved gems, so load counts are read
 * before the action that triggers a load. The camera tests instead step through frames and measure
 * positions against the active view.
 */
using RunwayDuel.Game.Interface;
using RunwayDuel.Game.Rules;
using RunwayDuel.Game.Runway;
using RunwayDuel.Game.Services.RemoteConfig;

namespace RunwayDuel.Game.Tests.Runway;

public class LevelEndRoadTests
{
    /// <summary>
    /// The video replaces the interstitial only when it leads straight to the next level. With an
    /// offer in between, the multiplied road requests one as well, like both collect roads.
    /// </summary>
    public static TheoryData<string, bool, bool, bool, int> Roads => new()
    {
        // road, new-character level, multiplied, decline the offer, level-end interstitials requested
        { "collect, no offer", false, false, false, 1 },
        { "multiply, no offer", false, true, false, 0 },
        { "collect, offer declined", true, false, true, 1 },
        { "multiply, offer declined", true, true, true, 1 },
    };

    [Theory]
    [MemberData(nameof(Roads))]
    public void Each_road_out_of_a_level_requests_the_level_end_interstitial_as_its_table_says(string road, bool newCharacter, bool multiply, bool decline, int requests)
    {
        var level = newCharacter ? Authored.NewCharacterLevelFromTheThird() : 1;
        // The multiply roads need videos that fill, so all four roads run in the video world and
        // differ only in their table row.
        using var host = VideoWorld.Start(store => store.SetInt(ProgressKeys.CurrentLevel, level));
        var play = new LevelPlayer(host);
        LevelPlayer.Step("win the level", () => play.PlayLevel(win: true));
        var gm = play.Game;
        var ui = play.Ui;
        // Read before the reward is taken, so the wait below recognises the reload as any count
        // above this one.
        var loads = host.Runtime.Scenes.LoadCount;

        // Holds the gems the player was promised: the figure on the multiply button when it was
        // tapped, or the plain reward.
        var paid = LevelPlayer.Step(multiply ? "watch the video for the multiplied reward" : "collect the reward", () =>
        {
            if (multiply)
            {
                return play.MultiplyWithVideo();
            }

            play.Collect();
            return gm.Reward;
        });

        if (newCharacter)
        {
            LevelPlayer.Step("see the new-character offer", () =>
            {
                Assert.True(ui.NewCustomizationPanel!.ActiveInHierarchy, road);
                Assert.False(ui.WinPanel!.ActiveSelf);
                // The panel is up at once but its canvas is checked only after 1.3 seconds, and
                // the decline button is tapped after that.
                host.RunFor(1.3f);
                Assert.True(ui.NewCustomizationCanvas!.ActiveInHierarchy);
            });
            if (decline)
            {
                LevelPlayer.Step("decline the offer", () => play.Tap("Offer Decline Button"));
            }
        }

        LevelPlayer.Step("wait for the next level", () => Assert.True(host.RunUntil(() => host.Runtime.Scenes.LoadCount > loads, 10f), road));
        Assert.Equal(requests, host.CountLogged("Max inter with placement: Intr_lvl_cmplt"));
        // Has force only on the multiply roads, where the offer must be at least double: a reward
        // of 40 needs 80 or more. The manager was captured before the reload, so this is the
        // reward of the level just won.
        Assert.True(!multiply || paid >= 2 * gm.Reward, $"the video offered {paid} gems for a reward of {gm.Reward}");
        // The store was seeded without gems, so the saved balance is exactly what this one level
        // paid.
        Assert.Equal(paid, host.Prefs.GetInt(ProgressKeys.Gems));
    }

    [Fact]
    public void The_loading_panel_shows_its_rectangle_for_five_seconds_and_the_reload_follows_half_a_second_later()
    {
        using var host = GameWorld.Start(store => store.SetInt(ProgressKeys.CurrentLevel, 1));
        var play = new LevelPlayer(host);
        play.PlayLevel(win: false);
        var loads = host.Runtime.Scenes.LoadCount;
        play.Collect();
        host.Tick();
        Assert.True(play.Ui.LoadingPanel!.ActiveInHierarchy);

        // The two runs bracket the reload at 5.5 seconds: after 5.4 nothing has loaded, and after
        // 5.6 exactly one load has happened.
        host.RunFor(5.4f);
        Assert.Equal(loads, host.Runtime.Scenes.LoadCount);
        host.RunFor(0.2f);
        Assert.Equal(loads + 1, host.Runtime.Scenes.LoadCount);
    }

    [Fact]
    public void Every_skin_unlocked_means_no_offer_even_on_a_new_character_level()
    {
        var level = Authored.NewCharacterLevelFromTheThird();
        using var host = GameWorld.Start(store =>
        {
            store.SetInt(ProgressKeys.CurrentLevel, level);
            // Unlocks skins 1 to 19 by a fixed bound, so the premise holds while the content has
            // no skin numbered above 19.
            for (var k = 1; k < 20; k++)
            {
                store.SetInt(ProgressKeys.SkinUnlocked(k), 1);
            }
        });
        var play = new LevelPlayer(host);
        play.PlayLevel(win: true);

        play.Collect();

        Assert.False(play.Ui.NewCustomizationPanel!.ActiveSelf);
        Assert.True(play.Ui.LoadingPanel!.ActiveSelf);
    }

    [Fact]
    public void Wearing_a_skin_with_no_record_falls_back_to_the_first_skin_without_failing()
    {
        using var host = GameWorld.Start(store => store.SetInt(ProgressKeys.SkinUnlocked(99), 1));
        host.Tick();

        // No card offers skin 99 (a store written by a build with more skins): the equip is asked for directly.
        UIManager.Instance!.SetSkin(99);

        // The selection keeps the requested number while the data behind it falls back to id 0, so
        // the two differ on purpose here.
        Assert.Equal(99, GameManager.SelectedPlayer);
        Assert.Equal(0, GameManager.Instance!.SelectedPlayerData!.id);
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// Samples each dance for 300 frames and keeps the worst angle between the face and the camera,
    /// so a single turned-away moment is enough to fail.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void The_winning_rival_dances_facing_the_winners_camera(int dance)
    {
        using var host = GameWorld.Start(store => store.SetInt("CurrentLevel", 1));
        var play = new LevelPlayer(host);
        play.PlayLevel(win: false);
        var rival = play.Game.playerController!.characterMovement!.AiAnimator!;
        var head = rival.GetComponent<Platform.Figures.Figure>()!.Joint(Platform.Figures.FigureJoint.Head);
        // The angles below are taken from the active view, so they mean something only if the lost
        // level has left the rival's camera active.
        Assert.Same(play.Game.CamHandler!.AiCam, host.Runtime.Cameras.ActiveCamera);

        rival.Play("Dance" + dance); // the level end draws one of these for the rival, the store sells them to the player
        // Starts at the cosine of a face turned straight to the camera, the highest value
        // possible, so any frame can only lower it.
        var worst = 1f;
        for (var frame = 0; frame < 300; frame++)
        {
            host.Tick();
            var toCamera = host.Runtime.Cameras.View.Position - head.Position;
            var facing = head.Forward;
            // Flattening both vectors leaves only the turn around the vertical axis, so a nod or a
            // camera above her head does not count as looking away.
            toCamera.Y = facing.Y = 0f;
            worst = MathF.Min(worst, System.Numerics.Vector3.Dot(System.Numerics.Vector3.Normalize(facing), System.Numerics.Vector3.Normalize(toCamera)));
        }

        // A cosine of -0.2 is about 101.5 degrees, so she may turn slightly past side-on but not
        // show her back.
        Assert.True(worst > -0.2f, $"Dance{dance} turns her face {MathF.Acos(worst) * 180f / MathF.PI:0} degrees away from the camera");
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(0, 3)]
    [InlineData(1, 4)]
    [InlineData(1, 5)]
    public void No_effect_covers_the_judges_numbers_while_their_cards_are_up(int level, int seed)
    {
        using var host = GameWorld.Start(store => store.SetInt("CurrentLevel", level), seed: seed);
        var play = new LevelPlayer(host);
        play.TapStart();
        for (var i = 0; i < 4; i++)
        {
            play.PickAtNextCheckpoint(true);
        }

        var ui = play.Ui;
        var cardsSeen = 0;
        // The condition doubles as the per-frame check: an assertion that fails inside it ends the
        // wait and the test at once.
        Assert.True(host.RunUntil(() =>
        {
            foreach (var (boards, texts) in new[] { (ui.AiScoreBoards!, ui.AiScoreTexts), (ui.PlayerScoreBoards!, ui.PlayerScoreTexts) })
            {
                if (!boards.ActiveInHierarchy)
                {
                    continue;
                }

                cardsSeen++;
                var view = host.Runtime.Cameras.View;
                // Collected anew on each check, so effects that appear while the cards are up are
                // included.
                foreach (var effect in host.Runtime.Scenes.LoadedScenes.SelectMany(s => s.Roots).SelectMany(r => r.GetComponentsInChildren<Platform.Effects.ParticleSystem>()))
                {
                    foreach (var particle in effect.Particles)
                    {
                        var (dot, near) = ScreenProjection.Board(view, particle.Position, new System.Numerics.Vector2(particle.Size));
                        foreach (var text in texts)
                        {
                            // Estimates the digits' box as 0.65 of the font size per character and
                            // one font size high: "10" at size 2 gives 2.6 by 2.
                            var (digits, far) = ScreenProjection.Board(view, text.Transform.Position, new System.Numerics.Vector2(0.65f * text.Text.Length, 1f) * text.FontSize);
                            // Overlap on screen is not enough, since a particle behind the card
                            // hides nothing; it must also be nearer to the camera than the text.
                            var covers = near < far && ScreenProjection.Overlap(dot, digits);
                            Assert.False(covers, $"a particle of '{effect.GameObject.Name}' covers the judge's {text.Text}");
                        }
                    }
                }
            }

            return ui.WinPanel!.ActiveInHierarchy || ui.FinishAnimPanel!.ActiveInHierarchy;
        }, LevelPlayer.Patience), "the finish never came");
        // Without this the test would pass when no card was ever shown, because the check above
        // skips inactive boards.
        Assert.True(cardsSeen > 60, "the judges' cards were never up");
    }
}
