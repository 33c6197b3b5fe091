using RunwayDuel.Game.Content;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.World;

namespace RunwayDuel.Game.Tests;

/// <summary>The authored content as the tests pick levels from it, and what the player can see of an object.</summary>
public static class Authored
{
    public static GameContent Content { get; } = ContentLoader.Load(ContentLoader.DefaultFolder);

    /// <summary>The first level from the third on that dresses the new characters (the offer needs level two or later).</summary>
    public static int NewCharacterLevelFromTheThird() =>
        Content.Levels.Select((l, i) => (l, i)).First(x => x.i >= 2 && x.l.useNewCharacter).i;

    /// <summary>Active and drawn: at least one of its renderers is shown.</summary>
    public static bool IsSeen(this GameObject? obj) =>
        obj is not null && obj.ActiveInHierarchy && obj.GetComponentsInChildren<Renderer>().Any(r => r.IsShown);
}
