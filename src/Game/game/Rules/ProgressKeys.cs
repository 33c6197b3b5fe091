using System.Globalization;

namespace RunwayDuel.Game.Rules;

/// <summary>Every key under which the game keeps progress and settings in the store.</summary>
public static class ProgressKeys
{
    public const string Gems = "Gems";
    public const string CurrentLevel = "CurrentLevel";
    public const string CurrentPlayer = "CurrentPlayer";
    public const string ExtraPointsUpgrade = "ExtraPointsUpgrade";
    public const string WinPrizeUpgrade = "WinPrizeUpgrade";
    public const string Music = "Music";
    public const string Sound = "Sound";
    public const string Vibration = "Vibration";
    public const string EquippedDanceAnim = "EquippedDanceAnim";
    public const string RateUsPopupIsRated = "RateUsPopup_IsRated";
    public const string IsFirstTimeRateUsDisplayed = "IsFirstTimeRateUsDisplayed";

    /// <summary>The prefix of a dance's unlock flag; the dance index follows in decimal.</summary>
    public const string DanceUnlockedPrefix = "DanceAnimUnlocked_";

    /// <summary>The prefix of a skin's unlock flag; the skin index follows in decimal.</summary>
    public const string SkinUnlockedPrefix = "SkinUnlocked_";

    public static string DanceUnlocked(int dance) => DanceUnlockedPrefix + dance.ToString(CultureInfo.InvariantCulture);

    public static string SkinUnlocked(int skin) => SkinUnlockedPrefix + skin.ToString(CultureInfo.InvariantCulture);
}
