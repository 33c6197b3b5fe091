/*
 * Checks how CheckLogo decides whether a board's big image is shown: half a second after each ad
 * loads it looks for an icon, and shows the image only if there is none. Most tests use
 * AdBoardRig, whose Load returns once the ad has arrived, so the times that follow are counted
 * from the load. The others cover what CheckLogo does on creation, and how it behaves without a
 * holder or a group.
 */
using RunwayDuel.Game.Ads.NativeAds;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Graphics;
using RunwayDuel.Platform.Logging;
using RunwayDuel.Sandbox.NativeAds;

namespace RunwayDuel.Game.Tests.Ads.NativeAds;

public class CheckLogoTests
{
    /// <summary>
    /// The two runs, to 0.45 s and then to 0.55 s, close in on the half second from both sides.
    /// </summary>
    [Theory]
    [InlineData(NativeAdOutcome.FillWithIcon, 0f, false)]
    [InlineData(NativeAdOutcome.FillWithoutIcon, 1f, true)]
    public void Half_a_second_after_a_load_the_big_image_shows_only_for_an_ad_without_an_icon(NativeAdOutcome outcome, float alpha, bool active)
    {
        using var rig = new AdBoardRig();
        Assert.Equal(0f, rig.Group!.Alpha);

        rig.Load(outcome);
        rig.Host.RunFor(0.45f);
        Assert.Equal(0f, rig.Group.Alpha);
        Assert.False(rig.Group.GameObject.ActiveSelf);

        rig.Host.RunFor(0.1f);
        Assert.Equal(alpha, rig.Group.Alpha);
        Assert.Equal(active, rig.Group.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(NativeAdOutcome.FillWithoutIcon, NativeAdOutcome.FillWithIcon, 0f)]
    [InlineData(NativeAdOutcome.FillWithIcon, NativeAdOutcome.FillWithoutIcon, 1f)]
    public void Two_loads_under_half_a_second_apart_run_two_checks_each_on_the_icon_as_it_is_at_its_end(
        NativeAdOutcome first, NativeAdOutcome second, float alpha)
    {
        using var rig = new AdBoardRig();
        rig.Load(first);
        var firstLoaded = rig.Host.Runtime.Time.Time;
        rig.Load(second);
        // Guards the test itself: with the loads too close together or more than half a second
        // apart, the two checks could not be told apart.
        Assert.InRange(rig.Host.Runtime.Time.Time - firstLoaded, 0.05f, 0.45f);
        // With loads 0.1 s apart, for example, the first check ends 0.4 s after the second load.
        // The run below stops at 0.42 s, before the second check at 0.5 s, and the last run goes
        // on to 0.52 s.
        var secondLoaded = rig.Host.Runtime.Time.Time;

        // The first check, still before the second's end, already sees the second ad's icon.
        rig.Host.RunFor(0.5f - (secondLoaded - firstLoaded) + 0.02f);
        Assert.Equal(alpha, rig.Group!.Alpha);

        // Undo the first decision: the second check, at its own end, makes it again.
        rig.Group.Alpha = 1f - alpha;
        rig.Host.RunFor(secondLoaded - firstLoaded);
        Assert.Equal(alpha, rig.Group.Alpha);
    }

    [Fact]
    public void On_creation_it_finds_the_holder_above_it_hides_the_group_and_empties_an_icon_left_from_before()
    {
        using var rig = new AdBoardRig();
        var stale = new Sprite("Old Icon", 1, 1, new byte[4]);
        var board = rig.Host.Runtime.CreateObject("Late Board");
        var holder = board.AddComponent<NativeAdHolder>(h => h.Layout = board.AddComponent<NativeAdLayout>(l => l.IconImage = new AdBoardRig.Image { Picture = stale }));
        var group = board.AddComponent<Platform.Ui.UiCanvasGroup>();
        // Placed on a child, so the holder has to be found on a parent object and not on its own.
        var logo = board.CreateChild("Card").AddComponent<CheckLogo>(c => c.bigImgCanvasGrp = group);
        rig.Host.Tick();

        Assert.Same(holder, logo.nativeAdHolder);
        Assert.Equal(0f, group.Alpha);
        Assert.Null(holder.Layout!.IconImage!.Picture);
    }

    [Fact]
    public void A_holder_not_set_is_found_on_its_object_and_without_one_it_warns_and_only_hides_the_group()
    {
        using var rig = new AdBoardRig();
        Assert.Same(rig.Holder, rig.Logo.nativeAdHolder);
        Assert.Equal(1, rig.Host.Log.Lines.Count(l => l.Level == LogLevel.Info && l.Text.Contains("holder assigned at run time", StringComparison.Ordinal)));

        using var lone = new AdBoardRig(withHolder: false);
        Assert.Null(lone.Logo.nativeAdHolder);
        Assert.Single(lone.Host.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("a native-ad holder must be assigned", StringComparison.Ordinal));
        Assert.Equal(0f, lone.Group!.Alpha);
        // With no holder to raise the event it is called by hand. The wait of 1 s outlasts the
        // half second, so a check that was going to show the group would have done so.
        lone.Logo.OnNativeAdLoaded(null, new NativeAdEventArgs(new NativeAd("h", "b", "c", "a", null, new Sprite("i", 1, 1, new byte[4]))));
        lone.Host.RunFor(1f);
        Assert.Equal(0f, lone.Group.Alpha);
        Assert.False(lone.Group.GameObject.ActiveSelf);
    }

    [Fact]
    public void Without_a_group_the_check_runs_and_changes_nothing()
    {
        using var rig = new AdBoardRig(withGroup: false);
        rig.Load(NativeAdOutcome.FillWithoutIcon);
        rig.Host.RunFor(1f);

        Assert.Empty(rig.Host.Errors);
        // The path leads to the layout and then to the big image, which the rig created inactive.
        Assert.False(rig.Board.Transform.GetChild(0).GetChild(0).GameObject.ActiveSelf);
    }
}
