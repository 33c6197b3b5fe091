namespace RunwayDuel.Desktop.Tests;

/// <summary>A fresh folder under the system's temporary folder for one test's files, removed again on dispose.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder(string group = "runway-duel-window-tests")
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), group, Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }
}
