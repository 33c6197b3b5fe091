using System.Collections.Concurrent;
using System.Numerics;

namespace RunwayDuel.Platform.World;

/// <summary>
/// One cross-section of a lofted shape: an ellipse <paramref name="HalfWidth"/> by <paramref name="HalfDepth"/> at
/// height <paramref name="Y"/>, its centre moved <paramref name="Forward"/> along +Z (a bust, a calf behind the shin).
/// </summary>
public readonly record struct LoftSection(float Y, float HalfWidth, float HalfDepth, float Forward = 0f)
{
    public LoftSection Grown(Vector2 scale, float add) =>
        new(Y, HalfWidth * scale.X + add, HalfDepth * scale.Y + add, Forward);
}

/// <summary>
/// An upright shape swept through elliptical sections with smooth curves between them: a torso from the hips to
/// the shoulders, a limb from its joint to its end. Its ends are domes (or flat where it is cut). A profile can be
/// sliced: slices of one profile are cut from the same surface and its same rows, so pieces of one limb meet
/// without a line however they are bent together. Heights are the caller's own frame (a joint's space, say);
/// the mesh is centred on <see cref="Centre"/>, so a part made of it is placed there.
/// </summary>
public sealed class LoftProfile : IEquatable<LoftProfile>
{
    // Every reload builds the same figures and garments, so the same profiles come back each time; their
    // bounds (49 points along the curve) were about half of a reload's build. Bounded, so that a process
    // making endless new shapes keeps only the first ones.
    private const int MaxKnownBounds = 8192;
    private static readonly ConcurrentDictionary<LoftProfile, ProfileBounds> KnownBounds = new();

    private readonly LoftSection[] sections;
    private readonly int hash;

    // Worked out when first read: a grown profile is often only sliced, never placed itself.
    private ProfileBounds? bounds;

    private LoftProfile(LoftSection[] sections, float bottom, float top, float bottomDome, float topDome, float rowOrigin, float rowSpacing)
    {
        this.sections = sections;
        Bottom = bottom;
        Top = top;
        BottomDome = bottomDome;
        TopDome = topDome;
        RowOrigin = rowOrigin;
        RowSpacing = rowSpacing;

        var h = new HashCode();
        foreach (var s in sections)
        {
            h.Add(s);
        }

        h.Add(bottom);
        h.Add(top);
        h.Add(bottomDome);
        h.Add(topDome);
        h.Add(rowSpacing);
        hash = h.ToHashCode();
    }

    public IReadOnlyList<LoftSection> Sections => sections;

    /// <summary>The lowest and highest sections built (the domes reach beyond them).</summary>
    public float Bottom { get; }

    public float Top { get; }

    /// <summary>How far the rounded ends reach beyond <see cref="Bottom"/> and <see cref="Top"/>; 0 is a flat cut.</summary>
    public float BottomDome { get; }

    public float TopDome { get; }

    /// <summary>Rows lie on a grid from here, shared by every slice of one profile.</summary>
    public float RowOrigin { get; }

    public float RowSpacing { get; }

    /// <summary>The middle of the bounding box, in the profile's frame.</summary>
    public Vector3 Centre => Bounds.Centre;

    /// <summary>The bounding box's full size.</summary>
    public Vector3 Extent => Bounds.Extent;

    private ProfileBounds Bounds => bounds ??= KnownOrMeasuredBounds();

    /// <summary>
    /// A profile through <paramref name="sections"/> (any order), domed at both ends, with about
    /// <paramref name="rows"/> rows between its lowest and highest section.
    /// </summary>
    public static LoftProfile Create(IEnumerable<LoftSection> sections, float bottomDome, float topDome, int rows)
    {
        var sorted = sections.OrderBy(s => s.Y).ToArray();
        if (sorted.Length < 2 || sorted[^1].Y - sorted[0].Y <= 1e-5f)
        {
            throw new ArgumentException("A loft needs two sections at different heights.", nameof(sections));
        }

        var bottom = sorted[0].Y;
        var top = sorted[^1].Y;
        return new LoftProfile(sorted, bottom, top, Math.Max(0f, bottomDome), Math.Max(0f, topDome), bottom, (top - bottom) / Math.Max(1, rows));
    }

    /// <summary>The part between two heights, cut flat where it is cut, keeping the domes of the ends it still has.</summary>
    public LoftProfile Slice(float from, float to)
    {
        var bottom = Math.Clamp(MathF.Min(from, to), Bottom, Top);
        var top = Math.Clamp(MathF.Max(from, to), Bottom, Top);
        if (top - bottom < 1e-4f)
        {
            top = MathF.Min(Top, bottom + 1e-3f);
            bottom = top - 1e-3f;
        }

        return new LoftProfile(sections, bottom, top, bottom <= Bottom ? BottomDome : 0f, top >= Top ? TopDome : 0f, RowOrigin, RowSpacing);
    }

    /// <summary>The same profile with every section scaled and then widened by <paramref name="add"/> (a garment over it).</summary>
    public LoftProfile Grown(Vector2 scale, float add = 0f) =>
        // The growth is passed, not captured: every garment of a reload grows a few profiles.
        Reshaped((scale, add), static (s, growth) => s.Grown(growth.scale, growth.add));

    /// <summary>The same profile with each section changed by <paramref name="change"/> (kept at its height).</summary>
    public LoftProfile Reshaped(Func<LoftSection, LoftSection> change) => Reshaped(change, static (s, c) => c(s));

    private LoftProfile Reshaped<TState>(TState state, Func<LoftSection, TState, LoftSection> change)
    {
        var changed = new LoftSection[sections.Length];
        for (var i = 0; i < changed.Length; i++)
        {
            changed[i] = change(sections[i], state) with { Y = sections[i].Y };
        }

        return new LoftProfile(changed, Bottom, Top, BottomDome, TopDome, RowOrigin, RowSpacing);
    }

    /// <summary>The smooth section at height <paramref name="y"/>; over a dome, the dome's ring (the end section beyond a flat end).</summary>
    public LoftSection At(float y)
    {
        if (y <= sections[0].Y)
        {
            return DomeRing(sections[0], y, sections[0].Y - y, BottomDome);
        }

        if (y >= sections[^1].Y)
        {
            return DomeRing(sections[^1], y, y - sections[^1].Y, TopDome);
        }

        var i = 0;
        while (sections[i + 1].Y < y)
        {
            i++;
        }

        // Hermite curves with tangents from the neighbours: no corner at any section.
        var a = sections[i];
        var b = sections[i + 1];
        var h = b.Y - a.Y;
        var t = (y - a.Y) / h;
        var ta = Tangent(i) * h;
        var tb = Tangent(i + 1) * h;
        var t2 = t * t;
        var t3 = t2 * t;
        var h00 = 2f * t3 - 3f * t2 + 1f;
        var h10 = t3 - 2f * t2 + t;
        var h01 = -2f * t3 + 3f * t2;
        var h11 = t3 - t2;
        var v = h00 * Vec(a) + h10 * ta + h01 * Vec(b) + h11 * tb;
        return new LoftSection(y, v.X, v.Y, v.Z);
    }

    public bool Equals(LoftProfile? other) =>
        other is not null && (ReferenceEquals(this, other) || (hash == other.hash && Bottom == other.Bottom && Top == other.Top &&
            BottomDome == other.BottomDome && TopDome == other.TopDome && RowOrigin == other.RowOrigin &&
            RowSpacing == other.RowSpacing && sections.AsSpan().SequenceEqual(other.sections)));

    public override bool Equals(object? obj) => obj is LoftProfile other && Equals(other);

    public override int GetHashCode() => hash;

    private static LoftSection DomeRing(LoftSection end, float y, float beyond, float dome)
    {
        var ring = dome <= 0f ? 1f : MathF.Sqrt(MathF.Max(0f, 1f - beyond * beyond / (dome * dome)));
        return new LoftSection(y, end.HalfWidth * ring, end.HalfDepth * ring, end.Forward);
    }

    private Vector3 Tangent(int i)
    {
        // Level at the end sections, so the sides run smoothly into the domes.
        if (i == 0 || i == sections.Length - 1)
        {
            return Vector3.Zero;
        }

        var before = sections[i - 1];
        var after = sections[i + 1];
        var slope = (Vec(after) - Vec(before)) / (after.Y - before.Y);

        // A section narrower (or wider) than both neighbours is a waist (or a bust): level there, not overshooting.
        var here = Vec(sections[i]);
        return new Vector3(Extremum(before.HalfWidth, here.X, after.HalfWidth, slope.X), Extremum(before.HalfDepth, here.Y, after.HalfDepth, slope.Y),
            Extremum(before.Forward, here.Z, after.Forward, slope.Z));
    }

    private static float Extremum(float before, float here, float after, float slope) =>
        (here - before) * (after - here) <= 0f ? 0f : slope;

    private static Vector3 Vec(LoftSection s) => new(s.HalfWidth, s.HalfDepth, s.Forward);

    private ProfileBounds KnownOrMeasuredBounds()
    {
        if (KnownBounds.TryGetValue(this, out var known))
        {
            return known;
        }

        var measured = MeasureBounds();
        if (KnownBounds.Count < MaxKnownBounds)
        {
            KnownBounds.TryAdd(this, measured);
        }

        return measured;
    }

    private ProfileBounds MeasureBounds()
    {
        var halfX = 0f;
        var minZ = float.MaxValue;
        var maxZ = float.MinValue;
        const int samples = 48;
        for (var i = 0; i <= samples; i++)
        {
            var s = At(Bottom + (Top - Bottom) * i / samples);
            halfX = MathF.Max(halfX, s.HalfWidth);
            minZ = MathF.Min(minZ, s.Forward - s.HalfDepth);
            maxZ = MathF.Max(maxZ, s.Forward + s.HalfDepth);
        }

        var low = Bottom - BottomDome;
        var high = Top + TopDome;
        return new ProfileBounds(new Vector3(0f, (low + high) * 0.5f, (minZ + maxZ) * 0.5f), new Vector3(halfX * 2f, high - low, maxZ - minZ));
    }

    private sealed record ProfileBounds(Vector3 Centre, Vector3 Extent);
}
