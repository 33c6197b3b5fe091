using System.Diagnostics;

namespace RunwayDuel.Desktop.Rendering;

/// <summary>
/// Finds the game's typeface, DejaVu Sans, on this machine: first where distributions usually put it,
/// then by asking fontconfig. Only TrueType and OpenType files are taken; the drawing library reads no others.
/// </summary>
internal static class FontLocator
{
    private static readonly string[] Folders =
    [
        "/usr/share/fonts/truetype/dejavu",
        "/usr/share/fonts/TTF",
        "/usr/share/fonts/dejavu",
        "/usr/share/fonts/dejavu-sans-fonts",
        "/usr/local/share/fonts",
    ];

    public static string? FindRegular() => Find("DejaVuSans.ttf", "DejaVu Sans", File.Exists, FontConfigMatch);

    public static string? FindBold() => Find("DejaVuSans-Bold.ttf", "DejaVu Sans:bold", File.Exists, FontConfigMatch);

    /// <summary>The first known location holding <paramref name="fileName"/>, else what fontconfig matches.</summary>
    public static string? Find(string fileName, string pattern, Func<string, bool> exists, Func<string, string?> match)
    {
        foreach (var folder in Folders)
        {
            var path = Path.Combine(folder, fileName);
            if (exists(path))
            {
                return path;
            }
        }

        var matched = match(pattern);
        return matched is not null && IsReadableFont(matched) && exists(matched) ? matched : null;
    }

    public static bool IsReadableFont(string path) =>
        path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);

    /// <summary>The file fontconfig picks for the pattern, or null when fontconfig is missing or slow.</summary>
    private static string? FontConfigMatch(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process is null)
            {
                return null;
            }

            var output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(3000))
            {
                process.Kill();
                return null;
            }

            var path = output.Result.Trim();
            return process.ExitCode == 0 && path.Length > 0 ? path : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
