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
}

/// <summary>
/// A primitive shape described by its kind and dimensions, centred on its own origin. Renderers build the
/// geometry once per distinct description, so the same description is cheap to use on many objects.
/// <see cref="Size"/> is always the full extent along each axis, except for the torus (see <see cref="Torus"/>).
/// <see cref="Taper"/> is the top's width relative to the bottom's (1 straight, below 1 narrowing upward, above 1
/// widening): a skirt, a cone, an egg-shaped head, a limb thicker at one end.
/// </summary>
public readonly record struct Mesh(MeshShape Shape, Vector3 Size, float Radius = 0f, float Taper = 1f, float Angle = 0f)
{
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
    /// An upright cylinder, closed at both ends. <paramref name="taper"/> is the top's size relative to the bottom:
    /// 1 straight, below 1 narrowing upward (a skirt), 0 a cone.
    /// </summary>
    public static Mesh Cylinder(float radius, float height, float taper = 1f) =>
        new(MeshShape.Cylinder, new Vector3(radius * 2f, height, radius * 2f), Taper: Math.Max(0f, taper));

    /// <summary>An upright cylinder with an elliptical cross-section: <paramref name="size"/> X and Z are the bottom's diameters.</summary>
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
    /// Half the width and half the depth of the shape at height <paramref name="y"/> above its centre, for rings
    /// and trims that hug it (ellipsoids, capsules and cylinders; the bounding half-size for the rest).
    /// </summary>
    public Vector2 HalfSectionAt(float y)
    {
        var half = Size * 0.5f;
        if (half.Y <= 1e-6f)
        {
            return new Vector2(half.X, half.Z);
        }

        var t = Math.Clamp((y + half.Y) / (2f * half.Y), 0f, 1f);
        float profile;
        switch (Shape)
        {
            case MeshShape.Sphere:
                profile = MathF.Sqrt(MathF.Max(0f, 1f - y * y / (half.Y * half.Y)));
                break;
            case MeshShape.Capsule:
            {
                var end = MathF.Min(half.X, half.Z);
                var inner = half.Y - end;
                var over = MathF.Abs(y) - inner;
                profile = over <= 0f ? 1f : MathF.Sqrt(MathF.Max(0f, 1f - over * over / (end * end)));
                break;
            }

            case MeshShape.Cylinder:
                return new Vector2(half.X, half.Z) * (1f + (Taper - 1f) * t);
            default:
                return new Vector2(half.X, half.Z);
        }

        var bottom = Taper <= 1f ? 1f : 1f / Taper;
        var top = Taper <= 1f ? Taper : 1f;
        return new Vector2(half.X, half.Z) * profile * (bottom + (top - bottom) * t);
    }

    private static float MinOf(Vector3 v) => MathF.Min(v.X, MathF.Min(v.Y, v.Z));

    private static float TaperOf(float taper) => float.IsFinite(taper) ? Math.Clamp(taper, 0.05f, 20f) : 1f;
}
