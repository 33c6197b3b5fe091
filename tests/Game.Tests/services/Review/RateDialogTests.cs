/*
 * Drives the rate dialog by tapping its stars and buttons, then checks the paused time, the stored
 * rating and the calls to the review sandbox. DialogRun.Open starts the ad world, installs the
 * sandbox, waits for the controller and makes one dialog from a template; disposing the run ends
 * that world. Stars are numbered from 0, so index 3 is the fourth star and the lowest pick that
 * leads to a review. The dialog only starts the review, which runs on the controller's object and
 * can outlive it.
 */
using RunwayDuel.Game.Ads;
using RunwayDuel.Game.Building.Screens;
using RunwayDuel.Game.Services.Review;
using RunwayDuel.Game.Tests.Ads;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Logging;
using RunwayDuel.Platform.Ui;
using RunwayDuel.Sandbox.Review;

namespace RunwayDuel.Game.Tests.Services.Review;

public class RateDialogTests
{
    /// <summary>
    /// The last tap decides about the review, but the final panel stays once shown: after "4" and
    /// then "1" the panel is still visible, yet the rate button asks for no review and records
    /// nothing.
    /// </summary>
    public static TheoryData<string, string[], bool, bool> Picks => new()
    {
        // layout, stars tapped in order, final panel shown, rate button reviews and records the rating
        { RateDialogs.PortraitName, ["1"], false, false },
        { RateDialogs.PortraitName, ["0"], false, false },
        { RateDialogs.PortraitName, ["2"], false, false },
        { RateDialogs.PortraitName, ["3"], true, true },
        { RateDialogs.LandscapeName, ["4"], true, true },
        { RateDialogs.LandscapeName, ["4", "1"], true, false },
        { RateDialogs.PortraitName, ["1", "3"], true, true },
    };

    [Theory]
    [MemberData(nameof(Picks))]
    public void Stars_light_up_to_the_last_pick_and_the_rate_button_reviews_only_from_four_stars(string layout, string[] taps, bool finalShown, bool reviews)
    {
        using var run = DialogRun.Open(layout);
        foreach (var tap in taps)
        {
            // Tap gives null when nothing took the tap, as the disabled rate button shows in
            // another test, so this proves the star was really hit.
            Assert.NotNull(run.Host.Tap(run.Star(int.Parse(tap))));
        }

        var last = int.Parse(taps[^1]);
        Assert.Equal(last, run.Dialog.PickedIndex);
        for (var i = 0; i < 5; i++)
        {
            // Stars from 0 up to the pick are lit. With last = 1 the first two carry the active
            // sprite and the other three the passive one.
            Assert.Same(i <= last ? run.Dialog.activeStar : run.Dialog.passiveStar, run.Dialog.stars[i].Sprite);
        }

        Assert.True(run.Dialog.rateButton!.Interactable);
        Assert.Equal(finalShown, run.Dialog.finalPanel!.ActiveSelf);
        Assert.Equal(0f, run.Host.Runtime.Time.TimeScale);

        Assert.NotNull(run.Host.Tap(run.Dialog.rateButton.GameObject));
        // Gives the dialog time to be destroyed and the controller time to request the review
        // flow.
        run.Host.RunFor(0.3f);

        Assert.False(run.Dialog.IsAlive());
        Assert.Equal(1f, run.Host.Runtime.Time.TimeScale);
        Assert.Equal(reviews, AdConstants.IsAdWasShowing);
        // A recorded rating is stored as 0. The default of 1 stands for an unwritten key, so 1
        // here means nothing was recorded.
        Assert.Equal(reviews ? 0 : 1, run.Host.Prefs.GetInt(AdConstants.RateKey, 1));
        Assert.Equal(reviews ? 1 : 0, run.Review.CountCalls("RequestReviewFlow"));
    }

    [Fact]
    public void The_dialog_opens_paused_with_its_title_and_a_rate_button_that_waits_for_a_star()
    {
        using var run = DialogRun.Open(RateDialogs.PortraitName);

        Assert.Equal(0f, run.Host.Runtime.Time.TimeScale);
        Assert.Equal("Enjoying " + run.Host.Runtime.Device.Info.ProductName, run.Dialog.title!.Text);
        Assert.False(run.Dialog.rateButton!.Interactable);
        Assert.Null(run.Host.Tap(run.Dialog.rateButton.GameObject));
        Assert.True(run.Dialog.IsAlive());
        Assert.All(run.Dialog.stars, s => Assert.Same(run.Dialog.passiveStar, s.Sprite));
        Assert.False(run.Dialog.finalPanel!.ActiveSelf);
    }

    [Fact]
    public void Four_stars_and_rate_mark_the_token_record_the_rating_resume_and_close_while_the_review_goes_on_on_the_controller()
    {
        using var run = DialogRun.Open(RateDialogs.PortraitName);
        run.Review.ScriptFlows(ReviewOutcome.Success);
        run.Host.Tap(run.Star(3));

        // Called directly and not through a tap, so the asserts below see the state before another
        // frame runs: the dialog is marked for destruction but not yet gone.
        run.Dialog.rateInStoreClicked();

        Assert.True(AdConstants.IsAdWasShowing);
        Assert.Equal(0, run.Host.Prefs.GetInt(AdConstants.RateKey, 1));
        Assert.Equal(1f, run.Host.Runtime.Time.TimeScale);
        Assert.True(run.Dialog.GameObject.IsDestroyPending);

        // The flow belongs to the controller's object: it reaches the store after the dialog is gone.
        Assert.True(run.Host.RunUntil(() => run.Review.ShowingSheet is not null, 5f), "The review sheet did not open.");
        Assert.False(run.Dialog.IsAlive());
        Assert.Equal(1, run.Review.CountCalls("RequestReviewFlow"));
    }

    [Fact]
    public void Without_a_review_component_on_the_controller_the_dialog_warns_yet_records_the_rating_and_closes()
    {
        using var run = DialogRun.Open(RateDialogs.PortraitName);
        // With this reference empty the dialog has nothing to start a review on. Recording the
        // rating, resuming time and closing must not depend on it.
        run.World.Controller.iapInstance = null;
        run.Host.Tap(run.Star(4));
        run.Host.Tap(run.Dialog.rateButton!.GameObject);
        run.Host.RunFor(0.3f);

        Assert.Single(run.Host.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("no review component"));
        Assert.Empty(run.Host.Errors);
        Assert.Equal(0, run.Host.Prefs.GetInt(AdConstants.RateKey, 1));
        Assert.Equal(1f, run.Host.Runtime.Time.TimeScale);
        Assert.False(run.Dialog.IsAlive());
        Assert.Equal(0, run.Review.CountCalls("CreateClient"));
    }

    [Fact]
    public void A_star_whose_name_is_not_a_number_is_ignored_with_a_warning()
    {
        using var run = DialogRun.Open(RateDialogs.PortraitName);
        run.Host.Tap(run.Star(1));
        var odd = run.Star(4);
        // The pick is taken from the star object's name, so renaming it makes the tap unreadable
        // even though its place in the list is the same. The earlier pick of index 1 and its two
        // lit stars must remain.
        odd.Name = "five";

        run.Host.Tap(odd);

        Assert.Single(run.Host.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("\"five\""));
        Assert.Equal(1, run.Dialog.PickedIndex);
        Assert.Equal(2, run.Dialog.stars.Count(s => ReferenceEquals(s.Sprite, run.Dialog.activeStar)));
        Assert.False(run.Dialog.finalPanel!.ActiveSelf);
    }

    [Theory]
    [InlineData(RateDialogs.LaterButtonName)]
    [InlineData(RateDialogs.ExitButtonName)]
    public void Later_and_the_cross_close_the_dialog_and_resume_time_without_recording_anything(string button)
    {
        using var run = DialogRun.Open(RateDialogs.LandscapeName);
        run.Host.Tap(run.Star(4));
        // A value that is neither the pause nor normal speed shows that closing sets the time
        // scale to 1 outright, whatever it was before.
        run.Host.Runtime.Time.TimeScale = 0.5f;

        Assert.NotNull(run.Host.Tap(run.Child(button)));
        run.Host.RunFor(0.3f);

        Assert.False(run.Dialog.IsAlive());
        Assert.Equal(1f, run.Host.Runtime.Time.TimeScale);
        Assert.Equal(1, run.Host.Prefs.GetInt(AdConstants.RateKey, 1));
        Assert.False(AdConstants.IsAdWasShowing);
        Assert.Equal(0, run.Review.CountCalls("CreateClient"));
    }

    [Fact]
    public void The_first_scene_registers_both_dialog_layouts_and_the_waiting_panel()
    {
        using var host = GameWorld.Start(fromSplash: true);
        host.Tick();

        Assert.True(host.Runtime.Templates.Contains(RateDialogs.LandscapeName));
        Assert.True(host.Runtime.Templates.Contains(RateDialogs.PortraitName));
        Assert.True(host.Runtime.Templates.Contains(RateDialogs.WaitingPanelName));
    }

    /// <summary>A run of the service object with the review sandbox and one rate dialog copied from its template.</summary>
    private sealed class DialogRun : IDisposable
    {
        private DialogRun(AdWorld world, SandboxReview review, NativeAndroidRateDialogListener dialog)
        {
            World = world;
            Review = review;
            Dialog = dialog;
        }

        public AdWorld World { get; }

        public Platform.Hosting.HeadlessHost Host => World.Host;

        public SandboxReview Review { get; }

        public NativeAndroidRateDialogListener Dialog { get; }

        public static DialogRun Open(string layout)
        {
            var world = AdWorld.Start();
            // Short latencies of 0.1 s keep the request and the launch of the review within the
            // brief runs of these tests.
            var review = SandboxReview.Install(world.Host.Runtime, new ReviewSettings { RequestLatencySeconds = 0.1f, LaunchLatencySeconds = 0.1f });
            // The review component is reached through the controller's iapInstance, so the dialog
            // is not made until that is set.
            Assert.True(world.Host.RunUntil(() => world.Controller.iapInstance is not null, 5f), "The ad controller did not start.");
            // The layouts must be registered before the next line can copy one by name. The tick
            // after that runs a frame so the tests meet an opened dialog.
            RateDialogs.Register(world.Host.Runtime);
            var copy = world.Host.Runtime.Templates.Instantiate(layout)!;
            world.Host.Tick();
            return new DialogRun(world, review, copy.GetComponent<NativeAndroidRateDialogListener>()!);
        }

        public GameObject Star(int index) => Dialog.stars[index].GameObject;

        /// <summary>
        /// A missing part throws with its name, so a renamed button is reported as such and not as
        /// a failed tap.
        /// </summary>
        public GameObject Child(string name) => RateDialogs.Part(Dialog.GameObject, name) ?? throw new InvalidOperationException($"The dialog has no '{name}'.");

        public void Dispose() => World.Dispose();
    }
}
