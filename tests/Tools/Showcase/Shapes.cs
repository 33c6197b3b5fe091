/*
 * Builds scene objects under a parent. The mesh and board helpers both go through Empty for the
 * name and local placement and then attach a renderer, while the remaining helpers make the
 * materials and rotations that callers pass in.
 */
using System.Numerics;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Graphics;
using RunwayDuel.Platform.World;

namespace RunwayDuel.Tools.Showcase;

/// <summary>Placing primitives and boards under a parent, and the few materials the showcase paints with.</summary>
internal static class Shapes
{
    /// <summary>
    /// Position and rotation are relative to the parent, so moving the parent carries the child
    /// along; a null rotation becomes identity.
    /// </summary>
    public static GameObject Empty(GameObject parent, string name, Vector3 position, Quaternion? rotation = null)
    {
        var o = parent.CreateChild(name);
        o.Transform.LocalPosition = position;
        o.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        return o;
    }

    /// <summary>
    /// Returns the renderer and not the object, so a caller can go on to adjust how it draws.
    /// </summary>
    public static MeshRenderer Mesh(GameObject parent, string name, Platform.World.Mesh mesh, Material material, Vector3 position,
        Quaternion? rotation = null) =>
        Empty(parent, name, position, rotation).AddComponent<MeshRenderer>(m =>
        {
            m.Mesh = mesh;
            m.Material = material;
        });

    public static SpriteRenderer Board(GameObject parent, string name, Sprite sprite, Vector2 size, Vector3 position, BoardFacing facing,
        Quaternion? rotation = null) =>
        Empty(parent, name, position, rotation).AddComponent<SpriteRenderer>(s =>
        {
            s.Sprite = sprite;
            s.Size = size;
            s.Facing = facing;
        });

    public static Material Paint(Color color, float gloss = 0.2f) => new(color) { Gloss = gloss };

    /// <summary>A bulb or a sign: full colour whatever the light, glowing a little.</summary>
    public static Material Glow(Color color) => new(color) { Unlit = true, Emission = color.Shade(0.25f) };

    /// <summary>A see-through beam of light.</summary>
    public static Material Haze(Color color, byte alpha) => new(color with { A = alpha }) { Unlit = true, DoubleSided = true };

    /// <summary>
    /// Takes degrees and converts to radians: Yaw(180) becomes pi and turns +Z to -Z.
    /// </summary>
    public static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);

    /// <summary>
    /// Pitch(90) carries +Y to +Z, which is how the stage lays its rim capsules along the runway.
    /// </summary>
    public static Quaternion Pitch(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathF.PI / 180f);
}
