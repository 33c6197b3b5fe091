/*
 * Checks which placeholder components survive a scene change: the launcher and the first idle
 * manager stay, while the second idle manager and the plugin-folder object are gone afterwards.
 */
using RunwayDuel.Game.Ads.Placeholders;
using RunwayDuel.Game.Ads.QZAdmobOpenAds;

namespace RunwayDuel.Game.Tests.Ads;

public class PlaceholderComponentTests
{
    [Fact]
    public void Placed_placeholders_outlive_a_scene_load_and_a_second_copy_removes_itself()
    {
        using var world = AdWorld.Start();
        var launcher = world.Host.Runtime.CreateObject("Launcher").AddComponent<AppOpenAdLauncher>();
        world.Host.Runtime.CreateObject("Idle").AddComponent<IdleMrecManager>();
        world.Host.Runtime.CreateObject("Idle Again").AddComponent<IdleMrecManager>();
        world.Host.Runtime.CreateObject("Plugins").AddComponent<FindAdsPluginFolder>();
        // The components need a frame to start before the scene changes, or they might not yet
        // have marked themselves to be kept.
        world.Host.Tick();
        launcher.LoadAd();

        world.Host.Runtime.Scenes.LoadScene(1);
        world.Host.Tick(2);

        Assert.Equal("Gameplay", world.Host.ActiveScene.Name);
        Assert.NotNull(world.Host.Find("Launcher"));
        Assert.NotNull(world.Host.Find("Idle"));
        Assert.Null(world.Host.Find("Idle Again"));
        Assert.Null(world.Host.Find("Plugins"));
    }
}
