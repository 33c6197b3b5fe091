using RunwayDuel.Game.Data;
using RunwayDuel.Game.Wardrobe;
using RunwayDuel.Platform.Figures;
using RunwayDuel.Platform.Graphics;

namespace RunwayDuel.Game.Content;

/// <summary>Everything the designers author for the gameplay scene, read and checked from the content files.</summary>
public sealed record GameContent(
    IReadOnlyList<Level> Levels,
    IReadOnlyList<OutfitEntry> Outfits,
    IReadOnlyList<OutfitEntry> NewOutfits,
    IReadOnlyList<SkinEntry> PlayerSkins,
    IReadOnlyList<SkinEntry> RivalSkins,
    IReadOnlyList<DanceEntry> Dances,
    IReadOnlyList<int> SkinPrices);

/// <summary>One theme's outfit as authored: which part stands for the theme, and the parts of both outfit types.</summary>
public sealed record OutfitEntry(string Name, Theme Theme, OutfitCategory IconPart, IReadOnlyList<PartEntry> Tbhs, IReadOnlyList<PartEntry> Dhsa);

/// <summary>One garment as authored: its name, category, look, and whether it replaces the body.</summary>
public sealed record PartEntry(string Name, OutfitCategory Category, GarmentLook Look, bool TurnOffBodyMesh);

/// <summary>One skin of a model: the body colour, the face and the default pieces worn under the outfit.</summary>
public sealed record SkinEntry(int Id, string Name, Color SkinTone, FaceLook Face, GarmentLook BikiniTop, GarmentLook BikiniBottom, GarmentLook Hair, GarmentLook Shoes);

public sealed record DanceEntry(string Name, int Price);

/// <summary>Authored content that breaks what the game relies on; the message names the file and the entry.</summary>
public sealed class ContentException(string message) : Exception(message);
