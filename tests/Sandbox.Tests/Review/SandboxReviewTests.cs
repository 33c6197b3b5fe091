/*
 * Drives the in-app review sandbox through its two steps, requesting a review flow and launching
 * it with the result, on a headless host. Both calls return operations that finish later, so the
 * tests advance the host with RunUntil and then read Error and IsSuccessful. When a launch opens a
 * sheet, it stays pending until the sheet is closed by tapping its named controls. The sandbox's
 * call log serves to check the order of steps and how many sheets were opened.
 */
using RunwayDuel.Platform.Hosting;
using RunwayDuel.Sandbox.Review;

namespace RunwayDuel.Sandbox.Tests.Review;

public class SandboxReviewTests
{
    /// <summary>
    /// Installs the sandbox while the host is being constructed, which is why the captured review
    /// is set by the time the tuple is returned. The default latencies are short, 0.2 seconds for a
    /// request and 0.1 for a launch. The caller disposes the host.
    /// </summary>
    private static (HeadlessHost Host, SandboxReview Review) Start(ReviewSettings? settings = null)
    {
        SandboxReview? review = null;
        var host = new HeadlessHost(new HeadlessOptions
        {
            BootScene = null,
            Setup = rt => review = SandboxReview.Install(rt, settings ?? new ReviewSettings { RequestLatencySeconds = 0.2f, LaunchLatencySeconds = 0.1f }),
        });
        return (host, review!);
    }

    [Fact]
    public void A_request_answers_after_its_latency_and_a_launch_completes_only_when_the_player_closes_the_sheet()
    {
        var (host, review) = Start();
        using var _ = host;
        var client = review.CreateClient();
        var request = client.RequestReviewFlow();
        host.Tick();
        Assert.False(request.IsDone);

        Assert.True(host.RunUntil(() => request.IsDone, 1f), "The request was not answered.");
        // The clock started with this host, so it reads the request latency itself: at least 0.2
        // seconds, with 0.05 to spare for whole frames.
        Assert.InRange(host.Runtime.Time.RealtimeExact, 0.2, 0.25);
        Assert.Equal(ReviewErrorCode.NoError, request.Error);
        var launch = client.LaunchReviewFlow(request.GetResult());
        Assert.True(host.RunUntil(() => review.ShowingSheet is not null, 1f), "No sheet opened.");

        // Three seconds is far beyond the 0.1 second launch latency, so only the open sheet can be
        // holding the launch back. The host keeps advancing even though the sheet has paused the
        // game and set the time scale to 0.
        host.RunFor(3f);
        Assert.False(launch.IsDone);
        Assert.True(host.Runtime.IsPaused);
        Assert.Equal(0f, host.Runtime.Time.TimeScale);
        Assert.NotNull(host.Tap(ReviewSheetScreen.StarName(4)));
        Assert.NotNull(host.Tap(ReviewSheetScreen.SubmitName));

        Assert.True(host.RunUntil(() => launch.IsDone, 1f), "The launch did not complete after the sheet closed.");
        Assert.Equal(ReviewErrorCode.NoError, launch.Error);
        Assert.True(launch.IsSuccessful);
        Assert.False(host.Runtime.IsPaused);
        Assert.Equal(1f, host.Runtime.Time.TimeScale);
        Assert.Equal(["CreateClient", "RequestReviewFlow", "LaunchReviewFlow", "OpenSheet", "CloseSheet"], review.Calls.Select(c => c.Operation));
        // The closing entry carries the player's choice, here the fourth star tapped before
        // submitting.
        Assert.Equal("4 stars", review.Calls[^1].Argument);
    }

    /// <summary>
    /// NoSuccess differs from LaunchError in that the launch reports no error and yet is not
    /// successful, so callers cannot rely on the error code alone.
    /// </summary>
    public static TheoryData<ReviewOutcome, ReviewErrorCode, ReviewErrorCode, bool> Outcomes => new()
    {
        // outcome, request error, launch error (NoError when never launched), launch success
        { ReviewOutcome.Success, ReviewErrorCode.NoError, ReviewErrorCode.NoError, true },
        { ReviewOutcome.NoSuccess, ReviewErrorCode.NoError, ReviewErrorCode.NoError, false },
        { ReviewOutcome.RequestError, ReviewErrorCode.RequestFailed, ReviewErrorCode.NoError, false },
        { ReviewOutcome.LaunchError, ReviewErrorCode.NoError, ReviewErrorCode.LaunchFailed, false },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void Scripted_outcomes_and_the_settings_file_give_the_same_answers(ReviewOutcome outcome, ReviewErrorCode requestError, ReviewErrorCode launchError, bool success)
    {
        // Doubled braces are literal ones in an interpolated string, so the Success row writes
        // {"Outcome":"Success","RequestLatencySeconds":0.05}.
        using var folder = new TempSettings($"{{\"Outcome\":\"{outcome}\",\"RequestLatencySeconds\":0.05}}");
        // Any problem reported while reading the file fails the test at once.
        var fromFile = ReviewSettings.FromFile(folder.Path, e => Assert.Fail(e));
        Assert.Equal(outcome, fromFile.ParsedOutcome());

        // The same expectations run twice, first with the outcome scripted on a sandbox with
        // default test settings, then with it taken from the file. Each pass has its own host,
        // disposed at the end of the iteration, also when it is left by continue.
        foreach (var scripted in new[] { true, false })
        {
            var (host, review) = Start(scripted ? null : fromFile);
            using var _ = host;
            if (scripted)
            {
                // The script has to be in place before the request, because the outcome can
                // already decide the request's answer.
                review.ScriptFlows(outcome);
            }

            var client = review.CreateClient();
            var request = client.RequestReviewFlow();
            Assert.True(host.RunUntil(() => request.IsDone, 1f), "The request was not answered.");
            Assert.Equal(requestError, request.Error);
            if (requestError != ReviewErrorCode.NoError)
            {
                // A failed request yields no result to launch with, so this row ends here.
                Assert.Null(request.GetResult());
                continue;
            }

            var launch = client.LaunchReviewFlow(request.GetResult());
            // A launch may be answered directly, as with an error, or open a sheet first, so
            // either one ends the wait.
            Assert.True(host.RunUntil(() => launch.IsDone || review.ShowingSheet is not null, 1f), "The launch was not answered.");
            if (review.ShowingSheet is not null)
            {
                Assert.NotNull(host.Tap(ReviewSheetScreen.NotNowName));
                Assert.True(host.RunUntil(() => launch.IsDone, 1f), "The launch did not complete.");
            }

            Assert.Equal(launchError, launch.Error);
            Assert.Equal(success, launch.IsSuccessful);
        }
    }

    [Fact]
    public void A_launch_without_a_fresh_request_result_fails_and_a_second_launch_shows_no_second_sheet()
    {
        var (host, review) = Start();
        using var _ = host;
        var client = review.CreateClient();
        // Launching with null is answered with an error through the operation, not with an
        // exception.
        var stale = client.LaunchReviewFlow(null);
        var first = client.RequestReviewFlow();
        var second = client.RequestReviewFlow();
        Assert.True(host.RunUntil(() => first.IsDone && second.IsDone && stale.IsDone, 1f), "The requests were not answered.");
        Assert.Equal(ReviewErrorCode.InvalidReviewInfo, stale.Error);

        var launch = client.LaunchReviewFlow(first.GetResult());
        // A request result is good for one launch. The first launch uses it up at once, so the
        // second call fails although the first is still pending.
        var reused = client.LaunchReviewFlow(first.GetResult());
        Assert.True(host.RunUntil(() => review.ShowingSheet is not null && reused.IsDone, 1f), "The launches were not answered.");
        Assert.Equal(ReviewErrorCode.InvalidReviewInfo, reused.Error);

        // This result is unused and therefore valid, but a sheet is already open: the launch
        // completes without an error and opens no other.
        var other = client.LaunchReviewFlow(second.GetResult());
        Assert.True(host.RunUntil(() => other.IsDone, 1f), "The second launch was not answered.");
        Assert.Equal(ReviewErrorCode.NoError, other.Error);
        Assert.Equal(1, review.CountCalls("OpenSheet"));
        // Nobody has closed the sheet, so the launch that opened it is still waiting.
        Assert.False(launch.IsDone);
    }

    /// <summary>A settings file in a folder of its own, removed afterwards.</summary>
    private sealed class TempSettings : IDisposable
    {
        /// <summary>
        /// System.IO.Path is written in full because the class has a Path property of its own that
        /// hides the short name.
        /// </summary>
        private readonly string folder = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "runway-duel-tests", Guid.NewGuid().ToString("N"));

        public TempSettings(string json)
        {
            Directory.CreateDirectory(folder);
            Path = System.IO.Path.Combine(folder, "review.json");
            File.WriteAllText(Path, json);
        }

        public string Path { get; }

        public void Dispose() => Directory.Delete(folder, recursive: true);
    }
}
