namespace RunwayDuel.Game.Building.World;

/// <summary>
/// Where things stand on the runway. The models start at the origin and walk toward -Z; the runway's top is
/// the ground (y = 0) and the hall floor lies below it. At 5 units a second the walk from the start to the
/// finish trigger takes about 26 seconds, plus the slow stretches while a choice is open.
/// </summary>
internal static class RunwayLayout
{
    /// <summary>Half the distance between the two models; the player walks on the -X side (the left seen from the front).</summary>
    public const float ModelX = 0.62f;

    /// <summary>The five triggers in walk order: four choices, evenly spaced, then the finish.</summary>
    public static readonly float[] CheckpointZ = [-22f, -48f, -74f, -100f, -128f];

    /// <summary>Where the category gate stands before its checkpoint, so it is right behind the models while they choose.</summary>
    public const float GateLead = 3.5f;

    /// <summary>Where the rig comes to rest: the finish stops the walk 0.2 s (one unit) after the last trigger.</summary>
    public const float StopZ = -129.1f;

    public const float RunwayWidth = 4.2f;
    public const float FloorY = -0.62f;

    public const float StartStageZ = 2.6f;
    public const float StartStageRadius = 3.7f;
    public const float FinishStageRadius = 3.9f;

    /// <summary>The runway runs between the two round stages, its corners just meeting their rims.</summary>
    public static float RunwayBackZ => StartStageZ - MathF.Sqrt(StartStageRadius * StartStageRadius - RunwayWidth * RunwayWidth * 0.25f);

    public static float RunwayFrontZ => StopZ + MathF.Sqrt(FinishStageRadius * FinishStageRadius - RunwayWidth * RunwayWidth * 0.25f);

    /// <summary>Where the hall ends beyond the judges.</summary>
    public const float HallEndZ = -146f;

    /// <summary>The judges' table stands on the hall floor in front of the finish stage, facing the models.</summary>
    public const float JudgesZ = StopZ - 6.2f;

    /// <summary>The two pairs of billboards on the runway, left and right.</summary>
    public const float RampAdsZ = -61f;

    public static float FinishZ => CheckpointZ[^1];

    public static float GateZ(int checkpoint) => CheckpointZ[checkpoint] + GateLead;
}
