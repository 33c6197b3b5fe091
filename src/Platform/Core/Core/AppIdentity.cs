namespace RunwayDuel.Platform.Core;

/// <summary>
/// The names by which the program running on the platform is known on the machine: what it calls itself,
/// the folder of its data and the environment variables it reads. The platform owns none of them; the host
/// passes the program's own in <see cref="RuntimeOptions.Identity"/>.
/// </summary>
public sealed record AppIdentity
{
    /// <summary>Names that belong to no program, for runtimes nobody named (the platform's own tests).</summary>
    public static AppIdentity Unnamed { get; } = new()
    {
        ProductName = "Unnamed",
        DataFolderName = "unnamed-app",
        PrefsVariable = "UNNAMED_APP_PREFS",
        DeviceProfileVariable = "UNNAMED_APP_DEVICE_PROFILE",
    };

    /// <summary>The name the device reports for the program.</summary>
    public required string ProductName { get; init; }

    /// <summary>The folder under the user's data folder that holds the progress file.</summary>
    public required string DataFolderName { get; init; }

    /// <summary>The variable naming the progress file.</summary>
    public required string PrefsVariable { get; init; }

    /// <summary>The variable naming a device profile to play as.</summary>
    public required string DeviceProfileVariable { get; init; }
}
