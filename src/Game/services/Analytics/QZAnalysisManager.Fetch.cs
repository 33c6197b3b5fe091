/*
 * Refreshes the remote configuration in steps joined by ContinueOnMainThread, so that the code
 * after each wait touches game state on the main thread only. FetchDataAsync starts the request,
 * and FetchComplete chooses the next step from the status the service reports. Success leads
 * through activation to AfterActivation, which fills remote_Data and the ad controller before
 * listeners are told; failure tells them straight away. FetchValue stands apart from this chain:
 * it is static and looks up a single key in the current runtime's values.
 */
using System.Globalization;
using RunwayDuel.Game.Ads;
using RunwayDuel.Game.Services.RemoteConfig;
using RunwayDuel.Platform.Core;
using RunwayDuel.Sandbox.Analytics;

namespace RunwayDuel.Game.Services.Analytics;

// One remote-configuration fetch: fetch, activate, copy into the registry, hand to the ad controller, read
// the fixed variables, announce. The scene decides when a fetch starts.
public partial class QZAnalysisManager
{
    /// <summary>Starts one fetch with a minimum cache age of zero.</summary>
    public void FetchFireBase() => FetchDataAsync();

    /// <summary>
    /// Reads one remote key as <typeparamref name="T"/> (bool, text, 32-bit integer or list of texts), or
    /// returns <paramref name="type"/>, the default. A present value that cannot be read as that kind throws.
    /// </summary>
    public static T FetchValue<T>(string name, T type)
    {
        var runtime = Runtime.Current ?? throw new InvalidOperationException("Remote values are read before the platform runtime exists.");
        if (!SandboxAnalytics.For(runtime).RemoteConfig.AllValues.TryGetValue(name, out var value))
        {
            runtime.Log.Info("Remote Config key '" + name + "' not found.");
            return type;
        }

        // Each branch boxes its result here and the final cast unboxes it as T, so the boxed type
        // must be exactly T: a boxed double would fail the cast to int.
        object read;
        string shown;
        if (typeof(T) == typeof(bool))
        {
            var flag = value.BooleanValue;
            (read, shown) = (flag, flag ? "True" : "False");
        }
        else if (typeof(T) == typeof(string))
        {
            (read, shown) = (value.StringValue, value.StringValue);
        }
        else if (typeof(T) == typeof(int))
        {
            // The fraction is cut towards zero, so 3.9 gives 3 and -3.9 gives -3, while 3000000000
            // throws an OverflowException. The log shows the number before the cut.
            var number = value.DoubleValue;
            (read, shown) = (checked((int)Math.Truncate(number)), number.ToString(CultureInfo.InvariantCulture));
        }
        else if (typeof(T) == typeof(List<string>))
        {
            (read, shown) = (new List<string>(JsonHelper.FromJson<string>(value.StringValue)), value.StringValue);
        }
        else
        {
            runtime.Log.Info("Unsupported type requested for Remote Config value.");
            return type;
        }

        runtime.Log.Info("Remote Config key '" + name + "' found its value'" + shown + "'.");
        return (T)read;
    }

    private void FetchDataAsync()
    {
        Task fetch;
        // This catches only a failure to start the request; one that happens later is carried by
        // the task and reaches FetchComplete.
        try
        {
            fetch = Service.RemoteConfig.FetchAsync(TimeSpan.Zero);
        }
        catch (Exception e)
        {
            Runtime.Log.Error(e.Message);
            return;
        }

        ContinueOnMainThread(fetch, FetchComplete);
    }

    private void FetchComplete(Task fetchTask)
    {
        try
        {
            // IsCompleted is also true for cancelled and faulted tasks, so it has to be tested
            // last. These branches only log; the status below decides what happens.
            if (fetchTask.IsCanceled)
            {
                Runtime.Log.Info("Fetch canceled.");
            }
            else if (fetchTask.IsFaulted)
            {
                // Reading Exception marks it as observed, so it is not raised later as an
                // unobserved task exception.
                _ = fetchTask.Exception;
                Runtime.Log.Info("Fetch encountered an error.");
            }
            else if (fetchTask.IsCompleted)
            {
                Runtime.Log.Info("Fetch completed successfully!");
            }

            var info = Service.RemoteConfig.Info;
            switch (info.LastFetchStatus)
            {
                case LastFetchStatus.Success:
                    ContinueOnMainThread(Service.RemoteConfig.ActivateAsync(), _ => AfterActivation(info));
                    break;
                case LastFetchStatus.Failure:
                    Runtime.Log.Info(AdConstants.Colorize("Firebase Local Json Activated", "Red", true));
                    // Nothing is activated on this path, so listeners carry on with the values
                    // already held. The failure reason only affects the log.
                    RaiseRemoteConfigInitialized();
                    if (info.LastFetchFailureReason == FetchFailureReason.Throttled)
                    {
                        Runtime.Log.Info("Fetch throttled until " + info.ThrottledEndTime.ToString("o", CultureInfo.InvariantCulture));
                    }
                    else if (info.LastFetchFailureReason == FetchFailureReason.Error)
                    {
                        Runtime.Log.Info("Fetch failed for unknown reason");
                    }

                    break;
                case LastFetchStatus.Pending:
                    Runtime.Log.Info("Latest Fetch call still pending.");
                    break;
            }
        }
        catch (Exception e)
        {
            Runtime.Log.Error(e.Message);
        }
    }

    private void AfterActivation(ConfigInfo info)
    {
        Runtime.Log.Info(string.Format(CultureInfo.InvariantCulture, "Remote data loaded and ready (last fetch time {0}).", info.FetchTime.ToString("o", CultureInfo.InvariantCulture)));
        // The registry and the ad controller are filled first, so listeners of the closing event
        // find the new values in place.
        OnRemoteDataFetched();
        try
        {
            QZRemoteConfig.FetchRemoteVariables();
        }
        catch (Exception e)
        {
            // An unreadable device list ends the variable reads: the switches and the log level keep their values.
            Runtime.Log.Error("The remote variables stopped at an unreadable value, so the placement switches and the log level keep their values " +
                "and OnRemoteConfigInitialized is not raised for this fetch: " + e.Message);
            return;
        }

        RaiseRemoteConfigInitialized();
    }

    /// <summary>
    /// Copies every fetched value into each registry entry whose name contains its key and announces the entry.
    /// A value that does not fit its entry, or a receiver that throws, is reported and the rest still go on.
    /// </summary>
    private void OnRemoteDataFetched()
    {
        var values = Service.RemoteConfig.AllValues;
        foreach (var (key, value) in values)
        {
            // Looping over a copy lets a receiver of onFetched add or remove registry entries
            // without breaking the enumeration.
            foreach (var entry in remote_Data.ToArray())
            {
                try
                {
                    // The entry's name must contain the key, not the reverse, and case counts: key
                    // "banner" fills "banner" and "top_banner" but not "Banner". If several keys
                    // match one entry, the last one copied stays.
                    if (!entry.name.Contains(key, StringComparison.Ordinal))
                    {
                        continue;
                    }

                    CopyInto(entry, value);
                }
                catch (Exception e)
                {
                    ReportFetchFailure(e);
                    continue;
                }

                // Reached only after a successful copy, so the receiver sees the entry with its
                // new value.
                entry.onFetched?.Invoke(entry, ReportFetchFailure);
            }
        }

        try
        {
            if (AdController.instance is { } controller)
            {
                // The controller gets a new map in the order of the fetched values, holding the
                // ConfigValue objects themselves rather than converted values.
                var map = new OrderedDictionary<string, object?>();
                foreach (var (key, value) in values)
                {
                    map[key] = value;
                }

                controller.OnFirebaseCompleteFetching(map);
            }
        }
        catch (Exception e)
        {
            ReportFetchFailure(e);
        }

        Runtime.Log.Info(AdConstants.Colorize("Custom Firebase Fetched", "Green", true));
    }

    /// <summary>
    /// Writes only the default that belongs to the entry's type and leaves the others alone. A
    /// number is cut to a whole one, 12.9 to 12, and one outside the int range throws, which the
    /// caller reports for that entry.
    /// </summary>
    private static void CopyInto(FirebaseRemoteData entry, ConfigValue value)
    {
        switch (entry.type)
        {
            case FirebaseRemoteData.DataType.NUMBER:
                entry.DefaultValue_Number = checked((int)Math.Truncate(value.DoubleValue));
                break;
            case FirebaseRemoteData.DataType.STRING:
                entry.DefaultValue_String = value.StringValue;
                break;
            case FirebaseRemoteData.DataType.BOOLEAN:
                entry.DefaultValue_Boolean = value.BooleanValue;
                break;
            case FirebaseRemoteData.DataType.JSON:
                entry.DefaultValue_Json = value.StringValue;
                break;
        }
    }

    /// <summary>
    /// Serves both the catch blocks above and the receivers, which are given it as their error
    /// callback.
    /// </summary>
    private void ReportFetchFailure(Exception e)
    {
        Runtime.Log.Error(e.Message);
        Runtime.Log.Warning(AdConstants.Colorize("Firebase Local Json Activated Reason:" + e.Message, "Red", true));
    }

    private void RaiseRemoteConfigInitialized() =>
        OnRemoteConfigInitialized.Invoke(e => Runtime.Log.Exception(e, "A listener of OnRemoteConfigInitialized threw"));

    /// <summary>Runs <paramref name="next"/> on the main thread, at the next frame's pump, once <paramref name="task"/> has ended.</summary>
    private void ContinueOnMainThread<TTask>(TTask task, Action<TTask> next) where TTask : Task
    {
        // Taken before the wait because the continuation runs on whichever thread ends the task;
        // only the Post happens there. No outcome is filtered out, so next also receives cancelled
        // and faulted tasks and must check for them itself.
        var mainThread = Runtime.MainThread;
        task.ContinueWith(_ => mainThread.Post(_ => next(task), null), TaskContinuationOptions.ExecuteSynchronously);
    }
}
