using System.Numerics;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Figures;
using RunwayDuel.Platform.Graphics;
using RunwayDuel.Platform.Pictures;
using RunwayDuel.Platform.World;

namespace RunwayDuel.Game.Wardrobe;

/// <summary>
/// Generic garment shapes built from a <see cref="GarmentLook"/> onto a figure: tops, skirts, trousers, dresses,
/// shoes, hairstyles, hats, glasses, jewellery, bags, crowns and wings. Each garment is one object under the
/// figure's matching point, drawn by a skinned renderer whose pieces follow the rig; activate or deactivate the
/// object to put it on or take it off. Pieces are sized from the figure's proportions, so any garment fits either build.
/// </summary>
public static partial class GarmentKit
{
    /// <summary>The point a garment kind hangs on.</summary>
    public static FigurePoint PointOf(GarmentKind kind) => kind switch
    {
        GarmentKind.Top or GarmentKind.Jacket or GarmentKind.Dress or GarmentKind.Gown or GarmentKind.Necklace or GarmentKind.Wings => FigurePoint.Torso,
        GarmentKind.Skirt or GarmentKind.Trousers => FigurePoint.Hips,
        GarmentKind.Flats or GarmentKind.Heels or GarmentKind.Sneakers or GarmentKind.Boots => FigurePoint.FootL,
        GarmentKind.BobHair or GarmentKind.LongHair or GarmentKind.Ponytail or GarmentKind.Bun or GarmentKind.CurlyPuff => FigurePoint.Hair,
        GarmentKind.Handbag => FigurePoint.HandR,
        _ => FigurePoint.Head,
    };

    /// <summary>Builds the garment, shown, under its point on <paramref name="figure"/>; returns its object.</summary>
    public static GameObject Build(Figure figure, GarmentLook look, string? name = null) => Build(figure, look, name, underwear: false);

    /// <summary>Underwear sits closer to the body than any garment, so a garment over it always shows.</summary>
    internal static GameObject Build(Figure figure, GarmentLook look, string? name, bool underwear)
    {
        var root = figure.Attachment(PointOf(look.Kind)).GameObject.CreateChild(name ?? look.Kind.ToString());
        var g = new GarmentParts(figure, look, root) { Snug = underwear };
        switch (look.Kind)
        {
            case GarmentKind.Top:
            case GarmentKind.Jacket:
                Top(g);
                break;
            case GarmentKind.Skirt:
                Skirt(g, look.Length, look.Width);
                break;
            case GarmentKind.Trousers:
                Trousers(g);
                break;
            case GarmentKind.Dress:
            case GarmentKind.Gown:
                Dress(g);
                break;
            case GarmentKind.Flats:
            case GarmentKind.Heels:
            case GarmentKind.Sneakers:
            case GarmentKind.Boots:
                Shoes(g);
                break;
            case GarmentKind.BobHair:
            case GarmentKind.LongHair:
            case GarmentKind.Ponytail:
            case GarmentKind.Bun:
            case GarmentKind.CurlyPuff:
                Hair(g);
                break;
            case GarmentKind.Glasses:
            case GarmentKind.Sunglasses:
                Glasses(g);
                break;
            case GarmentKind.Necklace:
                Necklace(g);
                break;
            case GarmentKind.Handbag:
                Handbag(g);
                break;
            case GarmentKind.Crown:
            case GarmentKind.Tiara:
                Crown(g);
                break;
            case GarmentKind.Wings:
                Wings(g);
                break;
            default:
                Hat(g);
                break;
        }

        g.Finish();
        return root;
    }

    private static Quaternion RotX(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathF.PI / 180f);

    private static Quaternion RotY(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);

    private static Quaternion RotZ(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);

    /// <summary>One garment under construction: its renderer, its three materials and what it covers.</summary>
    private sealed class GarmentParts
    {
        private readonly List<string> covers = new();

        public GarmentParts(Figure figure, GarmentLook look, GameObject root)
        {
            Figure = figure;
            Look = look;
            Root = root;
            P = figure.Proportions;
            Fabric = FabricOf(look);
            Trim = new Material(look.Secondary, "Trim") { Gloss = look.Shiny ? 0.6f : 0.15f };
            Accent = new Material(look.Accent, "Accent") { Gloss = 0.7f };
            Renderer = root.AddComponent<SkinnedMeshRenderer>(r => r.Material = Fabric);
        }

        public Figure Figure { get; }

        public GarmentLook Look { get; }

        /// <summary>Worn under the garments: shells hug the body more closely.</summary>
        public bool Snug { get; init; }

        /// <summary>How much a shell is larger than the body part it covers.</summary>
        public float Grow(float usual) => Snug ? 1f + (usual - 1f) * 0.35f : usual;

        public GameObject Root { get; }

        public FigureProportions P { get; }

        public SkinnedMeshRenderer Renderer { get; }

        public Material Fabric { get; }

        public Material Trim { get; }

        public Material Accent { get; }

        public Transform J(FigureJoint joint) => Figure.Joint(joint);

        public Transform At(FigurePoint point) => Figure.Attachment(point);

        public void Part(string name, Transform bone, Mesh mesh, Vector3 position, Quaternion? rotation = null, Material? material = null) =>
            Renderer.AddPart(name, bone, mesh, position, rotation, material);

        public void Part(string name, FigureJoint joint, Mesh mesh, Vector3 position, Quaternion? rotation = null, Material? material = null, JointBend? bend = null) =>
            Renderer.AddPart(name, Figure.Joint(joint), mesh, position, rotation, material, bend);

        public void Covers(params string[] bodyParts) => covers.AddRange(bodyParts);

        public void Finish()
        {
            Renderer.TrimParts();
            if (covers.Count > 0)
            {
                var parts = covers.ToArray();
                var figure = Figure;
                Root.AddComponent<BodyCover>(c =>
                {
                    c.Figure = figure;
                    c.Parts = parts;
                });
            }
        }

        private static Material FabricOf(GarmentLook look)
        {
            var material = new Material(look.Primary, look.Kind.ToString()) { Gloss = look.Shiny ? 0.75f : 0.12f };
            if (look.Pattern != Pattern.None)
            {
                material.Texture = PictureCache.Shared.Fabric(look.Pattern, look.Primary, look.Accent);
                material.Color = Color.White;
            }

            if (look.Primary.A < 255)
            {
                material.Color = material.Color with { A = look.Primary.A };
                material.DoubleSided = true;
            }

            return material;
        }
    }
}
