/*
 * Starts a child program, feeds its output into two buffers and hands back a ChildResult once it
 * has exited or been killed. RunAsync drives this: it starts the process, begins reading both
 * streams, waits under a time limit, then waits again so the buffers are complete before they are
 * read. Append and Read share a lock on each buffer, because output arrives on other threads.
 * DotnetHost and IsOnPath help callers choose which program to run.
 */
using System.Diagnostics;
using System.Text;

namespace RunwayDuel.Desktop.Tests;

/// <summary>What a finished child process left behind.</summary>
internal sealed record ChildResult(int ExitCode, string StandardOutput, string StandardError, bool TimedOut)
{
    /// <summary>Everything the child said, for assertion messages.</summary>
    public string Describe() =>
        $"exit code {(TimedOut ? "none (killed after the timeout)" : ExitCode.ToString())}\n--- stdout ---\n{StandardOutput}\n--- stderr ---\n{StandardError}";
}

/// <summary>Runs a program to its end with a time limit, collecting both of its output streams.</summary>
internal static class ChildProcess
{
    /// <summary>The dotnet executable the tests run under, so the child uses the same runtime.</summary>
    public static string DotnetHost
    {
        get
        {
            // A path that no longer exists is passed over, so a stale variable falls through to
            // the next choice.
            var fromCli = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
            if (!string.IsNullOrEmpty(fromCli) && File.Exists(fromCli))
            {
                return fromCli;
            }

            // The current process counts only if it is dotnet itself; under a test runner with its
            // own executable, the bare name is left for the system to look up.
            var current = Environment.ProcessPath;
            return current is not null && Path.GetFileNameWithoutExtension(current) == "dotnet" ? current : "dotnet";
        }
    }

    /// <summary>True when <paramref name="program"/> is an executable file on the PATH.</summary>
    public static bool IsOnPath(string program)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var folder in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, program);
            // The Windows test must come first, since GetUnixFileMode throws there. Elsewhere one
            // execute bit, whether user, group or other, is enough.
            if (File.Exists(candidate) && (OperatingSystem.IsWindows()
                || (File.GetUnixFileMode(candidate) & (UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute)) != 0))
            {
                return true;
            }
        }

        return false;
    }

    public static async Task<ChildResult> RunAsync(string fileName, IEnumerable<string> arguments, TimeSpan timeout,
        Action<IDictionary<string, string?>>? environment = null, string? workingDirectory = null)
    {
        var start = new ProcessStartInfo(fileName)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
            WorkingDirectory = workingDirectory ?? Environment.CurrentDirectory,
        };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        // The dictionary already holds this process's variables, so the callback can add, replace
        // or remove single entries.
        environment?.Invoke(start.Environment);

        var stdout = new StringBuilder();
        var stderr = new StringBuilder();
        using var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) => Append(stdout, e.Data);
        process.ErrorDataReceived += (_, e) => Append(stderr, e.Data);
        process.Start();
        // Closing the input gives a child that reads it an end of file instead of an endless wait.
        process.StandardInput.Close();
        // Both streams are drained while the child runs; otherwise it could block on a full pipe
        // and never exit.
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();

        using var cancel = new CancellationTokenSource(timeout);
        var timedOut = false;
        try
        {
            await process.WaitForExitAsync(cancel.Token);
        }
        catch (OperationCanceledException)
        {
            timedOut = true;
            try
            {
                process.Kill(entireProcessTree: true);
            }
            catch (InvalidOperationException)
            {
                // It ended just now.
            }

            // Kill only requests the end, so this waits without a limit until the process is
            // really gone.
            await process.WaitForExitAsync();
        }

        // The asynchronous readers may still be handing over the last lines.
        process.WaitForExit();
        return new ChildResult(timedOut ? -1 : process.ExitCode, Read(stdout), Read(stderr), timedOut);
    }

    private static void Append(StringBuilder into, string? line)
    {
        // A null line marks the end of the stream, not an empty line.
        if (line is null)
        {
            return;
        }

        lock (into)
        {
            into.AppendLine(line);
        }
    }

    private static string Read(StringBuilder from)
    {
        lock (from)
        {
            return from.ToString();
        }
    }
}
