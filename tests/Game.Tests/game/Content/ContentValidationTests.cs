/*
 * Checks the content loader against the shipped files and against deliberately damaged copies. The
 * first test loads the real folder and pins the rules the game's data must keep; the second works
 * in a temporary folder to see when a load is reused. The remaining tests go through Parse, which
 * takes the text of the four files in the order levels, wardrobe, skins, store, so a fault can be
 * introduced in memory without touching the disk. Each failure must be a ContentException whose
 * message leads to the faulty entry.
 */
using RunwayDuel.Game.Content;

namespace RunwayDuel.Game.Tests.Content;

public class ContentValidationTests
{
    private static readonly string Folder = ContentLoader.DefaultFolder;

    /// <summary>
    /// Reads one shipped file as text. Its name hides the System.IO class inside this class, which
    /// is why the other file calls are written with the full namespace.
    /// </summary>
    private static string File(string name) => System.IO.File.ReadAllText(Path.Combine(Folder, name));

    [Fact]
    public void The_shipped_content_loads_and_covers_every_theme_in_both_outfit_types()
    {
        var content = ContentLoader.Load(Folder);

        Assert.True(content.Levels.Count >= 30);
        Assert.Equal(Data.OutfitType.TBHS, content.Levels[0].outfitType);
        Assert.False(content.Levels[0].useNewCharacter);
        Assert.Contains(content.Levels.Skip(1), l => l.useNewCharacter);
        // Counts distinct combinations of theme and outfit type. Fifteen themes in two types give
        // 30, so no combination may be missing, while further levels may repeat one.
        var pairs = content.Levels.Select(l => (l.theme, l.outfitType)).Distinct().Count();
        Assert.Equal(30, pairs);
        // The rival is right about three times in ten on the first level and about eight in ten on
        // the last.
        Assert.InRange(content.Levels[0].AICorrectProbability, 0.25f, 0.35f);
        Assert.InRange(content.Levels[^1].AICorrectProbability, 0.75f, 0.85f);
        Assert.Equal(15, content.Outfits.Count);
        Assert.Equal(15, content.NewOutfits.Count);
        Assert.Contains(content.PlayerSkins, s => s.Id == 0);
        Assert.True(content.Dances.Count >= 4);
        // The first dance and the first skin must cost nothing.
        Assert.Equal(0, content.Dances[0].Price);
        Assert.Equal(0, content.SkinPrices[0]);
    }

    [Fact]
    public void Unchanged_files_are_parsed_once_and_a_changed_file_is_read_again()
    {
        // A private copy lets the test alter a file without changing the shipped content other
        // tests read.
        var folder = Directory.CreateTempSubdirectory("content-").FullName;
        try
        {
            foreach (var name in new[] { ContentLoader.LevelsFile, ContentLoader.WardrobeFile, ContentLoader.SkinsFile, ContentLoader.StoreFile })
            {
                System.IO.File.Copy(Path.Combine(Folder, name), Path.Combine(folder, name));
            }

            var first = ContentLoader.Load(folder);
            Assert.Same(first, ContentLoader.Load(folder));

            var levels = Path.Combine(folder, ContentLoader.LevelsFile);
            // The rewritten theme is one the loader does not know, so the exception proves the
            // file was read again; a reused result would have been returned without an error.
            System.IO.File.WriteAllText(levels, System.IO.File.ReadAllText(levels).Replace("\"School\"", "\"Moon\""));
            var error = Assert.Throws<ContentException>(() => ContentLoader.Load(folder));
            Assert.Contains("levels.json", error.Message);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Each row holds the file to replace, its new text, and two fragments the error message must
    /// contain: first where the fault is, then what it is.
    /// </summary>
    public static TheoryData<string, string, string, string> BrokenFiles => new()
    {
        { ContentLoader.LevelsFile, "{\"levels\": []}", "levels.json", "needs at least one level" },
        { ContentLoader.LevelsFile, "{\"levels\": [{\"theme\": \"Moon\", \"outfitType\": \"TBHS\"}]}", "levels.json", "levels[0].theme" },
        { ContentLoader.LevelsFile, "{\"levels\": [{\"theme\": \"School\", \"outfitType\": \"TBHS\", \"AICorrectProbability\": 1.5}]}", "levels[0]", "between 0 and 1" },
        { ContentLoader.LevelsFile, "{\"levels\": [", "levels.json", "" },
        { ContentLoader.WardrobeFile, "{\"Outfits\": [], \"NewOutfits\": []}", "wardrobe.json", "has no School outfit" },
        { ContentLoader.SkinsFile, "{\"playerSkins\": [], \"rivalSkins\": []}", "skins.json", "id 0" },
        { ContentLoader.StoreFile, "{\"dances\": [{\"price\": 0}], \"skins\": [{\"id\": 0, \"price\": 0}]}", "store.json", "four dances" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_is_rejected_with_a_message_naming_the_file_and_the_fault(string file, string json, string named, string fault)
    {
        // Swaps in the broken text for one file and keeps the shipped text for the other three.
        // The empty wardrobe row depends on this, because its error arises from real levels asking
        // for a School outfit.
        string Pick(string name) => name == file ? json : File(name);

        var error = Assert.Throws<ContentException>(() => ContentLoader.Parse(
            Pick(ContentLoader.LevelsFile), Pick(ContentLoader.WardrobeFile), Pick(ContentLoader.SkinsFile), Pick(ContentLoader.StoreFile)));

        Assert.Contains(named, error.Message);
        Assert.Contains(fault, error.Message);
    }

    [Fact]
    public void An_outfit_missing_a_category_its_levels_need_is_named()
    {
        var wardrobe = File(ContentLoader.WardrobeFile).Replace("\"name\": \"Red Plaid Skirt\",\n          \"category\": \"Bottoms\"", "\"name\": \"Red Plaid Skirt\",\n          \"category\": \"Tops\"");
        // The replacement matches line break and indentation exactly, so reformatting the wardrobe
        // file would turn it into a no-op. This check reports that directly instead of leaving a
        // puzzling missing exception below.
        Assert.NotEqual(File(ContentLoader.WardrobeFile), wardrobe);

        var error = Assert.Throws<ContentException>(() => ContentLoader.Parse(
            File(ContentLoader.LevelsFile), wardrobe, File(ContentLoader.SkinsFile), File(ContentLoader.StoreFile)));

        Assert.Contains("School", error.Message);
        Assert.Contains("Bottoms", error.Message);
    }

    [Fact]
    public void A_colour_that_is_not_hex_is_named_with_its_entry()
    {
        var skins = File(ContentLoader.SkinsFile).Replace("\"skinTone\": \"#F6D2BC\"", "\"skinTone\": \"peach\"");

        var error = Assert.Throws<ContentException>(() => ContentLoader.Parse(
            File(ContentLoader.LevelsFile), File(ContentLoader.WardrobeFile), skins, File(ContentLoader.StoreFile)));

        // The message must give the file, the name of the skin and the rejected value, so the
        // entry can be found without a search.
        Assert.Contains("skins.json", error.Message);
        Assert.Contains("Rosie", error.Message);
        Assert.Contains("peach", error.Message);
    }
}
