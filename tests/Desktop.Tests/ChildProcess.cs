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
        using var child = LiveChild.Start(fileName, arguments, environment, workingDirectory);
        return await child.WaitForExitAsync(timeout);
    }
}

/// <summary>
/// A child process the test watches while it runs: it can wait for a line the child prints, then act (click,
/// minimise, start another copy) and wait for what follows. Every wait has a time limit and fails with all
/// the child said.
/// </summary>
internal sealed class LiveChild : IDisposable
{
    private readonly Process process;
    private readonly List<string> lines = [];
    private readonly StringBuilder stderr = new();
    private TaskCompletionSource heard = new(TaskCreationOptions.RunContinuationsAsynchronously);

    private LiveChild(Process process) => this.process = process;

    public int Id => process.Id;

    /// <summary>The lines printed to standard output so far.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (lines)
            {
                return lines.ToArray();
            }
        }
    }

    /// <summary>How many lines the child has printed to standard output so far.</summary>
    public int LineCount
    {
        get
        {
            lock (lines)
            {
                return lines.Count;
            }
        }
    }

    public static LiveChild Start(string fileName, IEnumerable<string> arguments,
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

        WindowTestDevice.Use(start.Environment);
        environment?.Invoke(start.Environment);

        var child = new LiveChild(new Process { StartInfo = start });
        child.process.OutputDataReceived += (_, e) => child.AddLine(e.Data);
        child.process.ErrorDataReceived += (_, e) => child.AddError(e.Data);
        child.process.Start();
        child.process.StandardInput.Close();
        child.process.BeginOutputReadLine();
        child.process.BeginErrorReadLine();
        return child;
    }

    /// <summary>
    /// Waits for a line on standard output, from line <paramref name="from"/> on, that matches; returns its
    /// index. Fails, saying <paramref name="what"/> and all the child said, at the time limit or when the
    /// child ends first.
    /// </summary>
    public async Task<int> WaitForLineAsync(Func<string, bool> match, string what, TimeSpan timeout, int from = 0)
    {
        var deadline = Stopwatch.StartNew();
        while (true)
        {
            Task next;
            lock (lines)
            {
                for (var i = from; i < lines.Count; i++)
                {
                    if (match(lines[i]))
                    {
                        return i;
                    }
                }

                next = heard.Task;
            }

            var left = timeout - deadline.Elapsed;
            if (process.HasExited && !next.IsCompleted)
            {
                Assert.Fail($"The child ended before {what}: {Describe()}");
            }

            if (left <= TimeSpan.Zero)
            {
                Assert.Fail($"No {what} within {timeout.TotalSeconds:0} s: {Describe()}");
            }

            await Task.WhenAny(next, process.WaitForExitAsync(), Task.Delay(left));
        }
    }

    /// <summary>Waits for the child to end; past the time limit it is killed and the result says so.</summary>
    public async Task<ChildResult> WaitForExitAsync(TimeSpan timeout)
    {
        using var cancel = new CancellationTokenSource(timeout);
        var timedOut = false;
        try
        {
            await process.WaitForExitAsync(cancel.Token);
        }
        catch (OperationCanceledException)
        {
            timedOut = true;
            Kill();
            await process.WaitForExitAsync();
        }

        // The asynchronous readers may still be handing over the last lines.
        process.WaitForExit();
        return new ChildResult(timedOut ? -1 : process.ExitCode, StandardOutput, StandardError, timedOut);
    }

    /// <summary>Ends the child at once (SIGKILL), with everything it started.</summary>
    public void Kill()
    {
        try
        {
            process.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
            // It ended just now.
        }
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            Kill();
            process.WaitForExit();
        }

        process.Dispose();
    }

    private string StandardOutput
    {
        get
        {
            lock (lines)
            {
                return string.Join('\n', lines) + (lines.Count > 0 ? "\n" : "");
            }
        }
    }

    private string StandardError
    {
        get
        {
            lock (stderr)
            {
                return stderr.ToString();
            }
        }
    }

    private string Describe() => new ChildResult(process.HasExited ? process.ExitCode : -1, StandardOutput, StandardError, false).Describe();

    private void AddLine(string? line)
    {
        if (line is null)
        {
            return;
        }

        TaskCompletionSource done;
        lock (lines)
        {
            lines.Add(line);
            done = heard;
            heard = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        }

        done.SetResult();
    }

    private void AddError(string? line)
    {
        if (line is null)
        {
            return;
        }

        lock (stderr)
        {
            stderr.AppendLine(line);
        }
    }
}
