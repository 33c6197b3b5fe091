namespace RunwayDuel.Platform.Figures;

/// <summary>The two builds of model the game dresses: the first pair and the "new character" pair.</summary>
public enum FigureStyle
{
    /// <summary>A tall, slender fashion model with almond eyes and a high hairline.</summary>
    Classic,

    /// <summary>A cuter build: a larger, rounder head, big round eyes, rosy cheeks and a fringe.</summary>
    NewCharacter,
}

/// <summary>Empty objects on the rig that garments and accessories are hung on. L and R are the figure's own sides.</summary>
public enum FigurePoint
{
    Torso,
    Hips,
    LegL,
    LegR,
    FootL,
    FootR,
    Head,
    Hair,
    HandL,
    HandR,
}

/// <summary>The rig's joints, posed by the animator through their local rotations.</summary>
public enum FigureJoint
{
    Hips,
    Spine,
    Neck,
    Head,
    ShoulderL,
    ShoulderR,
    ElbowL,
    ElbowR,
    WristL,
    WristR,
    HipL,
    HipR,
    KneeL,
    KneeR,
    AnkleL,
    AnkleR,
}

public static class FigureJoints
{
    public const int Count = (int)FigureJoint.AnkleR + 1;

    public const int PointCount = (int)FigurePoint.HandR + 1;
}
