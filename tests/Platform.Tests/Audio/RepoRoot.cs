namespace RunwayDuel.Platform.Tests.Audio;

/// <summary>The folder holding the solution, found by walking up from the test's own folder.</summary>
internal static class RepoRoot
{
    public static string Path { get; } = Find();

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(System.IO.Path.Combine(dir.FullName, "RunwayDuel.sln")))
            {
                return dir.FullName;
            }
        }

        // Outside the repository (a copied test folder) the files go next to the tests.
        return AppContext.BaseDirectory;
    }
}
