/*
 * Runs SandboxAnalytics inside a headless host and checks what a caller sees of its dependency
 * check, event log and remote configuration. Start installs the service and can put a server file
 * in place; a test then makes a call, runs frames on the host, and looks at the returned task, the
 * log file or the state of RemoteConfig. Remote values need two steps in order: a fetch brings
 * them in, and an activation makes them visible. The last two theories need no host, as they read
 * ConfigValue directly.
 */
using System.Text.Json;
using RunwayDuel.Platform.Hosting;
using RunwayDuel.Sandbox.Analytics;

namespace RunwayDuel.Sandbox.Tests.Analytics;

public class SandboxAnalyticsTests
{
    /// <summary>
    /// The caller owns the returned host and has to dispose it. A null server leaves the server
    /// file unwritten, and any other text is written as it stands, so a test can pass broken JSON.
    /// </summary>
    private static (HeadlessHost Host, SandboxAnalytics Service) Start(SandboxAnalyticsSettings? settings = null, string? server = null)
    {
        // The Setup callback fills this variable while the host is being constructed; the code
        // after the constructor relies on it being set.
        SandboxAnalytics? service = null;
        var host = new HeadlessHost(new HeadlessOptions
        {
            BootScene = null,
            Setup = rt => service = SandboxAnalytics.Install(rt, settings ?? new SandboxAnalyticsSettings()),
        });
        if (server is not null)
        {
            // WriteAllText does not create folders, so the data folder has to exist first.
            Directory.CreateDirectory(service!.DataFolder);
            File.WriteAllText(service.RemoteConfig.ServerPath, server);
        }

        return (host, service!);
    }

    [Theory]
    [InlineData(0f, DependencyAnswer.Available)]
    [InlineData(0.5f, DependencyAnswer.Unavailable)]
    [InlineData(0.5f, DependencyAnswer.Throws)]
    public async Task The_dependency_answer_is_there_at_once_or_arrives_on_a_later_frame(float seconds, DependencyAnswer answer)
    {
        var (host, service) = Start(new SandboxAnalyticsSettings { DependencySeconds = seconds, Dependency = answer });
        // A variable from a deconstruction cannot be declared with using, so the host gets a
        // second name that disposes it at the end of the test.
        using var run = host;
        var check = service.CheckAndFixDependenciesAsync();
        // No frame has run yet, so only the case with zero seconds may be complete here.
        Assert.Equal(seconds == 0f, check.IsCompleted);
        // The extra tenth of a second carries the run past the frame in which the answer falls
        // due.
        host.RunFor(seconds + 0.1f);
        Assert.True(check.IsCompleted);
        Assert.Equal(answer == DependencyAnswer.Throws, check.IsFaulted);
        // Awaiting a faulted task would rethrow its exception, so the status is compared only when
        // there is one.
        if (!check.IsFaulted)
        {
            Assert.Equal(answer == DependencyAnswer.Available ? DependencyStatus.Available : DependencyStatus.Unavailable, await check);
        }
    }

    [Fact]
    public void Every_event_becomes_one_readable_json_line_with_its_typed_parameters()
    {
        var (host, service) = Start();
        using var run = host;
        service.LogEvent("Main_Menu");
        // The quotation marks in the value test the escaping, and the three value types test that
        // numbers are not written as text.
        service.LogEvent("ad_impression", new EventParameter("ad_source", "Net \"A\""), new EventParameter("value", 0.25), new EventParameter("count", 3L));

        // The file is read while the service is still running, so events have to reach the disk
        // without waiting for disposal.
        var lines = File.ReadAllLines(service.EventsLogPath);
        Assert.Equal(2, lines.Length);
        var second = JsonDocument.Parse(lines[1]).RootElement;
        Assert.Equal("ad_impression", second.GetProperty("name").GetString());
        var parameters = second.GetProperty("parameters");
        Assert.Equal(new[] { "ad_source", "value", "count" }, parameters.EnumerateObject().Select(p => p.Name));
        Assert.Equal("Net \"A\"", parameters.GetProperty("ad_source").GetString());
        Assert.Equal(0.25, parameters.GetProperty("value").GetDouble());
        Assert.Equal(3, parameters.GetProperty("count").GetInt64());
        Assert.Equal(new[] { "LogEvent", "LogEvent" }, service.Calls.Select(c => c.Operation));
    }

    [Fact]
    public async Task A_fetch_reads_the_server_in_its_order_and_the_values_change_only_on_activation()
    {
        // The keys are out of alphabetical order on purpose, so that sorting them would show up
        // below. The values cover text, a number, a flag, a list and null.
        var (host, service) = Start(server: """{ "b": "text", "a": 2.5, "flag": true, "list": ["x", "y"], "none": null }""");
        using var run = host;
        var remote = service.RemoteConfig;
        // The default for "a" competes with a server value, while "z" exists only as a default.
        remote.SetDefaults([new("a", "1"), new("z", "last")]);
        // The task is not awaited here, because it finishes only when the host runs frames, which
        // happens below.
        var fetch = remote.FetchAsync(TimeSpan.Zero);
        Assert.Equal(LastFetchStatus.Pending, remote.Info.LastFetchStatus);
        host.RunFor(service.Settings.FetchSeconds + 0.05f);
        Assert.True(fetch.IsCompletedSuccessfully);
        Assert.Equal(LastFetchStatus.Success, remote.Info.LastFetchStatus);
        // The fetch has succeeded, yet only the defaults are visible until activation.
        Assert.Equal(new[] { "a", "z" }, remote.AllValues.Keys);

        var activate = remote.ActivateAsync();
        host.Tick(2);
        Assert.True(activate.IsCompleted);
        Assert.True(await activate);
        // Server keys come first in the order of the file, with the null entry included, and then
        // the defaults the server did not name.
        Assert.Equal(new[] { "b", "a", "flag", "list", "none", "z" }, remote.AllValues.Keys);
        // The server's 2.5 has replaced the default "1", the list is kept as its JSON text with
        // the space after the comma, and "z" still counts as a default.
        Assert.Equal((2.5, true, "[\"x\", \"y\"]", ValueSource.Default), (remote.AllValues["a"].DoubleValue, remote.AllValues["flag"].BooleanValue,
            remote.AllValues["list"].StringValue, remote.AllValues["z"].Source));
    }

    /// <summary>
    /// The cases are JSON that breaks off, valid JSON whose root is not an object, and no server
    /// file at all.
    /// </summary>
    [Theory]
    [InlineData("""{ "a": 1 """, true)]
    [InlineData("[1, 2]", true)]
    [InlineData(null, false)]
    public void A_missing_or_broken_server_fails_the_fetch_and_only_a_broken_one_is_reported(string? server, bool warned)
    {
        var (host, service) = Start(server: server);
        using var run = host;
        var fetch = service.RemoteConfig.FetchAsync(TimeSpan.Zero);
        host.RunFor(1f);
        Assert.True(fetch.IsFaulted);
        Assert.Equal((LastFetchStatus.Failure, FetchFailureReason.Error), (service.RemoteConfig.Info.LastFetchStatus, service.RemoteConfig.Info.LastFetchFailureReason));
        Assert.Equal(warned, host.Log.Lines.Any(l => l.Level == Platform.Logging.LogLevel.Warning));
        // A failed fetch reaches the caller through the task and Info, and must not count as an
        // error of the host.
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_scripted_throttle_names_its_end_and_a_scripted_start_failure_throws_at_once()
    {
        var (host, service) = Start();
        using var run = host;
        var remote = service.RemoteConfig;
        // Scripted fetches are used up in order, one per call: the first FetchAsync is throttled,
        // the second fails at its start.
        remote.ScriptFetch(new FetchScript { Status = LastFetchStatus.Failure, Reason = FetchFailureReason.Throttled, Seconds = 0.1f });
        remote.ScriptFetch(new FetchScript { FailAtStart = true });
        var started = host.Runtime.Time.Now;
        _ = remote.FetchAsync(TimeSpan.Zero);
        host.RunFor(0.2f);
        Assert.Equal(FetchFailureReason.Throttled, remote.Info.LastFetchFailureReason);
        // The start time was taken before the fetch, so the throttle has to end at least
        // ThrottleSeconds after it.
        Assert.True(remote.Info.ThrottledEndTime >= started.AddSeconds(service.Settings.ThrottleSeconds));
        // The exception has to come out of the call itself, not be stored in the task. The block
        // body that discards the task makes the lambda an Action, so the synchronous form of
        // Assert.Throws is used.
        Assert.Throws<InvalidOperationException>(() => { _ = remote.FetchAsync(TimeSpan.Zero); });
    }

    [Theory]
    [InlineData("maybe", true)]
    [InlineData("", true)]
    [InlineData("0", false)]
    [InlineData("TRUE", false)]
    public void A_boolean_reading_fails_when_the_text_is_no_flag(string text, bool fails)
    {
        var value = new ConfigValue("k", text, ValueSource.Remote);
        // Record.Exception returns null when nothing is thrown, and null is not a FormatException,
        // so a readable flag compares as false.
        Assert.Equal(fails, Record.Exception(() => value.BooleanValue) is FormatException);
    }

    /// <summary>
    /// Negative numbers tell truncation from rounding down: -2.9 gives -2, not -3. NaN has to be
    /// refused although it is a valid double. A null expectation marks text that must fail.
    /// </summary>
    [Theory]
    [InlineData("12.9", 12L)]
    [InlineData("-2.9", -2L)]
    [InlineData("twelve", null)]
    [InlineData("NaN", null)]
    public void A_number_reading_truncates_toward_zero_and_fails_when_the_text_is_no_number(string text, long? expected)
    {
        var value = new ConfigValue("k", text, ValueSource.Remote);
        if (expected is { } number)
        {
            Assert.Equal(number, value.LongValue);
        }
        else
        {
            Assert.Throws<FormatException>(() => value.DoubleValue);
        }
    }
}
