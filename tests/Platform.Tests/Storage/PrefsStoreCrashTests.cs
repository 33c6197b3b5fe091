using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using RunwayDuel.Platform.Logging;
using RunwayDuel.Platform.Storage;

namespace RunwayDuel.Platform.Tests.Storage;

public sealed class PrefsStoreCrashTests
{
    private const int AcknowledgedWrites = 200;
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    [Fact]
    public async Task Every_acknowledged_write_survives_the_writer_being_killed()
    {
        using var folder = new TempFolder();
        var file = folder.File("prefs.json");
        using var timeout = new CancellationTokenSource(Timeout);

        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(WriterAssembly());
        start.ArgumentList.Add(file);

        var last = -1;
        string errors;
        using (var writer = Process.Start(start)!)
        {
            // Read standard error all along so that the writer never blocks on it.
            var stderr = writer.StandardError.ReadToEndAsync(timeout.Token);
            try
            {
                while (last < AcknowledgedWrites)
                {
                    var line = await writer.StandardOutput.ReadLineAsync(timeout.Token);
                    if (line is null)
                    {
                        Assert.Fail("The writer stopped on its own: " + await stderr);
                    }

                    Assert.Equal($"ok {last + 1}", line);
                    last++;
                }

                // Kill it while a save is under way: its temp file exists from when it is created until it
                // is renamed over the real file. Should the rename win the race, the kill lands between saves.
                var temp = file + ".tmp-" + writer.Id;
                while (!File.Exists(temp) && !writer.HasExited)
                {
                    timeout.Token.ThrowIfCancellationRequested();
                }
            }
            catch (OperationCanceledException)
            {
                Assert.Fail($"Only {last + 1} writes were acknowledged within {Timeout.TotalSeconds} s.");
            }
            finally
            {
                // SIGKILL: the writer is stopped wherever it is.
                writer.Kill();
                writer.WaitForExit(TimeSpan.FromSeconds(30));
            }

            errors = await stderr;
        }

        Assert.Equal("", errors);
        var sink = new MemoryLogSink();
        var log = new Logger();
        log.AddSink(sink);

        var store = new PrefsStore(file, log);

        Assert.Empty(sink.AtOrAbove(LogLevel.Warning));
        Assert.Equal(["prefs.json"], folder.Names());
        // Every acknowledged write is there, and so may be a few more that the writer had made before it
        // died, but never a gap: each save holds all the writes before it.
        var written = 0;
        while (store.HasKey("k" + written))
        {
            written++;
        }

        Assert.True(written > last, $"{written} writes survived, {last + 1} were acknowledged.");
        Assert.False(store.HasKey("k" + (written + 1)));
        for (var i = 0; i < written; i++)
        {
            if (i % 2 == 0)
            {
                Assert.Equal(i, store.GetInt("k" + i, -1));
            }
            else
            {
                // The value the writer gives odd keys.
                Assert.Equal("värde ✈ " + i, store.GetString("k" + i));
            }
        }
    }

    // The host running the tests runs the writer too.
    private static string DotnetHost()
    {
        var fromSdk = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromSdk) && File.Exists(fromSdk))
        {
            return fromSdk;
        }

        var current = Environment.ProcessPath;
        return current is not null && Path.GetFileNameWithoutExtension(current) == "dotnet" ? current : "dotnet";
    }

    // The test project builds the writer into its own bin folder, with the same configuration as the tests.
    private static string WriterAssembly()
    {
        var here = AppContext.BaseDirectory;
        var nextToTests = Path.Combine(here, "PrefsWriter.dll");
        if (File.Exists(nextToTests))
        {
            return nextToTests;
        }

        var configuration = typeof(PrefsStoreCrashTests).Assembly.GetCustomAttribute<AssemblyConfigurationAttribute>()?.Configuration ?? "Debug";
        var framework = new DirectoryInfo(here).Name;
        for (var dir = new DirectoryInfo(here); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "Tools", "PrefsWriter", "bin", configuration, framework, "PrefsWriter.dll");
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        throw new FileNotFoundException(string.Format(CultureInfo.InvariantCulture,
            "PrefsWriter.dll ({0}, {1}) was not found next to {2} or in tests/Tools/PrefsWriter/bin; build the test project first.",
            configuration, framework, here));
    }
}
