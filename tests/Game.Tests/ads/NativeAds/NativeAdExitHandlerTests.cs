/*
 * Checks that a player leaving an ad board's trigger resets its holder 15 seconds of scaled time
 * later, so that the next entry can fetch a new ad. AdBoardRig supplies the board and the walker,
 * and the sandbox counts the fetches and resets. The remaining tests cover who may start that
 * timer, the logging of impressions, a board without a holder, and components destroyed in either
 * order.
 */
using RunwayDuel.Game.Ads.NativeAds;
using RunwayDuel.Platform.Logging;

namespace RunwayDuel.Game.Tests.Ads.NativeAds;

public class NativeAdExitHandlerTests
{
    /// <summary>
    /// Each exit runs its own timer and a later one does not restart the first. With exits at 0 s
    /// and 5 s the resets fall at 15 s and 20 s, and the checks sit at 14.8, 15.2, 19.8 and 20.2 s.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void Each_exit_of_the_player_resets_the_holder_15_scaled_seconds_later(float timeScale)
    {
        using var rig = new AdBoardRig();
        rig.Host.Runtime.Time.TimeScale = timeScale;
        // RunFor counts real seconds, so at a time scale of 0.5 the 15 scaled seconds take 30 real
        // ones.
        var real = 1f / timeScale;

        rig.WalkIn();
        rig.WalkOut();
        rig.Host.RunFor(5f * real);
        rig.WalkIn();
        rig.WalkOut();
        // The second entry came before a reset, so it fetched nothing.
        Assert.Equal(1, rig.Fetches);

        rig.Host.RunFor(9.8f * real);
        Assert.Equal(0, rig.Resets);
        rig.Host.RunFor(0.4f * real);
        Assert.Equal(1, rig.Resets);
        Assert.Equal(1, rig.Host.CountLogged("Native ad on \"Board\" reset: the next entry fetches a new ad."));
        rig.Host.RunFor(4.6f * real);
        Assert.Equal(1, rig.Resets);
        rig.Host.RunFor(0.4f * real);
        Assert.Equal(2, rig.Resets);

        // Reset, the next entry fetches again.
        rig.WalkIn();
        Assert.Equal(2, rig.Fetches);
    }

    [Fact]
    public void A_collider_not_tagged_Player_leaving_the_trigger_starts_nothing()
    {
        using var rig = new AdBoardRig(walkerTag: "Checkpoint");
        rig.WalkIn();
        rig.WalkOut();
        rig.Host.RunFor(20f);

        Assert.Equal(0, rig.Resets);
        Assert.Equal(0, rig.Fetches);
    }

    [Fact]
    public void Impressions_of_the_holder_are_logged()
    {
        using var rig = new AdBoardRig();
        rig.WalkIn();
        Assert.True(rig.Host.RunUntil(() => rig.Ads.CountCalls("Impression") == 1, 2f), "No impression was counted.");
        Assert.Equal(1, rig.Host.CountLogged("Ad impression event received!"));
    }

    [Fact]
    public void Without_a_holder_it_warns_once_and_does_nothing()
    {
        using var rig = new AdBoardRig(withHolder: false);
        rig.WalkIn();
        rig.WalkOut();
        rig.Host.RunFor(20f);

        // Filtered by its prefix because CheckLogo on the same board also warns about the missing
        // holder.
        var warnings = rig.Host.Log.Lines.Where(l => l.Level == LogLevel.Warning && l.Text.StartsWith("NativeAdExitHandler", StringComparison.Ordinal)).ToList();
        Assert.Single(warnings);
        Assert.Contains("\"Board\"", warnings[0].Text);
        Assert.Equal(0, rig.Resets);
        Assert.Empty(rig.Host.Errors);
    }

    [Fact]
    public void The_handlers_let_go_of_the_holder_when_destroyed_also_after_the_holder_has_gone()
    {
        using var rig = new AdBoardRig();
        rig.Host.Runtime.Destroy(rig.Holder);
        rig.Host.Tick();
        rig.Host.Runtime.Destroy(rig.Exit);
        rig.Host.Runtime.Destroy(rig.Logo);
        rig.Host.Tick();
        Assert.Empty(rig.Host.Errors);

        // Destroyed first, the handlers leave a live holder with nobody listening.
        using var second = new AdBoardRig();
        second.Host.Runtime.Destroy(second.Exit);
        second.Host.Runtime.Destroy(second.Logo);
        second.Host.Tick();
        // An ad without an icon would turn the group's alpha to 1 if CheckLogo were still
        // listening, so the 0 below shows that it has let go.
        second.Load(Sandbox.NativeAds.NativeAdOutcome.FillWithoutIcon);
        second.Host.RunFor(1f);
        Assert.Equal(1, second.Ads.CountCalls("Impression"));
        Assert.Equal(0, second.Host.CountLogged("Ad impression event received!"));
        Assert.Equal(0f, second.Group!.Alpha);
        Assert.Empty(second.Host.Errors);
    }
}
