/*
 * Keeps the player's progress and settings as integers in the runtime's preference store, behind
 * static properties that work without a live manager. Each property names its own key and supplies
 * the value to use when the key is absent: 0 for counts and ids, 1 for the switches. They all go
 * through Store, so the platform runtime must exist before the first read or write.
 */
using System.Globalization;
using RunwayDuel.Game.Interface;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Storage;

namespace RunwayDuel.Game.Runway;

// What outlives a level: integers in the store, read at every use and written at once, never cached.
public sealed partial class GameManager
{
    public static int Gems
    {
        get => Store.GetInt("Gems", 0);
        set
        {
            Store.SetInt("Gems", value);
            // Written outside a level (no interface alive) the value is still stored; only the text waits.
            if (UIManager.Instance is { } ui && ui.IsAlive() && ui.GemsText.IsAlive())
            {
                ui.GemsText.Text = value.ToString(CultureInfo.InvariantCulture);
            }
        }
    }

    public static int CurrentLevelNumber
    {
        get => Store.GetInt("CurrentLevel", 0);
        set => Store.SetInt("CurrentLevel", value);
    }

    /// <summary>
    /// Holds a DefaultPlayer id, not a list position; SetupPlayer looks the skin up by that id.
    /// </summary>
    public static int SelectedPlayer
    {
        get => Store.GetInt("CurrentPlayer", 0);
        set => Store.SetInt("CurrentPlayer", value);
    }

    public static int ExtraPointsUpgrade
    {
        get => Store.GetInt("ExtraPointsUpgrade", 0);
        set => Store.SetInt("ExtraPointsUpgrade", value);
    }

    public static int WinPrizeUpgrade
    {
        get => Store.GetInt("WinPrizeUpgrade", 0);
        set => Store.SetInt("WinPrizeUpgrade", value);
    }

    public static bool Music
    {
        get => Store.GetInt("Music", 1) == 1;
        set => Store.SetInt("Music", value ? 1 : 0);
    }

    public static bool Sound
    {
        get => Store.GetInt("Sound", 1) == 1;
        set => Store.SetInt("Sound", value ? 1 : 0);
    }

    /// <summary>
    /// GameHaptics reads this key directly with the same default, so a new key or default has to be
    /// changed there too.
    /// </summary>
    public static bool Vibration
    {
        get => Store.GetInt("Vibration", 1) == 1;
        set => Store.SetInt("Vibration", value ? 1 : 0);
    }

    private static PrefsStore Store =>
        Runtime.Current?.Prefs ?? throw new InvalidOperationException("Stored progress is read before the platform runtime exists.");
}
