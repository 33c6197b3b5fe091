using System.Globalization;
using RunwayDuel.Game.Interface;
using RunwayDuel.Game.Rules;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Storage;

namespace RunwayDuel.Game.Runway;

// What outlives a level: integers in the store, read at every use and written at once, never cached.
public sealed partial class GameManager
{
    public static int Gems
    {
        get => ReadCount(ProgressKeys.Gems);
        set
        {
            Store.SetInt(ProgressKeys.Gems, value);
            // Written outside a level (no interface alive) the value is still stored; only the text waits.
            if (UIManager.Instance is { } ui && ui.IsAlive() && ui.GemsText.IsAlive())
            {
                ui.GemsText.Text = value.ToString(CultureInfo.InvariantCulture);
            }
        }
    }

    public static int CurrentLevelNumber
    {
        get => Store.GetInt(ProgressKeys.CurrentLevel, 0);
        set => Store.SetInt(ProgressKeys.CurrentLevel, value);
    }

    public static int SelectedPlayer
    {
        get => Store.GetInt(ProgressKeys.CurrentPlayer, 0);
        set => Store.SetInt(ProgressKeys.CurrentPlayer, value);
    }

    public static int ExtraPointsUpgrade
    {
        get => ReadCount(ProgressKeys.ExtraPointsUpgrade);
        set => Store.SetInt(ProgressKeys.ExtraPointsUpgrade, value);
    }

    public static int WinPrizeUpgrade
    {
        get => ReadCount(ProgressKeys.WinPrizeUpgrade);
        set => Store.SetInt(ProgressKeys.WinPrizeUpgrade, value);
    }

    public static bool Music
    {
        get => Store.GetInt(ProgressKeys.Music, 1) == 1;
        set => Store.SetInt(ProgressKeys.Music, value ? 1 : 0);
    }

    public static bool Sound
    {
        get => Store.GetInt(ProgressKeys.Sound, 1) == 1;
        set => Store.SetInt(ProgressKeys.Sound, value ? 1 : 0);
    }

    public static bool Vibration
    {
        get => Store.GetInt(ProgressKeys.Vibration, 1) == 1;
        set => Store.SetInt(ProgressKeys.Vibration, value ? 1 : 0);
    }

    // The game never writes a negative balance or upgrade level; one found in the store (edited by hand or
    // damaged) counts as 0, so it can neither show nor buy anything it should not.
    private static int ReadCount(string key)
    {
        var store = Store;
        var value = store.GetInt(key, 0);
        if (value >= 0)
        {
            return value;
        }

        StoredValueWarnings.WarnOnce(store, key, $"Stored \"{key}\" is {value}, which the game never writes; it counts as 0.");
        return 0;
    }

    private static PrefsStore Store =>
        Runtime.Current?.Prefs ?? throw new InvalidOperationException("Stored progress is read before the platform runtime exists.");
}
