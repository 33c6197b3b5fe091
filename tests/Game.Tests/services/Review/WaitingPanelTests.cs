/*
 * Follows the waiting panel through its life: it freezes scaled time, swaps its loading text for
 * an ok text after a real-time delay, and on the ok tap disappears and lets time run again.
 */
using RunwayDuel.Game.Building.Screens;
using RunwayDuel.Game.Services.Review;
using RunwayDuel.Game.Tests.Ads;
using RunwayDuel.Platform.Core;

namespace RunwayDuel.Game.Tests.Services.Review;

public class WaitingPanelTests
{
    [Fact]
    public void The_panel_holds_time_at_zero_swaps_to_ok_after_about_083_real_seconds_and_ok_resumes_time()
    {
        using var world = AdWorld.Start();
        var host = world.Host;
        RateDialogs.Register(host.Runtime);
        var panel = host.Runtime.Templates.Instantiate(RateDialogs.WaitingPanelName)!.GetComponent<IOSRateMenuSupportManager>()!;
        host.Tick();
        Assert.Equal(0f, host.Runtime.Time.TimeScale);

        // Something sets time running under the panel: the panel stops it again in the same frame.
        host.Runtime.Time.TimeScale = 1f;
        // 0.78 s lies just before the swap at about 0.83 s, and the further 0.1 s reaches 0.88 s,
        // just after it.
        host.RunFor(0.78f);
        Assert.Equal(0f, host.Runtime.Time.TimeScale);
        Assert.True(panel.txt_Loading!.GameObject.ActiveSelf);
        Assert.False(panel.txt_Ok!.GameObject.ActiveSelf);

        host.RunFor(0.1f);
        Assert.False(panel.txt_Loading.GameObject.ActiveSelf);
        Assert.True(panel.txt_Ok.GameObject.ActiveSelf);

        // A further second shows that the panel neither closes by itself nor releases time without
        // the tap.
        host.RunFor(1f);
        Assert.Equal(0f, host.Runtime.Time.TimeScale);
        Assert.True(panel.IsAlive());

        Assert.NotNull(host.Tap(RateDialogs.OkButtonName));
        host.Tick();
        Assert.False(panel.IsAlive());
        Assert.Equal(1f, host.Runtime.Time.TimeScale);
    }
}
