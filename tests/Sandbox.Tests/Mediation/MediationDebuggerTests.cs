using RunwayDuel.Sandbox.Mediation;

namespace RunwayDuel.Sandbox.Tests.Mediation;

public class MediationDebuggerTests
{
    [Fact]
    public void The_debugger_lists_each_unit_with_its_state_keeps_it_current_and_closes()
    {
        var (host, ads) = SandboxRun.Start();
        using var _ = host;
        ads.InitializeSdk();
        ads.LoadInterstitial(SandboxRun.Unit);
        host.Tick();

        ads.ShowMediationDebugger();
        host.Tick();
        var list = host.Get(MediationDebuggerScreen.ListName).GetComponent<Platform.Ui.UiText>()!;
        Assert.Contains("Interstitial loading", list.Text);

        // The load answers after its latency; the open overlay follows without being asked again.
        host.RunFor(3f);
        Assert.Contains("started", list.Text);
        Assert.Contains("Interstitial ready", list.Text);
        Assert.Contains(host.VisibleTexts(), t => t.Contains("Interstitial ready", StringComparison.Ordinal));

        // A second request brings the open overlay up to date instead of opening another: once it is closed,
        // no overlay is left.
        var overlay = host.Get(MediationDebuggerScreen.CanvasName);
        ads.ShowMediationDebugger();
        host.Tick();
        Assert.Same(overlay, host.Get(MediationDebuggerScreen.CanvasName));

        host.Tap(MediationDebuggerScreen.CloseButtonName);
        host.Tick();
        Assert.Null(host.Find(MediationDebuggerScreen.CanvasName));
    }
}
