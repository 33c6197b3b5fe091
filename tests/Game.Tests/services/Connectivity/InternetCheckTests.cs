/*
 * Tests the component that watches the internet connection and shows an alert while the device is
 * offline. Online, each check schedules the next, so exactly one invocation is pending; offline,
 * the chain stops and continues only from the alert's dismissal or a retry. The tests switch the
 * device's reachability, advance a headless host and compare the pending count, the offline log
 * lines and the current alert. Start must run before a test uses the check field, and the last
 * test uses a full game instead of the shared host.
 */
using RunwayDuel.Game.Building;
using RunwayDuel.Game.Services;
using RunwayDuel.Game.Services.Connectivity;
using RunwayDuel.Platform.Device;
using RunwayDuel.Platform.Hosting;
using RunwayDuel.Platform.Logging;

namespace RunwayDuel.Game.Tests.Services.Connectivity;

public sealed class InternetCheckTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each gets its own host, and the
    /// random folder name keeps their preference files apart.
    /// </summary>
    private readonly HeadlessHost host = new(new HeadlessOptions
    {
        PrefsPath = Path.Combine(Path.GetTempPath(), "runway-duel-tests", Guid.NewGuid().ToString("N"), "prefs.json"),
    });

    private InternetCheck? check;

    public void Dispose() => host.Dispose();

    private DeviceServices Device => host.Runtime.Device;

    private int OfflineLogs => host.CountLogged(InternetCheck.OfflineLog);

    [Fact]
    public void Online_at_start_nothing_is_logged_or_shown_and_one_check_is_due_every_frame()
    {
        Start(online: true);

        for (var frame = 0; frame < 30; frame++)
        {
            // Asserted before each tick: a count of 0 would mean the chain had broken, and 2 that
            // a check had scheduled itself twice.
            Assert.Equal(1, host.Runtime.Invocations.PendingCount);
            Assert.True(check!.IsInvoking(InternetCheck.InvocationName));
            host.Tick();
        }

        Assert.Equal(0, OfflineLogs);
        Assert.Null(Device.Alerts.Current);
    }

    [Fact]
    public void Offline_the_alert_comes_back_after_each_dismissal_and_online_it_stops_and_the_checks_resume()
    {
        Start(online: true);
        host.RunFor(1f);

        Device.SetInternetReachability(InternetReachability.NotReachable);
        host.Tick();

        var first = Device.Alerts.Current;
        Assert.NotNull(first);
        Assert.Equal((InternetCheck.AlertTitle, InternetCheck.AlertMessage), (first.Title, first.Message));
        Assert.Equal([AlertDialogService.DefaultButton], first.Buttons);
        Assert.True(Device.IsBlockingInput);
        Assert.Equal(1, OfflineLogs);
        // Nothing is scheduled while the alert is up, so from here on only pressing its button can
        // lead to another check.
        Assert.Equal(0, host.Runtime.Invocations.PendingCount);

        var shown = new List<AlertDialog> { first };
        for (var i = 0; i < 3; i++)
        {
            host.RunFor(0.5f);
            // Pressing the button checks again at once, with no tick between: still offline, it
            // must bring up a new dialog and not one already shown. Three dismissals and the first
            // alert make the 4 offline logs expected below.
            shown[^1].Press(0);
            Assert.NotNull(Device.Alerts.Current);
            Assert.DoesNotContain(Device.Alerts.Current, shown);
            shown.Add(Device.Alerts.Current);
        }

        Assert.Equal(4, OfflineLogs);

        // Back online while the alert is up: nothing happens until it is dismissed.
        Device.SetInternetReachability(InternetReachability.ReachableViaCarrier);
        host.RunFor(1f);
        Assert.Same(shown[^1], Device.Alerts.Current);
        Assert.Equal(0, host.Runtime.Invocations.PendingCount);

        shown[^1].Press(0);
        Assert.Null(Device.Alerts.Current);
        host.RunFor(1f);
        // The log count stays at 4 and one check is pending again, so the last dismissal found the
        // connection and restarted the chain.
        Assert.Equal((4, 1), (OfflineLogs, host.Runtime.Invocations.PendingCount));
        Assert.Null(Device.Alerts.Current);
    }

    [Fact]
    public void Offline_under_another_alert_logs_once_and_stays_idle_until_retry()
    {
        // Opened before the component exists, so its own alert cannot be shown when the first
        // check finds the device offline.
        var other = Device.Alerts.Show("Something else", "Open first.");
        Start(online: false);
        host.RunFor(2f);

        Assert.Equal(1, OfflineLogs);
        Assert.Same(other, Device.Alerts.Current);
        Assert.Equal(0, host.Runtime.Invocations.PendingCount);

        // Closing the other alert does not wake the component, since that dialog's dismissal is
        // not tied to it: the log count stays at 1 until Retry is called.
        other!.Press(0);
        host.RunFor(2f);
        Assert.Equal(1, OfflineLogs);
        Assert.Null(Device.Alerts.Current);

        check!.Retry_Btn_Clicked();
        Assert.Equal(2, OfflineLogs);
        Assert.Equal(InternetCheck.AlertTitle, Device.Alerts.Current?.Title);
    }

    [Fact]
    public void Retry_while_online_keeps_a_single_chain_of_checks()
    {
        Start(online: true);
        host.Tick();

        for (var i = 0; i < 5; i++)
        {
            // If each retry added a chain to the one already running, five of them would leave six
            // checks pending instead of one.
            check!.Retry_Btn_Clicked();
        }

        for (var frame = 0; frame < 10; frame++)
        {
            host.Tick();
            Assert.Equal(1, host.Runtime.Invocations.PendingCount);
        }

        // Retry again once the device is offline: one alert, and its dismissal online leaves one chain.
        Device.SetInternetReachability(InternetReachability.NotReachable);
        host.Tick();
        var alert = Device.Alerts.Current!;
        Device.SetInternetReachability(InternetReachability.ReachableViaLocalArea);
        // Both ways of resuming are used while online: the retry, and then the dismissal of the
        // alert that is still open. Together they must leave one pending check, not two.
        check!.Retry_Btn_Clicked();
        alert.Press(0);
        host.RunFor(0.5f);
        Assert.Equal(1, host.Runtime.Invocations.PendingCount);
        Assert.Null(Device.Alerts.Current);
    }

    [Fact]
    public void The_kept_service_object_watches_the_connection_from_the_loading_screen_through_the_levels()
    {
        using var game = GameWorld.Start(fromSplash: true, alsoSetup: rt => rt.Device.SetInternetReachability(InternetReachability.ReachableViaLocalArea));
        game.Runtime.Log.Filter = LogFilter.Everything;
        var watcher = game.Get(ServiceObject.Name).GetComponent<InternetCheck>();
        Assert.True(game.RunUntil(() => game.ActiveScene.Name == GameplayScene.SceneName, 10f), "the loading screen did not open the game");
        game.RunFor(1f);

        game.Runtime.Device.SetInternetReachability(InternetReachability.NotReachable);
        game.Tick();

        // The same instance before and after the change of scene shows that the service object was
        // kept and not rebuilt.
        Assert.Same(watcher, game.Get(ServiceObject.Name).GetComponent<InternetCheck>());
        Assert.Equal(InternetCheck.AlertTitle, game.Runtime.Device.Alerts.Current?.Title);
        Assert.True(game.Runtime.Device.IsBlockingInput);
    }

    /// <summary>
    /// Sets the reachability before the component is added, so its first check already sees the
    /// wanted state, and opens the log filter so that the offline lines can be counted. The closing
    /// tick runs the first frame.
    /// </summary>
    private void Start(bool online)
    {
        host.Runtime.Log.Filter = LogFilter.Everything;
        Device.SetInternetReachability(online ? InternetReachability.ReachableViaLocalArea : InternetReachability.NotReachable);
        check = host.Runtime.CreateObject("Connection").AddComponent<InternetCheck>();
        host.Tick();
    }
}
