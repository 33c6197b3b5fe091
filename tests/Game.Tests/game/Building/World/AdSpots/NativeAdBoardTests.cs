using RunwayDuel.Game.Tests.Runway;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Ui;
using RunwayDuel.Platform.World;
using RunwayDuel.Sandbox.NativeAds;

namespace RunwayDuel.Game.Tests.Building.World.AdSpots;

/// <summary>The level's four ad boards as the player meets them: walking a real level, headless.</summary>
public class NativeAdBoardTests
{
    private static readonly string[] Boards = ["Ad Start Left", "Ad Start Right", "Ad Ramp Left", "Ad Ramp Right"];

    private static NativeAdHolder HolderOf(GameObject ad) => ad.GetComponent<NativeAdHolder>()!;

    private static bool Filled(GameObject ad) => HolderOf(ad).Layout!.GameObject.ActiveSelf;

    [Fact]
    public void Walking_a_level_fetches_each_board_s_ad_as_the_player_passes_shows_it_over_the_poster_and_resets_it_after()
    {
        using var host = GameWorld.Start();
        var play = new LevelPlayer(host);
        host.Tick();
        var ads = play.Game.ImmersiveAds;
        var service = SandboxNativeAds.For(host.Runtime);
        Assert.Equal(Boards, ads.Select(a => a.Name));

        // The models wait on the start spot inside the start boards' trigger: those two fetch, the ramp boards wait.
        play.WaitUntil(() => Filled(ads[0]) && Filled(ads[1]), "the start boards' ads", 3f);
        Assert.Equal([1, 1, 0, 0], Boards.Select(b => service.CountCalls("Fetch", b)));
        Assert.False(Filled(ads[2]) || Filled(ads[3]));
        play.WaitUntil(() => host.CountLogged("Ad impression event received!") == 2, "the start boards' impressions", 1f);

        // A panel over the boards hides the ad with the poster, and closing it brings both back.
        play.OpenSettings();
        Assert.False(HolderOf(ads[0]).Layout!.GameObject.ActiveInHierarchy);
        play.CloseSettings();
        Assert.True(HolderOf(ads[0]).Layout!.GameObject.ActiveInHierarchy);

        play.PlayLevel(win: true);
        host.RunFor(16f);

        Assert.All(ads, ad => Assert.True(Filled(ad), ad.Name + " shows no ad."));
        Assert.Equal([1, 1, 1, 1], Boards.Select(b => service.CountCalls("Fetch", b)));
        Assert.Equal([1, 1, 1, 1], Boards.Select(b => service.CountCalls("ResetColliderTrigger", b)));
        Assert.Equal(4, host.CountLogged("Ad impression event received!"));
        foreach (var ad in ads)
        {
            var holder = HolderOf(ad);
            Assert.Equal(holder.CurrentAd!.Headline, holder.Layout!.GameObject.GetComponentsInChildren<WorldText>().Single(t => t.Name == "Headline").Text);
            var bigImage = holder.Layout.GameObject.GetComponentsInChildren<UiCanvasGroup>(includeInactive: true).Single();
            var icon = holder.CurrentAd.Icon is not null;
            Assert.Equal(icon ? 0f : 1f, bigImage.Alpha);
            Assert.Equal(!icon, bigImage.GameObject.ActiveSelf);
            Assert.Equal(holder.CurrentAd.MainImage, bigImage.GetComponent<SpriteRenderer>()!.Sprite);
        }

        // The poster stays under the card; the settings panel's hide of child 1 still covers both.
        Assert.All(ads, ad => Assert.Same(HolderOf(ad).Layout!.Transform.Parent, ad.Transform.GetChild(1)));
    }

    [Fact]
    public void Boards_the_remote_switches_hide_never_fetch()
    {
        using var host = GameWorld.Start();
        RunwayDuel.Game.Services.RemoteConfig.remoteConfigHandler.CanShowRampImAD = false;
        var play = new LevelPlayer(host);
        host.Tick();
        var service = SandboxNativeAds.For(host.Runtime);

        play.PlayLevel(win: true);

        Assert.Equal([1, 1, 0, 0], Boards.Select(b => service.CountCalls("Fetch", b)));
    }
}
