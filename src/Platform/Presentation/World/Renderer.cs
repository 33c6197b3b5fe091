using RunwayDuel.Platform.Core;

namespace RunwayDuel.Platform.World;

/// <summary>Something drawn in the 3D world. It shows while enabled and its object is active.</summary>
public abstract class Renderer : Behaviour
{
    public bool IsShown => Enabled && GameObject.ActiveInHierarchy;

    /// <summary>
    /// Added to the distance used to order see-through things, for the rare pair that sits so close that the
    /// order by centre is wrong (a decal on its base); positive draws it earlier.
    /// </summary>
    public float SortBias { get; set; }
}

/// <summary>How a flat board in the world turns.</summary>
public enum BoardFacing
{
    /// <summary>Always square to the screen.</summary>
    Camera,

    /// <summary>Turns about its vertical axis only, staying upright (signs, trees).</summary>
    Upright,

    /// <summary>Keeps its object's orientation, facing its +Z.</summary>
    Fixed,
}
