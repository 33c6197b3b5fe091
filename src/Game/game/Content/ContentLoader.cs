/*
 * Turns four JSON texts into one GameContent, or throws a ContentException at the first fault
 * found. Load reads the texts and returns the cached result if they are unchanged; otherwise Parse
 * deserializes them into nullable DTOs, and FromFiles converts these into the game's records. The
 * Read methods check one list at a time, while CheckLevelsAgainstWardrobe and ReadStore check one
 * file against another, so they run after the lists they depend on. ReadLook, Positive and
 * ReadColour handle single values, and each takes the file and entry name so that its fault can
 * say where the value stands. The cache is the only state kept between calls.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using RunwayDuel.Game.Data;
using RunwayDuel.Game.Wardrobe;
using RunwayDuel.Platform.Figures;
using RunwayDuel.Platform.Graphics;
using RunwayDuel.Platform.Pictures;

namespace RunwayDuel.Game.Content;

/// <summary>
/// Reads the content files (levels, wardrobe, skins, store) and checks what the game relies on, so a broken
/// file stops the load with a message naming the file and the entry at fault instead of failing mid-level.
/// </summary>
public static class ContentLoader
{
    /// <summary>
    /// These names serve both as paths under the content folder and as the labels in fault
    /// messages, including those raised when Parse gets its texts without any file.
    /// </summary>
    public const string LevelsFile = "levels.json";
    public const string WardrobeFile = "wardrobe.json";
    public const string SkinsFile = "skins.json";
    public const string StoreFile = "store.json";

    /// <summary>
    /// Property names match in any case, so "levels" and "Levels" both bind. Enums must be written
    /// by name: a theme given as 3 is refused, so renumbering an enum cannot silently change the
    /// content.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: false) },
    };

    /// <summary>The folder of the content files that ship beside the game.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "Content");

    // The last content read. Every level reloads the scene, and so its content: the files are read each time but
    // parsed and checked again only when one of them has changed. The content is immutable, so loads may share it.
    private static LoadedContent? last;

    /// <summary>
    /// Throws ContentException when a file cannot be read or breaks a rule. The cache is replaced
    /// only after a successful parse, so a failed load leaves the previous entry in place.
    /// </summary>
    public static GameContent Load(string folder)
    {
        // The order matters twice: the cache compares the texts position by position, and Parse
        // takes them as levels, wardrobe, skins, store.
        string[] texts = [ReadText(folder, LevelsFile), ReadText(folder, WardrobeFile), ReadText(folder, SkinsFile), ReadText(folder, StoreFile)];
        // Compares the full text of each file rather than its date. The folder must match too. The
        // volatile read pairs with the write below, so another thread that sees the entry also
        // sees its fields filled in.
        if (Volatile.Read(ref last) is { } cached && cached.Folder == folder && cached.Texts.AsSpan().SequenceEqual(texts))
        {
            return cached.Content;
        }

        var content = Parse(texts[0], texts[1], texts[2], texts[3]);
        Volatile.Write(ref last, new LoadedContent(folder, texts, content));
        return content;
    }

    /// <summary>Builds and checks the content from already parsed files (tests hand in broken ones).</summary>
    public static GameContent Parse(string levelsJson, string wardrobeJson, string skinsJson, string storeJson) =>
        FromFiles(Deserialize<LevelsFileDto>(levelsJson, LevelsFile), Deserialize<WardrobeFileDto>(wardrobeJson, WardrobeFile),
            Deserialize<SkinsFileDto>(skinsJson, SkinsFile), Deserialize<StoreFileDto>(storeJson, StoreFile));

    /// <summary>
    /// Levels and wardrobe come first because the cross-check needs both; skins come before the
    /// store because ReadStore looks up the player skins it sells.
    /// </summary>
    private static GameContent FromFiles(LevelsFileDto levelsFile, WardrobeFileDto wardrobe, SkinsFileDto skinsFile, StoreFileDto store)
    {
        var levels = ReadLevels(levelsFile);
        var outfits = ReadOutfits(wardrobe.Outfits, "Outfits");
        var newOutfits = ReadOutfits(wardrobe.NewOutfits, "NewOutfits");
        CheckLevelsAgainstWardrobe(levels, outfits, newOutfits);
        // ReadSkins gives an empty list when the file lacks one, and the two checks that follow
        // turn that into a fault.
        var playerSkins = ReadSkins(skinsFile.PlayerSkins, "playerSkins");
        var rivalSkins = ReadSkins(skinsFile.RivalSkins, "rivalSkins");
        if (!playerSkins.Any(s => s.Id == 0))
        {
            throw Fault(SkinsFile, "playerSkins", "needs a skin with id 0, the skin every player starts with");
        }

        if (rivalSkins.Count == 0)
        {
            throw Fault(SkinsFile, "rivalSkins", "needs at least one skin");
        }

        var (dances, skinPrices) = ReadStore(store, playerSkins);
        return new GameContent(levels, outfits, newOutfits, playerSkins, rivalSkins, dances, skinPrices);
    }

    private static List<Level> ReadLevels(LevelsFileDto file)
    {
        if (file.Levels is not { Count: > 0 } entries)
        {
            throw Fault(LevelsFile, "levels", "needs at least one level");
        }

        var levels = new List<Level>();
        for (var i = 0; i < entries.Count; i++)
        {
            // A literal null in the JSON array arrives here as a null entry, so it is reported by
            // its index instead of failing on the first member read.
            var e = entries[i] ?? throw Fault(LevelsFile, $"levels[{i}]", "is empty");
            var where = $"levels[{i}]";
            if (e.Theme is not { } theme || !Enum.IsDefined(theme))
            {
                throw Fault(LevelsFile, where, "needs a theme");
            }

            if (e.OutfitType is not { } type || !Enum.IsDefined(type))
            {
                throw Fault(LevelsFile, where, "needs an outfitType (TBHS or DHSA)");
            }

            // A level without a probability gets 0.5, an even chance. The range test is written as
            // a negation so that NaN, for which both comparisons are false, is refused as well; 0
            // and 1 themselves are allowed.
            var chance = e.AICorrectProbability ?? 0.5f;
            if (!(chance >= 0f && chance <= 1f))
            {
                throw Fault(LevelsFile, where, $"has AICorrectProbability {chance}; it must lie between 0 and 1");
            }

            levels.Add(new Level { theme = theme, outfitType = type, AICorrectProbability = chance, useNewCharacter = e.UseNewCharacter });
        }

        return levels;
    }

    /// <summary>
    /// The list must be present but may be empty. An empty catalogue becomes a fault only when some
    /// level draws on it, which CheckLevelsAgainstWardrobe finds out. Repeated themes are accepted,
    /// and lookups by theme then use the first.
    /// </summary>
    private static List<OutfitEntry> ReadOutfits(List<OutfitDto?>? entries, string list)
    {
        var outfits = new List<OutfitEntry>();
        if (entries is null)
        {
            throw Fault(WardrobeFile, list, "is missing");
        }

        for (var i = 0; i < entries.Count; i++)
        {
            var where = $"{list}[{i}]";
            var e = entries[i] ?? throw Fault(WardrobeFile, where, "is empty");
            if (e.Theme is not { } theme || !Enum.IsDefined(theme))
            {
                throw Fault(WardrobeFile, where, "needs a theme");
            }

            // The name falls back to the theme, so fault messages for the parts can still say
            // which outfit they mean, as in "Outfits[2] (Fairy).TBHS[0]".
            var name = e.Name ?? theme.ToString();
            var tbhs = ReadParts(e.Tbhs, $"{where} ({name}).TBHS");
            var dhsa = ReadParts(e.Dhsa, $"{where} ({name}).DHSA");
            outfits.Add(new OutfitEntry(name, theme, e.IconPart ?? OutfitCategory.Tops, tbhs, dhsa));
        }

        return outfits;
    }

    /// <summary>
    /// A missing list counts as empty, because an outfit may serve just one outfit type. Whether a
    /// level needs the absent parts is checked later, against the levels.
    /// </summary>
    private static List<PartEntry> ReadParts(List<PartDto?>? entries, string where)
    {
        var parts = new List<PartEntry>();
        for (var i = 0; entries is not null && i < entries.Count; i++)
        {
            var at = $"{where}[{i}]";
            var e = entries[i] ?? throw Fault(WardrobeFile, at, "is empty");
            if (string.IsNullOrWhiteSpace(e.Name))
            {
                throw Fault(WardrobeFile, at, "needs a name");
            }

            if (e.Category is not { } category || !Enum.IsDefined(category))
            {
                throw Fault(WardrobeFile, $"{at} \"{e.Name}\"", "needs a category");
            }

            var look = ReadLook(e.Look, WardrobeFile, $"{at} \"{e.Name}\"");
            if (e.TurnOffBodyMesh && category != OutfitCategory.Dresses)
            {
                throw Fault(WardrobeFile, $"{at} \"{e.Name}\"", "sets turnOffBodyMesh, which only dresses may do");
            }

            parts.Add(new PartEntry(e.Name, category, look, e.TurnOffBodyMesh));
        }

        return parts;
    }

    /// <summary>
    /// Confirms that each level can be played: its theme has an outfit, that outfit has a part in
    /// each of the four categories asked for, and enough other themes can supply wrong options.
    /// </summary>
    private static void CheckLevelsAgainstWardrobe(List<Level> levels, List<OutfitEntry> outfits, List<OutfitEntry> newOutfits)
    {
        for (var i = 0; i < levels.Count; i++)
        {
            var level = levels[i];
            // Follows the same rule as ClothesData.GetOutfit: the level's flag picks the catalogue
            // and the first outfit of the theme wins. If the two differed, a level could pass here
            // and still find no outfit in play.
            var catalogue = level.useNewCharacter ? newOutfits : outfits;
            var list = level.useNewCharacter ? "NewOutfits" : "Outfits";
            var outfit = catalogue.FirstOrDefault(o => o.Theme == level.theme)
                ?? throw Fault(WardrobeFile, list, $"has no {level.theme} outfit, which {LevelsFile} levels[{i}] needs");
            foreach (var category in CategoriesOf(level.outfitType))
            {
                if (PartOf(outfit, category, level.outfitType) is null)
                {
                    throw Fault(WardrobeFile, $"{list} {outfit.Name}.{level.outfitType}", $"has no {category} part, which {LevelsFile} levels[{i}] needs");
                }

                // Counts themes, not outfits, and looks only at the first outfit of each, the one
                // a lookup by theme returns. For a School level, Tops in two Princess outfits and
                // one Fairy outfit count as 2 and pass; without the Fairy outfit the count is 1
                // and the load stops.
                var others = catalogue.Where(o => o.Theme != level.theme).GroupBy(o => o.Theme)
                    .Count(g => PartOf(g.First(), category, level.outfitType) is not null);
                if (others < 2)
                {
                    throw Fault(WardrobeFile, list, $"offers {category} parts for {level.outfitType} levels in only {others} themes besides {level.theme}; a choice needs two wrong options ({LevelsFile} levels[{i}])");
                }
            }
        }
    }

    /// <summary>
    /// Ids must be unique within one list, but player and rival skins may share them, since each
    /// call starts a new set. Gaps are allowed here; ReadStore demands an unbroken run only for the
    /// skins on sale.
    /// </summary>
    private static List<SkinEntry> ReadSkins(List<SkinDto?>? entries, string list)
    {
        var skins = new List<SkinEntry>();
        var ids = new HashSet<int>();
        for (var i = 0; entries is not null && i < entries.Count; i++)
        {
            var where = $"{list}[{i}]";
            var e = entries[i] ?? throw Fault(SkinsFile, where, "is empty");
            if (e.Id is not { } id || id < 0)
            {
                throw Fault(SkinsFile, where, "needs an id of 0 or more");
            }

            if (!ids.Add(id))
            {
                throw Fault(SkinsFile, where, $"repeats the id {id}");
            }

            var at = $"{where} ({e.Name ?? "skin " + id})";
            // Starts from the Classic face and replaces three features, so the other features keep
            // their Classic values. A skin without a face entry gets the default eyes, iris and
            // lips given here.
            var face = FaceLook.For(FigureStyle.Classic) with
            {
                EyeShape = e.Face?.EyeShape ?? EyeShape.Almond,
                IrisColor = ReadColour(e.Face?.Iris, SkinsFile, at + ".face.iris", new Color(120, 76, 60)),
                LipColor = ReadColour(e.Face?.Lips, SkinsFile, at + ".face.lips", new Color(236, 96, 120)),
            };
            // The skin tone passes no fallback and ReadLook refuses a missing look, so the tone
            // and all four pieces are required, while the name may be left out.
            skins.Add(new SkinEntry(id, e.Name ?? $"Skin {id}", ReadColour(e.SkinTone, SkinsFile, at + ".skinTone", null), face,
                ReadLook(e.BikiniTop, SkinsFile, at + ".bikiniTop"), ReadLook(e.BikiniBottom, SkinsFile, at + ".bikiniBottom"),
                ReadLook(e.Hair, SkinsFile, at + ".hair"), ReadLook(e.Shoes, SkinsFile, at + ".shoes")));
        }

        return skins;
    }

    /// <summary>
    /// Returns skin prices as a plain list in which the position is the skin id. Player skins
    /// beyond the end of the store list are allowed and simply have no price: with skins 0 to 5 and
    /// three store entries, ids 3 to 5 are unpriced.
    /// </summary>
    private static (List<DanceEntry>, List<int>) ReadStore(StoreFileDto store, List<SkinEntry> playerSkins)
    {
        if (store.Dances is not { Count: >= 4 } danceList)
        {
            throw Fault(StoreFile, "dances", "needs at least four dances (Dance0 to Dance3)");
        }

        var dances = new List<DanceEntry>();
        for (var i = 0; i < danceList.Count; i++)
        {
            var d = danceList[i] ?? throw Fault(StoreFile, $"dances[{i}]", "is empty");
            if (d.Price is not { } price || price < 0)
            {
                throw Fault(StoreFile, $"dances[{i}]", "needs a price of 0 or more");
            }

            // Default names count from 1, so the entry at index 0 becomes "Dance 1".
            dances.Add(new DanceEntry(d.Name ?? $"Dance {i + 1}", price));
        }

        // The store sells skins by number: skin i is the skin with id i, so ids must run 0, 1, 2, ...
        var prices = new List<int>();
        var skinList = store.Skins ?? [];
        for (var i = 0; i < skinList.Count; i++)
        {
            var s = skinList[i] ?? throw Fault(StoreFile, $"skins[{i}]", "is empty");
            // The id adds no information beyond the position; it guards against entries being
            // reordered or removed, which would shift prices to other skins. An entry without an
            // id reads as 0, so it passes only in first place.
            if (s.Id != i)
            {
                throw Fault(StoreFile, $"skins[{i}]", $"has id {s.Id}; store skins are listed by id from 0");
            }

            if (!playerSkins.Any(p => p.Id == i))
            {
                throw Fault(StoreFile, $"skins[{i}]", $"sells skin {i}, which {SkinsFile} playerSkins does not have");
            }

            if (s.Price is not { } price || price < 0)
            {
                throw Fault(StoreFile, $"skins[{i}]", "needs a price of 0 or more");
            }

            prices.Add(price);
        }

        // Reached with an empty list when the file has no skins entry or an empty one.
        if (prices.Count == 0)
        {
            throw Fault(StoreFile, "skins", "needs at least the first skin");
        }

        return (dances, prices);
    }

    /// <summary>
    /// The kind is the one required member; everything else may be omitted.
    /// </summary>
    private static GarmentLook ReadLook(LookDto? dto, string file, string where)
    {
        if (dto?.Kind is not { } kind || !Enum.IsDefined(kind))
        {
            throw Fault(file, where, "needs a look with a kind");
        }

        // Built first so that its own values can serve as fallbacks for omitted colours and sizes.
        var look = new GarmentLook(kind);
        // Sleeves have their own check because 0 is valid for them, whereas Positive refuses it
        // for the other sizes.
        return look with
        {
            Primary = ReadColour(dto.Primary, file, where + ".primary", look.Primary),
            Secondary = ReadColour(dto.Secondary, file, where + ".secondary", look.Secondary),
            Accent = ReadColour(dto.Accent, file, where + ".accent", look.Accent),
            Pattern = dto.Pattern ?? Pattern.None,
            Length = Positive(dto.Length, look.Length, file, where + ".length"),
            Width = Positive(dto.Width, look.Width, file, where + ".width"),
            Sleeves = dto.Sleeves is { } sleeves && (sleeves < 0f || sleeves > 1f)
                ? throw Fault(file, where + ".sleeves", "must lie between 0 and 1")
                : dto.Sleeves ?? look.Sleeves,
            Height = Positive(dto.Height, look.Height, file, where + ".height"),
            Shiny = dto.Shiny,
        };
    }

    /// <summary>
    /// Both limits are excluded: 0 and 10 are faults, 0.1 and 9.9 pass. An omitted value returns
    /// the fallback without a range check.
    /// </summary>
    private static float Positive(float? value, float fallback, string file, string where) =>
        value is { } v && !(v > 0f && v < 10f) ? throw Fault(file, where, $"is {v}; it must be above 0 and below 10") : value ?? fallback;

    /// <summary>
    /// The fallback covers only an absent colour. One that is written but cannot be read is a
    /// fault, so a typing error does not quietly turn into the default. A null fallback makes the
    /// colour required.
    /// </summary>
    private static Color ReadColour(string? hex, string file, string where, Color? fallback)
    {
        if (hex is null)
        {
            return fallback ?? throw Fault(file, where, "is missing");
        }

        return Color.FromHex(hex) ?? throw Fault(file, where, $"is \"{hex}\"; colours are written #RRGGBB or #RRGGBBAA");
    }

    /// <summary>
    /// Must agree with the categories the checkpoints ask for, as OutfitType describes them; one
    /// left out here would go unchecked. The order affects only which fault is reported first.
    /// </summary>
    private static IEnumerable<OutfitCategory> CategoriesOf(OutfitType type) => type == OutfitType.TBHS
        ? [OutfitCategory.Tops, OutfitCategory.Bottoms, OutfitCategory.Hairstyles, OutfitCategory.Shoes]
        : [OutfitCategory.Dresses, OutfitCategory.Hairstyles, OutfitCategory.Shoes, OutfitCategory.Accessories];

    /// <summary>
    /// Takes the first match, as Outfit.GetOutfitPart does in play, so further parts of the same
    /// category do not affect the checks.
    /// </summary>
    private static PartEntry? PartOf(OutfitEntry outfit, OutfitCategory category, OutfitType type) =>
        (type == OutfitType.TBHS ? outfit.Tbhs : outfit.Dhsa).FirstOrDefault(p => p.Category == category);

    /// <summary>
    /// A missing file or folder is an IOException too, so it ends up as a ContentException with the
    /// full path. Other exceptions pass through unchanged.
    /// </summary>
    private static string ReadText(string folder, string file)
    {
        var path = Path.Combine(folder, file);
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException($"The content file {path} could not be read: {e.Message}");
        }
    }

    private static T Deserialize<T>(string json, string file)
    {
        try
        {
            // The null case is a text holding just the JSON literal null. Text with nothing in it
            // raises a JsonException instead and is handled below.
            return JsonSerializer.Deserialize<T>(json, Options) ?? throw new ContentException($"{file}: the file is empty.");
        }
        catch (JsonException e)
        {
            // The path leads to the entry, so a misspelt theme is reported as "levels.json at
            // $.levels[2].theme" followed by the parser's message.
            var where = e.Path is { Length: > 0 } p ? $" at {p}" : "";
            throw new ContentException($"{file}{where}: {e.Message}");
        }
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write "?? throw Fault(...)" and
    /// the compiler knows that the path ends there. The problem text completes a sentence:
    /// "store.json: dances[2] needs a price of 0 or more."
    /// </summary>
    private static ContentException Fault(string file, string entry, string problem) => new($"{file}: {entry} {problem}.");

    // The shapes of the files; every member is optional here so that a missing one gets a clear message above.
    private sealed record LevelsFileDto(List<LevelDto?>? Levels);

    /// <summary>
    /// The enums are nullable because their zero members are real choices: a missing theme would
    /// otherwise pass as School and a missing type as TBHS. A missing useNewCharacter simply means
    /// false.
    /// </summary>
    private sealed record LevelDto(Theme? Theme, OutfitType? OutfitType, float? AICorrectProbability, bool UseNewCharacter);

    private sealed record WardrobeFileDto(List<OutfitDto?>? Outfits, List<OutfitDto?>? NewOutfits);

    private sealed record OutfitDto(string? Name, Theme? Theme, OutfitCategory? IconPart, List<PartDto?>? Tbhs, List<PartDto?>? Dhsa);

    private sealed record PartDto(string? Name, OutfitCategory? Category, LookDto? Look, bool TurnOffBodyMesh);

    private sealed record LookDto(GarmentKind? Kind, string? Primary, string? Secondary, string? Accent, Pattern? Pattern,
        float? Length, float? Width, float? Sleeves, float? Height, bool Shiny);

    private sealed record SkinsFileDto(List<SkinDto?>? PlayerSkins, List<SkinDto?>? RivalSkins);

    private sealed record SkinDto(int? Id, string? Name, string? SkinTone, FaceDto? Face, LookDto? BikiniTop, LookDto? BikiniBottom, LookDto? Hair, LookDto? Shoes);

    private sealed record FaceDto(EyeShape? EyeShape, string? Iris, string? Lips);

    private sealed record StoreFileDto(List<DanceDto?>? Dances, List<StoreSkinDto?>? Skins);

    private sealed record DanceDto(string? Name, int? Price);

    private sealed record StoreSkinDto(int Id, int? Price);

    /// <summary>
    /// Keeps the exact texts that Content was built from, in the order Load reads them. The array
    /// must not be changed once stored, or the comparison would no longer vouch for the content.
    /// </summary>
    private sealed record LoadedContent(string Folder, string[] Texts, GameContent Content);
}
