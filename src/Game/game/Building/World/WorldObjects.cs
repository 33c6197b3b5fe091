using System.Numerics;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Graphics;
using RunwayDuel.Platform.World;

namespace RunwayDuel.Game.Building.World;

/// <summary>Small helpers for placing scenery: shapes, boards, texts and empty anchors under a parent.</summary>
internal static class WorldObjects
{
    public static GameObject Empty(GameObject parent, string name, Vector3 position, Quaternion? rotation = null)
    {
        var o = parent.CreateChild(name);
        o.Transform.LocalPosition = position;
        if (rotation is { } r)
        {
            o.Transform.LocalRotation = r;
        }

        return o;
    }

    public static MeshRenderer Shape(GameObject parent, string name, Mesh mesh, Material material, Vector3 position, Quaternion? rotation = null) =>
        Empty(parent, name, position, rotation).AddComponent<MeshRenderer>(m =>
        {
            m.Mesh = mesh;
            m.Material = material;
        });

    public static SpriteRenderer Board(GameObject parent, string name, Sprite? sprite, Vector2 size, Vector3 position,
        BoardFacing facing = BoardFacing.Upright, Quaternion? rotation = null) =>
        Empty(parent, name, position, rotation).AddComponent<SpriteRenderer>(s =>
        {
            s.Sprite = sprite;
            s.Size = size;
            s.Facing = facing;
        });

    public static WorldText Text(GameObject parent, string name, string text, float fontSize, Color color, Vector3 position,
        BoardFacing facing = BoardFacing.Upright, Color? outline = null, Quaternion? rotation = null) =>
        Empty(parent, name, position, rotation).AddComponent<WorldText>(t =>
        {
            t.Text = text;
            t.FontSize = fontSize;
            t.Color = color;
            t.OutlineColor = outline ?? Color.Clear;
            t.Facing = facing;
        });

    public static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);

    public static Quaternion Pitch(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathF.PI / 180f);

    public static Quaternion Roll(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);

    /// <summary>A ring standing upright in the XY plane, facing the viewer along Z (the torus lies flat otherwise).</summary>
    public static Quaternion Upright => Pitch(90f);

    /// <summary>A plain surface colour with a little shine.</summary>
    public static Material Paint(Color color, float gloss = 0.15f, string name = "") => new(color, name) { Gloss = gloss };

    /// <summary>Something that glows: drawn at full colour, unaffected by the lights.</summary>
    public static Material Glow(Color color, string name = "") => new(color, name) { Unlit = true, Emission = color };

    /// <summary>A see-through glow, for light beams and halos.</summary>
    public static Material Haze(Color color, byte alpha, string name = "") =>
        new(color with { A = alpha }, name) { Unlit = true, DoubleSided = true };
}
