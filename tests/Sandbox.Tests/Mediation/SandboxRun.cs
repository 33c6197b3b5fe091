using RunwayDuel.Platform.Hosting;
using RunwayDuel.Sandbox.Mediation;

namespace RunwayDuel.Sandbox.Tests.Mediation;

/// <summary>A headless runtime with no scene and a sandbox of the given settings.</summary>
internal static class SandboxRun
{
    public const string Unit = "0123456789abcdef";

    public static (HeadlessHost Host, SandboxMediation Ads) Start(SandboxAdSettings? settings = null)
    {
        SandboxMediation? ads = null;
        var host = new HeadlessHost(new HeadlessOptions
        {
            BootScene = null,
            Setup = rt => ads = SandboxMediation.Install(rt, settings ?? new SandboxAdSettings()),
        });
        return (host, ads!);
    }
}
