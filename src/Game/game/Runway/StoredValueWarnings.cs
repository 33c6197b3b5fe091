using System.Runtime.CompilerServices;
using RunwayDuel.Platform.Logging;
using RunwayDuel.Platform.Storage;

namespace RunwayDuel.Game.Runway;

/// <summary>
/// Warns about a stored value the game never writes once per key for as long as its store is open (one run
/// of the game), not at every read.
/// </summary>
internal static class StoredValueWarnings
{
    private static readonly ConditionalWeakTable<PrefsStore, HashSet<string>> Warned = new();

    public static void WarnOnce(PrefsStore store, string key, string text)
    {
        if (Warned.GetOrCreateValue(store).Add(key))
        {
            Log.Warning(text);
        }
    }
}
