namespace RunwayDuel.Platform.Physics;

/// <summary>Two colliders known to overlap, and the last check that saw them overlap.</summary>
internal readonly record struct TriggerContact(BoxCollider A, int IdA, BoxCollider B, int IdB, long Stamp)
{
    public static long KeyOf(int idA, int idB) => idA < idB ? (long)idA << 32 | (uint)idB : (long)idB << 32 | (uint)idA;

    /// <summary>Both colliders are still enabled as they were when the contact was seen.</summary>
    public bool IsCurrent => A.IsConsidered && A.Id == IdA && B.IsConsidered && B.Id == IdB;
}
