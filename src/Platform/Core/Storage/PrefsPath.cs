using System.Globalization;
using RunwayDuel.Platform.Core;

namespace RunwayDuel.Platform.Storage;

/// <summary>Where the progress file lives, and the names of the files written or kept beside it.</summary>
internal static class PrefsPath
{
    public const string Option = "--prefs";
    public const string FileName = "prefs.json";

    /// <summary>
    /// The command line's <c>--prefs &lt;path&gt;</c> or <c>--prefs=&lt;path&gt;</c> (the last one given wins),
    /// else the program's prefs variable, else its folder in the user's data folder (<c>$XDG_DATA_HOME</c>,
    /// falling back to <c>~/.local/share</c>). Empty values count as absent.
    /// </summary>
    public static string Resolve(AppIdentity identity, IReadOnlyList<string> args, Func<string, string?> getEnv)
    {
        ArgumentNullException.ThrowIfNull(identity);
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(getEnv);

        var fromArgs = FromArgs(args);
        if (fromArgs is not null)
        {
            return fromArgs;
        }

        var fromEnv = getEnv(identity.PrefsVariable);
        if (!string.IsNullOrEmpty(fromEnv))
        {
            return fromEnv;
        }

        // A relative XDG_DATA_HOME is invalid and is to be ignored.
        var dataHome = getEnv("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(dataHome) || !Path.IsPathRooted(dataHome))
        {
            var home = getEnv("HOME");
            if (string.IsNullOrEmpty(home))
            {
                home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            }

            dataHome = Path.Combine(home, ".local", "share");
        }

        return Path.Combine(dataHome, identity.DataFolderName, FileName);
    }

    /// <summary>The file a save is written to before it replaces the real one.</summary>
    public static string TempFor(string path, int processId) =>
        path + ".tmp-" + processId.ToString(CultureInfo.InvariantCulture);

    /// <summary>Pattern matching every temp file of <paramref name="path"/>, whichever process wrote it.</summary>
    public static string TempPatternFor(string path) => Path.GetFileName(path) + ".tmp-*";

    /// <summary>The name an unreadable file is kept under: "prefs.json.corrupt-20261227-143000", then "-2", "-3"…</summary>
    public static string AsideFor(string path, DateTime now, int attempt)
    {
        var name = path + ".corrupt-" + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        return attempt <= 1 ? name : name + "-" + attempt.ToString(CultureInfo.InvariantCulture);
    }

    private static string? FromArgs(IReadOnlyList<string> args)
    {
        string? found = null;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (arg == Option)
            {
                if (i + 1 < args.Count && !string.IsNullOrEmpty(args[i + 1]))
                {
                    found = args[i + 1];
                }

                i++;
            }
            else if (arg.StartsWith(Option + "=", StringComparison.Ordinal) && arg.Length > Option.Length + 1)
            {
                found = arg[(Option.Length + 1)..];
            }
        }

        return found;
    }
}
