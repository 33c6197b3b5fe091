/*
 * Forwards each count, index and enumeration step to the renderer and stores no parts itself, so a
 * list that a caller keeps shows the renderer's current parts.
 */
using System.Collections;

namespace RunwayDuel.Platform.World;

/// <summary>A read-only view of a skinned renderer's parts, in order.</summary>
internal sealed class SkinnedPartList(SkinnedMeshRenderer owner) : IReadOnlyList<SkinnedPart>
{
    public int Count => owner.PartCount;

    public SkinnedPart this[int index] => owner.GetPart(index);

    public IEnumerator<SkinnedPart> GetEnumerator()
    {
        for (var i = 0; i < owner.PartCount; i++)
        {
            yield return owner.GetPart(i);
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
