using System.Text.Json;
using System.Text.Json.Serialization;

namespace RunwayDuel.Platform.Device;

/// <summary>
/// Values that replace what the machine reports, to play as a weak phone or an offline one. Every value
/// left out keeps the machine's own. Loaded from a JSON file named by <c>--device-profile PATH</c> or the
/// program's device profile variable, e.g.
/// <c>{ "Name": "old phone", "SystemMemoryMb": 1024, "InternetReachability": "NotReachable" }</c>.
/// </summary>
public sealed record DeviceProfile
{
    public const string Option = "--device-profile";

    private static readonly JsonSerializerOptions ReadOptions = new()
    {
        PropertyNameCaseInsensitive = true,
        // A misspelt key in a hand-written file would otherwise silently do nothing.
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter() },
    };

    /// <summary>What the profile stands for, for the log.</summary>
    public string? Name { get; init; }

    public string? OperatingSystem { get; init; }

    public int? SystemMemoryMb { get; init; }

    public int? GraphicsMemoryMb { get; init; }

    public int? ProcessorCount { get; init; }

    /// <summary>0 to 1, or -1 for a device that does not say.</summary>
    public float? BatteryLevel { get; init; }

    public int? RefreshRate { get; init; }

    public string? DeviceUniqueIdentifier { get; init; }

    public InternetReachability? InternetReachability { get; init; }

    public string? DeviceModel { get; init; }

    public string? ApplicationVersion { get; init; }

    public string? ProductName { get; init; }

    /// <summary>The Android API level the Java bridge reports (its own default when left out).</summary>
    public int? AndroidApiLevel { get; init; }

    /// <summary>Android permissions the player has already granted, such as <c>android.permission.POST_NOTIFICATIONS</c>.</summary>
    public string[]? GrantedPermissions { get; init; }

    /// <summary>
    /// The profile file named on the command line (<c>--device-profile PATH</c> or <c>--device-profile=PATH</c>,
    /// the last one wins), else by the variable <paramref name="variable"/>; null when neither names one.
    /// </summary>
    public static string? ResolvePath(IReadOnlyList<string> args, Func<string, string?> getEnv, string variable)
    {
        string? found = null;
        for (var i = 0; i < args.Count; i++)
        {
            if (args[i] == Option && i + 1 < args.Count)
            {
                found = args[++i];
            }
            else if (args[i].StartsWith(Option + "=", StringComparison.Ordinal))
            {
                found = args[i][(Option.Length + 1)..];
            }
        }

        if (string.IsNullOrWhiteSpace(found))
        {
            found = getEnv(variable);
        }

        return string.IsNullOrWhiteSpace(found) ? null : found;
    }

    /// <summary>Reads and checks a profile file; on failure <paramref name="error"/> says what is wrong with it.</summary>
    public static bool TryLoad(string path, out DeviceProfile? profile, out string? error)
    {
        profile = null;
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"The device profile {path} could not be read ({e.Message}).";
            return false;
        }

        DeviceProfile? read;
        try
        {
            read = JsonSerializer.Deserialize<DeviceProfile>(text, ReadOptions);
        }
        catch (JsonException e)
        {
            error = $"The device profile {path} is not a valid profile: {e.Message}";
            return false;
        }

        if (read is null)
        {
            error = $"The device profile {path} holds no profile (an object of values is expected).";
            return false;
        }

        var problems = read.Problems();
        if (problems.Count > 0)
        {
            error = $"The device profile {path} has bad values: {string.Join("; ", problems)}.";
            return false;
        }

        profile = read;
        error = null;
        return true;
    }

    /// <summary>Each value that no device could report, described; empty when the profile is sound.</summary>
    public List<string> Problems()
    {
        var problems = new List<string>();
        Positive(problems, nameof(SystemMemoryMb), SystemMemoryMb);
        Positive(problems, nameof(GraphicsMemoryMb), GraphicsMemoryMb);
        Positive(problems, nameof(ProcessorCount), ProcessorCount);
        if (RefreshRate is { } hz && hz is < 1 or > 1000)
        {
            problems.Add($"{nameof(RefreshRate)} must be 1 to 1000 Hz, not {hz}");
        }

        if (BatteryLevel is { } battery && battery != -1f && !(battery >= 0f && battery <= 1f))
        {
            problems.Add($"{nameof(BatteryLevel)} must be 0 to 1, or -1 for unknown, not {battery}");
        }

        if (InternetReachability is { } reach && !Enum.IsDefined(reach))
        {
            problems.Add($"{nameof(InternetReachability)} must be NotReachable, ReachableViaCarrier or ReachableViaLocalArea, not {(int)reach}");
        }

        if (AndroidApiLevel is { } api && api is < 1 or > 100)
        {
            problems.Add($"{nameof(AndroidApiLevel)} must be 1 to 100, not {api}");
        }

        foreach (var permission in GrantedPermissions ?? [])
        {
            NotBlank(problems, nameof(GrantedPermissions), permission ?? "");
        }

        NotBlank(problems, nameof(OperatingSystem), OperatingSystem);
        NotBlank(problems, nameof(DeviceUniqueIdentifier), DeviceUniqueIdentifier);
        NotBlank(problems, nameof(DeviceModel), DeviceModel);
        NotBlank(problems, nameof(ApplicationVersion), ApplicationVersion);
        NotBlank(problems, nameof(ProductName), ProductName);
        return problems;
    }

    private static void Positive(List<string> problems, string name, int? value)
    {
        if (value is <= 0)
        {
            problems.Add($"{name} must be above 0, not {value}");
        }
    }

    private static void NotBlank(List<string> problems, string name, string? value)
    {
        if (value is not null && string.IsNullOrWhiteSpace(value))
        {
            problems.Add($"{name} must not be blank");
        }
    }
}
