using System.Globalization;
using RunwayDuel.Platform.Core;

namespace RunwayDuel.Sandbox.Analytics;

/// <summary>
/// The remote-configuration part of the service. A fetch reads the local server file (or what a test
/// scripted) after a latency and holds the values until they are activated; <see cref="AllValues"/> is the
/// ordered map of the active values, then the defaults they do not cover. No server file means no server:
/// the fetch fails with the reason <see cref="FetchFailureReason.Error"/> and every value stays as it was.
/// </summary>
public sealed class SandboxRemoteConfig
{
    private readonly SandboxAnalytics service;
    private readonly Runtime runtime;
    private readonly Queue<FetchScript> scripts = new();
    private readonly OrderedDictionary<string, string> defaults = new();
    private readonly OrderedDictionary<string, string> active = new();
    private List<KeyValuePair<string, string>>? fetched;

    internal SandboxRemoteConfig(SandboxAnalytics service, Runtime runtime)
    {
        this.service = service;
        this.runtime = runtime;
    }

    /// <summary>Before any fetch the status reads pending and nothing was fetched.</summary>
    public ConfigInfo Info { get; private set; } = new(LastFetchStatus.Pending, FetchFailureReason.Invalid, DateTime.MinValue, DateTime.MinValue);

    /// <summary>The file this service serves from: the settings' path, else the variable's, else the data folder's.</summary>
    public string ServerPath =>
        service.Settings.RemoteServerPath
        ?? (Environment.GetEnvironmentVariable(SandboxAnalyticsSettings.RemoteServerVariable) is { Length: > 0 } named ? named : null)
        ?? Path.Combine(service.DataFolder, SandboxAnalyticsSettings.RemoteServerFileName);

    /// <summary>The active values, then the defaults they leave out, in that order.</summary>
    public IReadOnlyDictionary<string, ConfigValue> AllValues
    {
        get
        {
            var all = new OrderedDictionary<string, ConfigValue>();
            foreach (var (key, text) in active)
            {
                all[key] = new ConfigValue(key, text, ValueSource.Remote);
            }

            foreach (var (key, text) in defaults)
            {
                all.TryAdd(key, new ConfigValue(key, text, ValueSource.Default));
            }

            return all;
        }
    }

    /// <summary>Lines up how the next fetch goes, ahead of the server file.</summary>
    public void ScriptFetch(FetchScript script) => scripts.Enqueue(script);

    public void SetDefaults(IEnumerable<KeyValuePair<string, string>> values)
    {
        service.Record("RemoteConfig.SetDefaults", null);
        foreach (var (key, text) in values)
        {
            defaults[key] = text;
        }
    }

    /// <summary>Starts a fetch; the task ends after the latency, faulted when the fetch failed.</summary>
    public Task FetchAsync(TimeSpan minimumCacheAge)
    {
        service.Record("RemoteConfig.Fetch", minimumCacheAge.TotalSeconds.ToString(CultureInfo.InvariantCulture));
        var script = scripts.TryDequeue(out var next) ? next : new FetchScript();
        if (script.FailAtStart)
        {
            throw new InvalidOperationException("The remote-configuration fetch could not start (scripted).");
        }

        Info = Info with { LastFetchStatus = LastFetchStatus.Pending };
        var done = new TaskCompletionSource();
        service.Post(script.Seconds ?? service.Settings.FetchSeconds, () => Finish(script, done));
        return done.Task;
    }

    /// <summary>Makes the fetched values the active ones; true when there were fetched values to activate.</summary>
    public Task<bool> ActivateAsync()
    {
        service.Record("RemoteConfig.Activate", null);
        var done = new TaskCompletionSource<bool>();
        service.Post(0f, () =>
        {
            var activated = fetched is not null;
            if (fetched is not null)
            {
                active.Clear();
                foreach (var (key, text) in fetched)
                {
                    active[key] = text;
                }

                fetched = null;
            }

            done.SetResult(activated);
        });
        return done.Task;
    }

    private void Finish(FetchScript script, TaskCompletionSource done)
    {
        var now = runtime.Time.Now;
        if (script.Status == LastFetchStatus.Pending)
        {
            Info = Info with { LastFetchStatus = LastFetchStatus.Pending };
            done.SetResult();
            return;
        }

        var values = script.Status == LastFetchStatus.Success ? script.Values?.ToList() ?? ReadServer() : null;
        if (values is null)
        {
            var reason = script.Status == LastFetchStatus.Failure ? script.Reason : FetchFailureReason.Error;
            var throttledUntil = reason == FetchFailureReason.Throttled ? now.AddSeconds(service.Settings.ThrottleSeconds) : Info.ThrottledEndTime;
            Info = Info with { LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = reason, ThrottledEndTime = throttledUntil };
            done.SetException(new RemoteConfigFetchException($"The remote-configuration fetch failed ({reason})."));
            return;
        }

        fetched = values;
        Info = Info with { LastFetchStatus = LastFetchStatus.Success, FetchTime = now };
        done.SetResult();
    }

    private List<KeyValuePair<string, string>>? ReadServer()
    {
        var values = RemoteConfigServer.Read(ServerPath, out var problem);
        if (problem is not null)
        {
            runtime.Log.Warning(problem + " The fetch fails and the values stay as they were.");
        }

        return values;
    }
}
