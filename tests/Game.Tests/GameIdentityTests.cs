/*
 * Checks that the values in GameIdentity.App lead the platform's resolvers to the expected paths
 * and product name, with arguments and variables passed in rather than read from the process.
 */
using RunwayDuel.Platform.Device;
using RunwayDuel.Platform.Storage;

namespace RunwayDuel.Game.Tests;

/// <summary>The game's names reach the platform: the progress file and the device profile where the README says.</summary>
public class GameIdentityTests
{
    /// <summary>
    /// Each of the first three rows sets the winning source together with the next in line, so the
    /// rows pin the precedence: flag, game variable, XDG_DATA_HOME, then HOME.
    /// </summary>
    [Theory]
    [InlineData("--prefs /cli/p.json", "RUNWAYDUEL_PREFS=/env/p.json", "/cli/p.json")]
    [InlineData("", "RUNWAYDUEL_PREFS=/env/p.json;XDG_DATA_HOME=/xdg", "/env/p.json")]
    [InlineData("", "XDG_DATA_HOME=/xdg;HOME=/home/u", "/xdg/runway-duel/prefs.json")]
    [InlineData("", "HOME=/home/u", "/home/u/.local/share/runway-duel/prefs.json")]
    public void The_progress_file_is_where_the_readme_says(string args, string env, string expected)
    {
        // A row needs at least one name=value pair: an empty string would split into a lone
        // element and pair[1] would throw.
        var variables = env.Split(';').Select(pair => pair.Split('=', 2)).ToDictionary(pair => pair[0], pair => pair[1]);

        var path = PrefsStore.ResolvePath(GameIdentity.App, args.Split(' ', StringSplitOptions.RemoveEmptyEntries), name => variables.GetValueOrDefault(name));

        Assert.Equal(expected, path);
    }

    [Fact]
    public void The_device_names_the_game_and_reads_its_profile_variable()
    {
        using var host = TestWorld.Create();

        Assert.Equal("Runway Duel", host.Runtime.Device.Info.ProductName);
        Assert.Equal("old.json", DeviceProfile.ResolvePath([], name => name == "RUNWAYDUEL_DEVICE_PROFILE" ? "old.json" : null, GameIdentity.App.DeviceProfileVariable));
    }
}
