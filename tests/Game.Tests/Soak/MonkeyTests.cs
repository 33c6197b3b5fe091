/*
 * Drives the real game headless to a known screen, then compares the names from
 * Monkey.ReachableNow, which hit-tests widget centres without tapping, with the widgets a player
 * could press there.
 */
using RunwayDuel.Game.Rules;
using RunwayDuel.Game.Tests.Runway;
using RunwayDuel.Platform.Hosting;

namespace RunwayDuel.Game.Tests.Soak;

/// <summary>The monkey only taps what a player could reach: what is covered or hidden is never a candidate.</summary>
public class MonkeyTests
{
    public static TheoryData<string, Action<HeadlessHost>, string[]> Screens => new()
    {
        { "start screen", _ => { }, ["Settings Button", "Store Button", "Extra Points Button", "Win Prize Button", "Start Button"] },
        {
            "settings over the start screen", host => host.Tap("Settings Button"),
            ["Close Settings Button", "Music Toggle", "Sound Toggle", "Vibrate Toggle", "Privacy Policy Button"]
        },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Only_what_is_on_top_is_a_candidate(string screen, Action<HeadlessHost> open, string[] expected)
    {
        // The label only tells the rows apart in test results.
        _ = screen;
        using var host = GameWorld.Start(store => store.SetInt(ProgressKeys.CurrentLevel, 1));
        host.Tick();
        open(host);

        // ReachableNow lists buttons before toggles within each canvas, so both sides are sorted
        // to compare content, not order; a missing or extra name still fails.
        Assert.Equal(expected.Order(), new Monkey(1).ReachableNow(host.Runtime).Order());
    }

    [Fact]
    public void In_the_tutorial_only_the_right_card_above_the_veil_is_a_candidate()
    {
        using var host = GameWorld.Start();
        var play = new LevelPlayer(host);
        play.TapStart();
        play.WaitForChoice();
        // The right card's place is looked up rather than assumed: index 1 makes "Option 1" the
        // only name allowed below.
        var right = play.Choices.currentOptions.IndexOf(play.Choices.correctPart!);

        Assert.Equal(["Option " + right], new Monkey(1).ReachableNow(host.Runtime));
    }
}
