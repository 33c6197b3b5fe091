/*
 * Checks how a device profile is found, read and applied. Most cases write JSON text to a file in
 * a temporary folder and load it through DeviceProfile.TryLoad or the runtime device, then compare
 * Device.Info, the error text and the host's log with what is expected. xUnit builds a new
 * instance of the class for each case, so the folder field is not shared between cases and Dispose
 * ends it after each one.
 */
using RunwayDuel.Platform.Device;
using RunwayDuel.Platform.Logging;
using RunwayDuel.Platform.Tests.Storage;

namespace RunwayDuel.Platform.Tests.Device;

public sealed class DeviceProfileTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_profile_file_is_applied_with_names_for_its_choices()
    {
        // The text holds a comment, a key in camel case, an enum given by name and a trailing
        // comma, so the load succeeds only if the reader accepts all four.
        var path = Write("""
            // an old phone on the underground
            { "Name": "weak phone", "systemMemoryMb": 768, "ProcessorCount": 2, "BatteryLevel": -1,
              "InternetReachability": "NotReachable", }
            """);
        using var host = TestWorld.Create();

        Assert.True(host.Runtime.Device.LoadProfile(path));

        var info = host.Runtime.Device.Info;
        // A battery level of -1 is accepted here although it lies outside the 0 to 1 that the
        // error for 1.5 names.
        Assert.Equal((768, 2, -1f, InternetReachability.NotReachable), (info.SystemMemoryMb, info.ProcessorCount, info.BatteryLevel, info.InternetReachability));
        Assert.Equal("weak phone", info.Profile?.Name);
    }

    /// <summary>
    /// Each reason is a fragment of the expected error. "Satellite" already fails as the text is
    /// parsed, while 7 gets through parsing and is refused by the later check of values, hence the
    /// different messages.
    /// </summary>
    [Theory]
    [InlineData("{ \"SystemMemoryMb\": ", "is not a valid profile")]
    [InlineData("[1, 2]", "is not a valid profile")]
    [InlineData("null", "holds no profile")]
    [InlineData("{ \"SystemMemory\": 512 }", "SystemMemory")]
    [InlineData("{ \"SystemMemoryMb\": \"lots\" }", "is not a valid profile")]
    [InlineData("{ \"SystemMemoryMb\": 0 }", "SystemMemoryMb must be above 0")]
    [InlineData("{ \"BatteryLevel\": 1.5 }", "BatteryLevel must be 0 to 1")]
    [InlineData("{ \"RefreshRate\": -60 }", "RefreshRate must be 1 to 1000")]
    [InlineData("{ \"InternetReachability\": \"Satellite\" }", "is not a valid profile")]
    [InlineData("{ \"InternetReachability\": 7 }", "InternetReachability must be")]
    [InlineData("{ \"DeviceModel\": \"  \" }", "DeviceModel must not be blank")]
    [InlineData("{ \"AndroidApiLevel\": 0 }", "AndroidApiLevel must be 1 to 100")]
    [InlineData("{ \"GrantedPermissions\": [\" \"] }", "GrantedPermissions must not be blank")]
    public void A_bad_file_is_reported_and_the_values_in_force_are_kept(string json, string reason)
    {
        var path = Write(json);
        using var host = TestWorld.Create();
        var device = host.Runtime.Device;
        // Puts a recognisable value in force first, so that the last checks can tell keeping the
        // old profile from falling back to defaults.
        device.ApplyProfile(new DeviceProfile { DeviceModel = "kept" });

        Assert.False(DeviceProfile.TryLoad(path, out var profile, out var error));
        Assert.False(device.LoadProfile(path));

        Assert.Null(profile);
        Assert.Contains(reason, error);
        Assert.Contains(path, error);
        Assert.Equal("kept", device.Info.DeviceModel);
        Assert.Contains(host.Log.AtOrAbove(LogLevel.Error), l => l.Text.Contains(reason, StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_file_is_reported()
    {
        Assert.False(DeviceProfile.TryLoad(folder.File("absent.json"), out _, out var error));
        Assert.Contains("could not be read", error);
    }

    /// <summary>
    /// The second row shows both rules at once: the later b.json beats the earlier a.json, and
    /// either beats env.json from the variable.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--device-profile", "a.json" }, null, "a.json")]
    [InlineData(new[] { "--device-profile=a.json", "--device-profile", "b.json" }, "env.json", "b.json")]
    [InlineData(new[] { "--seed", "3" }, "env.json", "env.json")]
    [InlineData(new string[0], null, null)]
    public void The_profile_path_comes_from_the_option_then_the_variable(string[] args, string? env, string? expected) =>
        Assert.Equal(expected, DeviceProfile.ResolvePath(args, name => name == "EXAMPLE_DEVICE_PROFILE" ? env : null, "EXAMPLE_DEVICE_PROFILE"));

    private string Write(string json)
    {
        var path = folder.File("profile.json");
        File.WriteAllText(path, json);
        return path;
    }
}
