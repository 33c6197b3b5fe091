/*
 * Enforces the layering of the solution by inspecting built assemblies. References of the two
 * platform assemblies come from reflection, while the Raylib rule walks the solution file, finds
 * each project's output and reads its metadata from disk. A further rule scans platform type and
 * member names for words of the game's content. The rules that collect offenders gather them all
 * before asserting, so one failure lists every breach.
 */
using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;
using System.Text.RegularExpressions;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Tests.Audio;

namespace RunwayDuel.Platform.Tests.Architecture;

/// <summary>
/// The layers as the compiler sees them: what each built assembly references. The compiler drops a project
/// reference that no code uses, so these fail only on a real use, which is what matters.
/// </summary>
public partial class LayerTests
{
    private const string CoreName = "RunwayDuel.Platform.Core";
    private const string PresentationName = "RunwayDuel.Platform.Presentation";

    /// <summary>The projects allowed to use the window and drawing library.</summary>
    private static readonly string[] RaylibUsers = ["RunwayDuel", "RunwayDuel.Desktop.Tests"];

    /// <summary>
    /// The other rules compare against these two constants, so a renamed assembly fails here with a
    /// plain message.
    /// </summary>
    [Fact]
    public void The_assemblies_are_the_ones_these_rules_name()
    {
        Assert.Equal(CoreName, typeof(Runtime).Assembly.GetName().Name);
        Assert.Equal(PresentationName, typeof(PresentationLayer).Assembly.GetName().Name);
    }

    [Fact]
    public void The_core_references_no_assembly_of_ours()
    {
        Assert.Empty(OurReferences(typeof(Runtime).Assembly));
    }

    [Fact]
    public void The_presentation_layer_references_only_the_core_of_ours()
    {
        Assert.Equal([CoreName], OurReferences(typeof(PresentationLayer).Assembly));
    }

    [Fact]
    public void Only_the_desktop_host_and_its_tests_reference_raylib()
    {
        var checkedNames = new List<string>();
        var offenders = new List<string>();
        foreach (var (name, path) in BuiltProjectAssemblies())
        {
            checkedNames.Add(name);
            // The allowed users are skipped but were already added to checkedNames, which records
            // what was examined, not what was found guilty.
            if (!RaylibUsers.Contains(name) && ReferencesOf(path).Contains("Raylib-cs"))
            {
                offenders.Add(name);
            }
        }

        // Guards against an empty pass: if the solution walk found no projects, there would be no
        // offenders either. These four must have been examined.
        Assert.Contains("RunwayDuel.Game", checkedNames);
        Assert.Contains("RunwayDuel.Sandbox", checkedNames);
        Assert.Contains(CoreName, checkedNames);
        Assert.Contains(PresentationName, checkedNames);
        Assert.True(offenders.Count == 0, "Only the desktop host may use Raylib, but these reference it: " + string.Join(", ", offenders));
    }

    /// <summary>Words of the game's own content: the platform offers primitives and hooks, the game brings these.</summary>
    private static readonly string[] ContentWords = ["Garment", "Outfit", "Wardrobe", "Runway", "Catwalk", "Gem", "Dance"];

    [Fact]
    public void No_platform_type_or_public_member_is_named_after_the_game_s_content()
    {
        var offenders = new List<string>();
        foreach (var assembly in new[] { typeof(Runtime).Assembly, typeof(PresentationLayer).Assembly })
        {
            foreach (var type in assembly.GetTypes())
            {
                // DeclaredOnly leaves out inherited members, so a name is reported at the type
                // that declares it. Types are checked whatever their visibility, but members only
                // when public.
                var members = type.GetMembers(BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly);
                // Skips special-named methods such as constructors, operators and property
                // accessors; a property is still checked under its own name. The type's name goes
                // first.
                foreach (var name in members.Where(m => m is not MethodBase { IsSpecialName: true }).Select(m => m.Name).Prepend(type.Name))
                {
                    // The match is a case-sensitive part of the name: GemCount is caught by Gem,
                    // while Management, which contains gem in lower case, is not.
                    if (ContentWords.FirstOrDefault(w => name.Contains(w, StringComparison.Ordinal)) is { } word)
                    {
                        offenders.Add($"{type.FullName}: {name} ({word})");
                    }
                }
            }
        }

        // Distinct folds overloads, which share a name and would otherwise repeat the same entry.
        Assert.True(offenders.Count == 0, "The platform names the game's content: " + string.Join("; ", offenders.Distinct()));
    }

    /// <summary>
    /// Sorted, so that comparing with an expected list does not depend on the order in the
    /// metadata.
    /// </summary>
    private static string[] OurReferences(Assembly assembly) =>
        assembly.GetReferencedAssemblies().Select(a => a.Name!).Where(n => n.StartsWith("RunwayDuel", StringComparison.Ordinal)).Order().ToArray();

    /// <summary>
    /// Reads the reference table from the file without loading the assembly, so nothing has to be
    /// resolved or run. ToHashSet finishes the reading before the reader and the stream are
    /// disposed.
    /// </summary>
    private static HashSet<string> ReferencesOf(string assemblyPath)
    {
        using var stream = File.OpenRead(assemblyPath);
        using var pe = new PEReader(stream);
        var metadata = pe.GetMetadataReader();
        return metadata.AssemblyReferences.Select(h => metadata.GetString(metadata.GetAssemblyReference(h).Name)).ToHashSet();
    }

    /// <summary>
    /// Every project of the solution whose assembly is built in the configuration these tests run in. The
    /// projects under src/ are built before these tests (the test project references them); the rest are
    /// checked when built, as they are in a solution run.
    /// </summary>
    private static IEnumerable<(string Name, string Path)> BuiltProjectAssemblies()
    {
        // As an iterator, the method runs its checks only when the caller enumerates it.
        var solution = Path.Combine(RepoRoot.Path, "RunwayDuel.sln");
        Assert.True(File.Exists(solution), $"The solution was not found above {AppContext.BaseDirectory}.");
        var outputDir = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        // The tests run from a folder ending in configuration and framework, such as Debug/net8.0;
        // the same pair locates the output of the other projects.
        var (configuration, framework) = (outputDir.Parent!.Name, outputDir.Name);
        foreach (Match match in ProjectPath().Matches(File.ReadAllText(solution)))
        {
            // The solution file writes paths with backslashes, which must become the separator of
            // the current system before the file can be opened.
            var project = Path.Combine(RepoRoot.Path, match.Groups[1].Value.Replace('\\', Path.DirectorySeparatorChar));
            var assemblyName = AssemblyNameOf(project);
            var built = Path.Combine(Path.GetDirectoryName(project)!, "bin", configuration, framework, assemblyName + ".dll");
            // Tests the path as the solution writes it, hence the backslash on every system.
            var isSource = match.Groups[1].Value.StartsWith(@"src\", StringComparison.Ordinal);
            Assert.True(File.Exists(built) || !isSource, $"{assemblyName} is not built at {built}.");
            if (File.Exists(built))
            {
                yield return (assemblyName, built);
            }
        }
    }

    /// <summary>
    /// A project without an AssemblyName element builds under its file name, so that is the
    /// fallback.
    /// </summary>
    private static string AssemblyNameOf(string projectPath)
    {
        var declared = AssemblyNameElement().Match(File.ReadAllText(projectPath));
        return declared.Success ? declared.Groups[1].Value : Path.GetFileNameWithoutExtension(projectPath);
    }

    /// <summary>
    /// Group 1 is the quoted project path without its quotes; solution entries that do not end in
    /// .csproj are passed over.
    /// </summary>
    [GeneratedRegex("\"([^\"]+\\.csproj)\"")]
    private static partial Regex ProjectPath();

    [GeneratedRegex("<AssemblyName>([^<]+)</AssemblyName>")]
    private static partial Regex AssemblyNameElement();
}
