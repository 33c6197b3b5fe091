using RunwayDuel.Platform.Core;
using RunwayDuel.Sandbox.Mediation;

namespace RunwayDuel.Sandbox.Review;

/// <summary>
/// The sandbox of the store's in-app review in one runtime. Clients request a flow and launch it; answers
/// come later on the main thread (pumped once per frame on the real-time clock). A launched flow shows the
/// review sheet, which pauses the application as the store's card does on a phone, and completes when the
/// player closes it. How each flow turns out follows what a test scripts, else <see cref="ReviewSettings"/>;
/// every call is recorded.
/// </summary>
public sealed class SandboxReview : IFrameSystem
{
    private readonly Runtime runtime;
    private readonly NotificationQueue queue = new();
    private readonly Queue<ReviewOutcome> scripted = new();
    private readonly List<ReviewCall> calls = new();
    private int issuedInfos;
    private readonly BackgroundHold sheetHold;

    private SandboxReview(Runtime runtime, ReviewSettings settings)
    {
        this.runtime = runtime;
        sheetHold = new BackgroundHold(runtime);
        Settings = settings;
    }

    public static SandboxReview Install(Runtime runtime, ReviewSettings settings)
    {
        if (runtime.FindLateSystem<SandboxReview>() is not null)
        {
            throw new InvalidOperationException("The runtime already has a review sandbox.");
        }

        var service = new SandboxReview(runtime, settings);
        runtime.AddLateSystem(service);
        return service;
    }

    /// <summary>The runtime's sandbox, installed on first use with the settings file of the environment, or the defaults.</summary>
    public static SandboxReview For(Runtime runtime) =>
        runtime.FindLateSystem<SandboxReview>() ?? Install(runtime, ReviewSettings.FromEnvironment(runtime.Log.Error));

    public ReviewSettings Settings { get; }

    /// <summary>Every call made into the service, in order.</summary>
    public IReadOnlyList<ReviewCall> Calls => calls;

    /// <summary>The review sheet on screen, or null.</summary>
    public ReviewSheetScreen? ShowingSheet { get; private set; }

    public int CountCalls(string operation) => calls.Count(c => c.Operation == operation);

    /// <summary>Lines up how the next flows turn out (one per request), ahead of the settings.</summary>
    public void ScriptFlows(params ReviewOutcome[] outcomes)
    {
        foreach (var outcome in outcomes)
        {
            scripted.Enqueue(outcome);
        }
    }

    public ReviewClient CreateClient()
    {
        Record("CreateClient", null);
        return new ReviewClient(this);
    }

    void IFrameSystem.Run(Runtime r) =>
        queue.Deliver(r, "A handler of a review answer threw");

    internal ReviewRequestOperation Request()
    {
        var outcome = scripted.TryDequeue(out var next) ? next : Settings.ParsedOutcome();
        Record("RequestReviewFlow", outcome.ToString());
        var operation = new ReviewRequestOperation();
        Post(Settings.RequestLatencySeconds, () =>
        {
            if (outcome == ReviewOutcome.RequestError)
            {
                operation.Complete(ReviewErrorCode.RequestFailed, successful: false);
            }
            else
            {
                operation.Succeed(new ReviewInfo(++issuedInfos, outcome));
            }
        });
        return operation;
    }

    internal ReviewOperation Launch(ReviewInfo? info)
    {
        Record("LaunchReviewFlow", info?.Id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var operation = new ReviewOperation();
        if (info is null || info.Used)
        {
            Post(0f, () => operation.Complete(ReviewErrorCode.InvalidReviewInfo, successful: false));
            return operation;
        }

        info.Used = true;
        var successful = info.Outcome == ReviewOutcome.Success;
        Post(Settings.LaunchLatencySeconds, () =>
        {
            if (info.Outcome == ReviewOutcome.LaunchError)
            {
                operation.Complete(ReviewErrorCode.LaunchFailed, successful: false);
            }
            else if (ShowingSheet is not null)
            {
                // The store shows one card at a time; a second launch ends quietly without its own.
                operation.Complete(ReviewErrorCode.NoError, successful);
            }
            else
            {
                OpenSheet(operation, successful);
            }
        });
        return operation;
    }

    private void OpenSheet(ReviewOperation operation, bool successful)
    {
        ShowingSheet = ReviewSheetScreen.Open(runtime, runtime.Identity.ProductName, stars =>
        {
            Record("CloseSheet", stars > 0 ? stars + " stars" : "not now");
            ShowingSheet = null;
            sheetHold.Leave();
            Post(0f, () => operation.Complete(ReviewErrorCode.NoError, successful));
        });

        // The store's card takes over as on a phone: the game goes to the background and its time stops.
        sheetHold.Enter();
        Record("OpenSheet", null);
    }

    private void Record(string operation, string? argument) =>
        calls.Add(new ReviewCall(operation, argument, runtime.Time.FrameCount));

    private void Post(float delaySeconds, Action deliver) =>
        queue.Post(runtime.Time.RealtimeExact + Math.Max(0f, delaySeconds), runtime.Time.FrameCount, deliver);
}
