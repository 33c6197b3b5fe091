/*
 * Drives the in-app review flow through a sandboxed review service and checks what reaches the
 * log, the screen and the clock. StartedWorld builds an ad world, installs the sandbox and waits
 * until the controller holds its review component. A test then starts requireRate on the
 * controller, or calls showRateMenu, and advances frames by hand. The recorded calls in
 * review.Calls serve both as evidence for the counts and as text for failure messages.
 */
using RunwayDuel.Game.Services.Review;
using RunwayDuel.Game.Tests.Ads;
using RunwayDuel.Platform.Logging;
using RunwayDuel.Sandbox.Review;

namespace RunwayDuel.Game.Tests.Services.Review;

public class ReviewRoutineTests
{
    private const string Orange = "<color=orange>";
    private const string Green = "<color=green>";

    public static TheoryData<ReviewOutcome, bool, string?> Outcomes => new()
    {
        // outcome, whether the sheet shows, the one coloured line (null: none)
        { ReviewOutcome.Success, true, Green + InappReviewManager.SuccessLine + "</color>" },
        { ReviewOutcome.NoSuccess, true, null },
        { ReviewOutcome.RequestError, false, Orange + nameof(ReviewErrorCode.RequestFailed) + "</color>" },
        { ReviewOutcome.LaunchError, false, Orange + nameof(ReviewErrorCode.LaunchFailed) + "</color>" },
    };

    /// <summary>
    /// The sheet opens for NoSuccess as well as Success, so an opened and submitted sheet does not
    /// by itself mean a logged line.
    /// </summary>
    [Theory]
    [MemberData(nameof(Outcomes))]
    public void The_review_routine_requests_launches_and_logs_one_coloured_line_for_its_outcome(ReviewOutcome outcome, bool sheet, string? line)
    {
        using var world = StartedWorld(out var review);
        review.ScriptFlows(outcome);

        var routine = world.Controller.StartRoutine(world.Controller.iapInstance!.requireRate());
        if (sheet)
        {
            // Frames must run until the sheet exists, because the scripted latencies delay it; a
            // tap made earlier would find no button.
            Assert.True(world.Host.RunUntil(() => review.ShowingSheet is not null, 5f), "No review sheet opened: " + Describe(review));
            world.Host.Tap(ReviewSheetScreen.StarName(5));
            world.Host.Tap(ReviewSheetScreen.SubmitName);
        }

        Assert.True(world.Host.RunUntil(() => !routine.IsRunning, 5f), "The flow did not end: " + Describe(review));

        // Comparing the whole list also fails on a second coloured line, or on any such line when
        // none is expected.
        Assert.Equal(line is null ? [] : [line], ColouredLines(world));
        // A failed request ends the flow before the launch, giving 0 launches. A failed launch
        // still counts as 1 launch, but opens no sheet.
        Assert.Equal(outcome == ReviewOutcome.RequestError ? 0 : 1, review.CountCalls("LaunchReviewFlow"));
        Assert.Equal(sheet ? 1 : 0, review.CountCalls("OpenSheet"));
        Assert.Null(review.ShowingSheet);
    }

    [Fact]
    public void The_routine_waits_a_tenth_of_a_second_of_real_time_also_while_time_stands_still()
    {
        using var world = StartedWorld(out var review);
        world.Host.Runtime.Time.TimeScale = 0f;
        var routine = world.Controller.iapInstance!.requireRate();
        // Getting the routine runs none of its steps yet; the client is created only once the
        // controller runs it.
        Assert.Equal(0, review.CountCalls("CreateClient"));

        world.Controller.StartRoutine(routine);
        // 0.08 s stays under the tenth of a second and 0.08 + 0.05 = 0.13 s passes it, so the two
        // checks bracket the wait.
        world.Host.RunFor(0.08f);
        Assert.Equal(0, review.CountCalls("RequestReviewFlow"));
        world.Host.RunFor(0.05f);

        Assert.Equal(1, review.CountCalls("CreateClient"));
        Assert.Equal(1, review.CountCalls("RequestReviewFlow"));
    }

    [Fact]
    public void The_sheet_pauses_the_application_and_its_close_gives_back_the_time_scale_it_found()
    {
        using var world = StartedWorld(out var review);
        world.Host.Runtime.Time.TimeScale = 1f;

        // As the rate dialog does, so that coming back from the sheet shows no app-open ad.
        Game.Ads.AdConstants.IsAdWasShowing = true;
        world.Controller.iapInstance!.showRateMenu();

        Assert.True(world.Host.RunUntil(() => review.ShowingSheet is not null, 5f), "No review sheet opened: " + Describe(review));
        Assert.True(world.Host.Runtime.IsPaused);
        Assert.Equal(0f, world.Host.Runtime.Time.TimeScale);
        // Submit stays disabled until a star is chosen; this test taps none and leaves through the
        // not-now button.
        Assert.False(world.Host.Get(ReviewSheetScreen.SubmitName).GetComponent<Platform.Ui.UiButton>()!.Interactable);
        Assert.Contains(world.Host.Runtime.Identity.ProductName, world.Host.VisibleTexts());

        Assert.NotNull(world.Host.Tap(ReviewSheetScreen.NotNowName));
        world.Host.Tick(2);

        Assert.False(world.Host.Runtime.IsPaused);
        Assert.Equal(1f, world.Host.Runtime.Time.TimeScale);
        // Single also fails if the sheet was closed twice.
        Assert.Equal("not now", review.Calls.Single(c => c.Operation == "CloseSheet").Argument);
        Assert.False(world.Host.IsVisible(ReviewSheetScreen.CanvasName));
        Assert.Null(world.Sandbox.ShowingAd);
    }

    [Fact]
    public void The_controller_keeps_the_review_component_it_finds_on_its_object()
    {
        using var world = AdWorld.Start();
        // Added before the wait for iapInstance, so the controller meets an existing component
        // when it starts.
        var existing = world.Controller.GameObject.AddComponent<InappReviewManager>();
        Assert.True(world.Host.RunUntil(() => world.Controller.iapInstance is not null, 5f), "The controller did not start.");

        Assert.Same(existing, world.Controller.iapInstance);
        Assert.Single(world.Controller.GameObject.Components.OfType<InappReviewManager>());
    }

    private static AdWorld StartedWorld(out SandboxReview review)
    {
        var world = AdWorld.Start();
        // Both latencies are a tenth of a second, which keeps every flow well inside the 5 s
        // limits used by the tests.
        review = SandboxReview.Install(world.Host.Runtime, new ReviewSettings { RequestLatencySeconds = 0.1f, LaunchLatencySeconds = 0.1f });
        Assert.True(world.Host.RunUntil(() => world.Controller.iapInstance is not null, 5f), "The ad controller did not start.");
        world.Host.Runtime.Log.Filter = LogFilter.Everything;
        return world;
    }

    /// <summary>
    /// Matches only at the start of the text, so a line with a colour tag further in is not
    /// counted.
    /// </summary>
    private static List<string> ColouredLines(AdWorld world) =>
        world.Host.Log.Lines.Select(l => l.Text).Where(t => t.StartsWith(Orange, StringComparison.Ordinal) || t.StartsWith(Green, StringComparison.Ordinal)).ToList();

    private static string Describe(SandboxReview review) => string.Join(", ", review.Calls.Select(c => c.Operation + " " + c.Argument));
}
