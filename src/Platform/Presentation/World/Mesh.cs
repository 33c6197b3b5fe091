using System.Collections.Concurrent;
using System.Numerics;

namespace RunwayDuel.Platform.World;

public enum MeshShape
{
    Box,
    RoundedBox,
    Sphere,
    SphereCap,
    Cylinder,
    Capsule,
    Plane,
    Quad,
    Torus,
    Loft,
}

/// <summary>
/// A primitive shape described by its kind and dimensions, centred on its own origin. Renderers build the
/// geometry once per distinct description, so the same description is cheap to use on many objects.
/// <see cref="Size"/> is always the full extent along each axis, except for the torus (see <see cref="Torus"/>).
/// <see cref="Taper"/> is the top's width relative to the bottom's (1 straight, below 1 narrowing upward, above 1
/// widening): a skirt, a cone, an egg-shaped head, a limb thicker at one end.
/// </summary>
public readonly record struct Mesh(MeshShape Shape, Vector3 Size, float Radius = 0f, float Taper = 1f, float Angle = 0f, LoftProfile? Profile = null)
{
    // Sampled once per distinct shape: the garments of every level ask for many sections of the same few shapes.
    private static readonly ConcurrentDictionary<Mesh, float> TaperNorms = new();

    /// <summary>A sharp-edged box.</summary>
    public static Mesh Box(Vector3 size) => new(MeshShape.Box, size);

    public static Mesh Box(float width, float height, float depth) => Box(new Vector3(width, height, depth));

    /// <summary>A box whose edges and corners are rounded by <paramref name="radius"/> (clamped to half the smallest side).</summary>
    public static Mesh RoundedBox(Vector3 size, float radius) =>
        new(MeshShape.RoundedBox, size, Math.Clamp(radius, 0f, MinOf(size) * 0.5f));

    public static Mesh RoundedBox(float width, float height, float depth, float radius) => RoundedBox(new Vector3(width, height, depth), radius);

    public static Mesh Sphere(float radius) => new(MeshShape.Sphere, new Vector3(radius * 2f));

    /// <summary>A sphere stretched to the given full size on each axis, optionally tapered like an egg.</summary>
    public static Mesh Ellipsoid(Vector3 size, float taper = 1f) => new(MeshShape.Sphere, size, Taper: TaperOf(taper));

    /// <summary>
    /// The part of an ellipsoid around its +Z pole, out to <paramref name="angleDegrees"/> from the pole (90 is a half).
    /// Its texture is projected from the front, the picture's top toward +Y: a face on a head, a cap of hair.
    /// </summary>
    public static Mesh SphereCap(Vector3 size, float angleDegrees, float taper = 1f) =>
        new(MeshShape.SphereCap, size, Taper: TaperOf(taper), Angle: Math.Clamp(angleDegrees, 1f, 180f));

    /// <summary>
    /// An upright cylinder, closed at both ends, <paramref name="radius"/> at its wider end. <paramref name="taper"/>
    /// is the top's size relative to the bottom: 1 straight, below 1 narrowing upward (a skirt), 0 a cone.
    /// </summary>
    public static Mesh Cylinder(float radius, float height, float taper = 1f) =>
        new(MeshShape.Cylinder, new Vector3(radius * 2f, height, radius * 2f), Taper: Math.Max(0f, taper));

    /// <summary>An upright cylinder with an elliptical cross-section: <paramref name="size"/> X and Z are the wider end's diameters.</summary>
    public static Mesh Cylinder(Vector3 size, float taper = 1f) => new(MeshShape.Cylinder, size, Taper: Math.Max(0f, taper));

    public static Mesh Cone(float radius, float height) => Cylinder(radius, height, 0f);

    /// <summary>An upright capsule: a cylinder with round ends, <paramref name="height"/> overall.</summary>
    public static Mesh Capsule(float radius, float height, float taper = 1f) => Capsule(new Vector3(radius * 2f, height, radius * 2f), taper);

    /// <summary>An upright capsule with an elliptical cross-section, <paramref name="size"/> overall.</summary>
    public static Mesh Capsule(Vector3 size, float taper = 1f) =>
        new(MeshShape.Capsule, size with { Y = Math.Max(size.Y, MathF.Min(size.X, size.Z)) }, Taper: TaperOf(taper));

    /// <summary>A flat rectangle in the XZ plane, facing +Y (a floor).</summary>
    public static Mesh Plane(float width, float depth) => new(MeshShape.Plane, new Vector3(width, 0f, depth));

    /// <summary>A flat rectangle in the XY plane, facing +Z (a board), its picture upright.</summary>
    public static Mesh Quad(float width, float height) => new(MeshShape.Quad, new Vector3(width, height, 0f));

    /// <summary>
    /// A ring lying in the XZ plane: <paramref name="ringDiameter"/> through the middle of its tube, the tube
    /// <paramref name="tubeRadius"/> thick. <paramref name="depthScale"/> squashes the ring into an oval.
    /// </summary>
    public static Mesh Torus(float ringDiameter, float tubeRadius, float depthScale = 1f) =>
        new(MeshShape.Torus, new Vector3(ringDiameter, tubeRadius * 2f, ringDiameter * depthScale), tubeRadius);

    /// <summary>
    /// A shape swept through the profile's sections (a torso, a limb), centred on the profile's
    /// <see cref="LoftProfile.Centre"/>: a part made of it is placed there in the profile's frame.
    /// </summary>
    public static Mesh Loft(LoftProfile profile) => new(MeshShape.Loft, profile.Extent, Profile: profile);

    /// <summary>
    /// Half the width and half the depth of the shape at height <paramref name="y"/> above its centre, for rings
    /// and trims that hug it (rounded shapes and cylinders; the bounding half-size for the rest).
    /// </summary>
    public Vector2 HalfSectionAt(float y)
    {
        var half = Size * 0.5f;
        if (Profile is { } profile)
        {
            var section = profile.At(y + profile.Centre.Y);
            return new Vector2(section.HalfWidth, section.HalfDepth);
        }

        if (half.Y <= 1e-6f || Shape is not (MeshShape.Sphere or MeshShape.Capsule or MeshShape.RoundedBox or MeshShape.Cylinder))
        {
            return new Vector2(half.X, half.Z);
        }

        return new Vector2(half.X, half.Z) * RoundnessAt(y) * TaperAt(y) / TaperNorm();
    }

    /// <summary>The width at a height relative to the widest, before tapering (1 along a straight side).</summary>
    internal float RoundnessAt(float y)
    {
        var half = Size * 0.5f;
        var end = Shape switch
        {
            MeshShape.Sphere or MeshShape.SphereCap => half.Y,
            MeshShape.Capsule => MathF.Min(half.X, half.Z),
            MeshShape.RoundedBox => Radius,
            _ => 0f,
        };
        var over = MathF.Abs(y) - (half.Y - end);
        return over <= 0f || end <= 1e-6f ? 1f : MathF.Sqrt(MathF.Max(0f, 1f - over * over / (end * end)));
    }

    /// <summary>How much the taper scales the width at a height: the larger end 1, the other <see cref="Taper"/> of it.</summary>
    internal float TaperAt(float y)
    {
        var halfY = MathF.Max(Size.Y * 0.5f, 1e-6f);
        var (bottom, top) = Taper <= 1f ? (1f, Taper) : (1f / Taper, 1f);
        return bottom + (top - bottom) * Math.Clamp((y + halfY) / (2f * halfY), 0f, 1f);
    }

    /// <summary>The widest tapered section, so that a tapered shape still fills <see cref="Size"/> exactly.</summary>
    internal float TaperNorm() => Taper == 1f ? 1f : TaperNorms.GetOrAdd(this, static mesh => mesh.SampleTaperNorm());

    private float SampleTaperNorm()
    {
        const int samples = 64;
        var halfY = Size.Y * 0.5f;
        var widest = 1e-6f;
        for (var i = 0; i <= samples; i++)
        {
            var y = -halfY + 2f * halfY * i / samples;
            widest = MathF.Max(widest, RoundnessAt(y) * TaperAt(y));
        }

        return widest;
    }

    private static float MinOf(Vector3 v) => MathF.Min(v.X, MathF.Min(v.Y, v.Z));

    private static float TaperOf(float taper) => float.IsFinite(taper) ? Math.Clamp(taper, 0.05f, 20f) : 1f;
}
