using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Storage;

namespace RunwayDuel.Platform.Tests.Storage;

public sealed class PrefsPathTests
{
    private const string All = "EXAMPLE_PREFS=/env/p.json;XDG_DATA_HOME=/xdg;HOME=/home/u";

    private static readonly AppIdentity Example = AppIdentity.Unnamed with { DataFolderName = "example-app", PrefsVariable = "EXAMPLE_PREFS" };

    [Theory]
    // The command line wins over everything, in either spelling; the last option given counts.
    [InlineData("--prefs /cli/p.json", All, "/cli/p.json")]
    [InlineData("--windowed --prefs=/cli/p.json", All, "/cli/p.json")]
    [InlineData("--prefs /first.json --prefs=/second.json", All, "/second.json")]
    [InlineData("--prefs relative/p.json", All, "relative/p.json")]
    // An option without a value is not a path.
    [InlineData("--prefs", All, "/env/p.json")]
    [InlineData("--prefs=", All, "/env/p.json")]
    [InlineData("--prefsx=/cli/p.json", All, "/env/p.json")]
    // Then the environment variable, then the data folders.
    [InlineData("", All, "/env/p.json")]
    [InlineData("", "XDG_DATA_HOME=/xdg;HOME=/home/u", "/xdg/example-app/prefs.json")]
    [InlineData("", "HOME=/home/u", "/home/u/.local/share/example-app/prefs.json")]
    // Empty variables count as unset, and a relative XDG_DATA_HOME is ignored.
    [InlineData("", "EXAMPLE_PREFS=;XDG_DATA_HOME=;HOME=/home/u", "/home/u/.local/share/example-app/prefs.json")]
    [InlineData("", "XDG_DATA_HOME=data;HOME=/home/u", "/home/u/.local/share/example-app/prefs.json")]
    public void The_path_comes_from_the_command_line_then_the_environment_then_the_data_folders(string args, string env, string expected)
    {
        var variables = env.Split(';', StringSplitOptions.RemoveEmptyEntries)
            .Select(pair => pair.Split('=', 2))
            .ToDictionary(pair => pair[0], pair => pair[1]);

        var path = PrefsStore.ResolvePath(Example, args.Split(' ', StringSplitOptions.RemoveEmptyEntries), name => variables.GetValueOrDefault(name));

        Assert.Equal(expected, path);
    }
}
