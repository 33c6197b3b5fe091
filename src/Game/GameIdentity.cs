using RunwayDuel.Platform.Core;

namespace RunwayDuel.Game;

/// <summary>The game's names on the machine, which its hosts hand to the platform.</summary>
public static class GameIdentity
{
    public const string Title = "Runway Duel";

    public static AppIdentity App { get; } = new()
    {
        ProductName = Title,
        DataFolderName = "runway-duel",
        PrefsVariable = "RUNWAYDUEL_PREFS",
        DeviceProfileVariable = "RUNWAYDUEL_DEVICE_PROFILE",
    };
}
