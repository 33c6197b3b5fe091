using System.ComponentModel;
using System.Diagnostics;
using RunwayDuel.Platform.Device;
using RunwayDuel.Platform.Logging;

namespace RunwayDuel.Desktop.Device;

/// <summary>
/// Shows web addresses in the desktop's browser through <c>xdg-open</c>. The address is passed as a single
/// argument straight to the program, never through a shell, so nothing in it can be read as a command.
/// A failure reported by <c>xdg-open</c> once it exits is logged on the main thread.
/// </summary>
internal sealed class XdgOpenLauncher : IAddressLauncher
{
    public const string Program = "xdg-open";

    private readonly Logger log;
    private readonly SynchronizationContext mainThread;

    public XdgOpenLauncher(Logger log, SynchronizationContext mainThread)
    {
        this.log = log;
        this.mainThread = mainThread;
    }

    public bool Launch(string address)
    {
        var start = new ProcessStartInfo(Program) { UseShellExecute = false };
        start.ArgumentList.Add(address);
        Process? process;
        try
        {
            process = Process.Start(start);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log.Warning($"The address {address} could not be opened: {Program} could not be started ({e.Message}). Is xdg-utils installed?");
            return false;
        }

        if (process is null)
        {
            log.Warning($"The address {address} could not be opened: {Program} did not start.");
            return false;
        }

        // Kept until it exits so the child is reaped and its verdict heard; it usually hands over within a
        // moment. The handler goes on first: a child that is already gone is announced as soon as asked for.
        process.Exited += (_, _) =>
        {
            var code = process.ExitCode;
            process.Dispose();
            if (code != 0)
            {
                mainThread.Post(_ => log.Warning($"{Program} could not open {address} (exit code {code})."), null);
            }
        };
        process.EnableRaisingEvents = true;
        return true;
    }
}
