using System.Numerics;
using RunwayDuel.Game.Building.Pictures;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Graphics;
using RunwayDuel.Platform.Pictures;
using RunwayDuel.Platform.Randomness;
using RunwayDuel.Platform.World;

namespace RunwayDuel.Game.Building.World.Scenery;

/// <summary>
/// Rows of fans on stepped stands along both sides of the runway: round stylised people in pastel shirts, some
/// filming on their phones, some holding up hearts. Laid out from a fixed seed, so every level looks the same.
/// Each block of fans is drawn by one renderer whose bones are the fans themselves: a fan costs one object (and a
/// second for a heart sign) instead of one per body part, which is most of what a level's reload builds. The
/// blocks' parts come out the same at every build, so the first build's are kept and shared by the later ones.
/// </summary>
internal static class Audience
{
    private const int Rows = 3;
    private const float Spacing = 1.05f;
    private const float RowDepth = 1.05f;
    private const float RowRise = 0.5f;
    private const float FirstRowX = 3.35f;

    /// <summary>Fans are grouped in stretches of this length, which the crowd culling switches off out of view.</summary>
    private const float BlockLength = 12f;

    // Each block's parts, in the order the blocks are made, from the first build of the process.
    private static SkinnedPart[][]? frozenBlocks;

    public static void Build(GameObject root, PictureCache pictures)
    {
        var crowd = root.CreateChild("Audience");
        // Added before the stands' cheers so it updates first: the cheers then move exactly the fans left in view.
        var culling = crowd.AddComponent<CrowdCulling>();
        var random = new GameRandom(20260601);
        var parts = new FanParts(pictures);
        var frozen = Volatile.Read(ref frozenBlocks);
        var blocks = new List<GameObject>();
        var renderers = new List<SkinnedMeshRenderer>();
        for (var side = -1; side <= 1; side += 2)
        {
            var stand = WorldObjects.Empty(crowd, side < 0 ? "Stand Left" : "Stand Right", Vector3.Zero);
            Stand(stand, side);
            var cheer = stand.AddComponent<CrowdCheer>();
            var members = new List<Transform>();
            var sideBlocks = new Dictionary<int, SkinnedMeshRenderer>();
            for (var row = 0; row < Rows; row++)
            {
                var x = side * (FirstRowX + row * RowDepth);
                var y = RunwayLayout.FloorY + row * RowRise + 0.12f;
                var stagger = row % 2 * Spacing * 0.5f;
                for (var z = 2f - stagger; z > RunwayLayout.HallEndZ + 1f; z -= Spacing)
                {
                    var jitter = random.Range(-0.18f, 0.18f);
                    var index = (int)MathF.Floor(z / BlockLength);
                    if (!sideBlocks.TryGetValue(index, out var block))
                    {
                        block = WorldObjects.Empty(stand, "Block " + index, new Vector3(0f, 0f, 0f)).AddComponent<SkinnedMeshRenderer>();
                        sideBlocks[index] = block;
                        blocks.Add(block.GameObject);
                        renderers.Add(block);
                    }

                    members.Add(Fan(block, parts, random, new Vector3(x, y, z + jitter), side, addParts: frozen is null));
                }
            }

            cheer.Members = [.. members];
        }

        culling.Blocks = [.. blocks];
        ShareBlocks(renderers, frozen);
    }

    /// <summary>Gives the blocks the kept parts over their own fans, or keeps this build's parts for the next.</summary>
    private static void ShareBlocks(List<SkinnedMeshRenderer> renderers, SkinnedPart[][]? frozen)
    {
        if (frozen is null)
        {
            var made = new SkinnedPart[renderers.Count][];
            for (var b = 0; b < made.Length; b++)
            {
                made[b] = renderers[b].FreezeParts();
            }

            Interlocked.CompareExchange(ref frozenBlocks, made, null);
            return;
        }

        for (var b = 0; b < renderers.Count; b++)
        {
            // Every part of a fan rides the fan itself, so a block's bones are its fans in order.
            var fans = renderers[b].Transform;
            var bones = new Transform[fans.ChildCount];
            for (var i = 0; i < bones.Length; i++)
            {
                bones[i] = fans.GetChild(i);
            }

            renderers[b].ShareParts(frozen[b], bones);
        }
    }

    /// <summary>The stepped stand the fans sit on, one long step per row.</summary>
    private static void Stand(GameObject stand, int side)
    {
        var length = 3f - RunwayLayout.HallEndZ;
        var centreZ = (3f + RunwayLayout.HallEndZ) * 0.5f;
        var step = WorldObjects.Paint(WorldColors.Bleacher, 0.2f);
        var edge = WorldObjects.Paint(WorldColors.BleacherEdge, 0.4f);
        for (var row = 0; row < Rows; row++)
        {
            var top = RunwayLayout.FloorY + row * RowRise + 0.12f;
            var height = top - RunwayLayout.FloorY;
            var x = side * (FirstRowX + row * RowDepth);
            WorldObjects.Shape(stand, "Step " + (row + 1), Mesh.Box(RowDepth, height, length), step, new Vector3(x, RunwayLayout.FloorY + height * 0.5f, centreZ));
            WorldObjects.Shape(stand, "Step Edge " + (row + 1), Mesh.Box(0.06f, 0.05f, length), edge, new Vector3(x - side * RowDepth * 0.5f, top, centreZ));
        }

        WorldObjects.Shape(stand, "Back Wall", Mesh.Box(0.4f, 4.5f, length), WorldObjects.Paint(new Color(246, 196, 226), 0.1f),
            new Vector3(side * (FirstRowX + Rows * RowDepth), RunwayLayout.FloorY + 2.25f, centreZ));
    }

    /// <summary>Places one fan and draws its look; <paramref name="addParts"/> false when the block's parts are kept from an earlier build.</summary>
    private static Transform Fan(SkinnedMeshRenderer block, FanParts parts, GameRandom random, Vector3 at, int side, bool addParts)
    {
        // Fans face the runway: those on the left look toward +X, those on the right toward -X.
        var fan = WorldObjects.Empty(block.GameObject, "Fan", at, WorldObjects.Yaw(side < 0 ? 90f : -90f) * WorldObjects.Yaw(random.Range(-12f, 12f)));
        var scale = random.Range(0.9f, 1.08f);
        fan.Transform.LocalScale = new Vector3(scale);
        var shirt = FanParts.Shirts[random.Range(0, FanParts.Shirts.Length)];
        var skin = FanParts.Skins[random.Range(0, FanParts.Skins.Length)];
        var hair = FanParts.Hair[random.Range(0, FanParts.Hair.Length)];
        var bone = fan.Transform;

        // Kept parts already hold this fan's look; the draws above and below still run, so every fan is placed the same.
        void Part(string name, Transform on, Mesh mesh, Vector3 position, Quaternion? rotation = null, Material? material = null)
        {
            if (addParts)
            {
                block.AddPart(name, on, mesh, position, rotation, material);
            }
        }

        Part("Body", bone, FanParts.Body, new Vector3(0f, 0.42f, 0f), material: shirt);
        Part("Head", bone, FanParts.Head, new Vector3(0f, 0.98f, 0.02f), material: skin);
        var style = random.Range(0, 3);
        Part("Hair", bone, style == 0 ? FanParts.ShortHair : FanParts.LongHair, new Vector3(0f, style == 0 ? 1.06f : 0.98f, -0.05f), material: hair);
        if (style == 2)
        {
            Part("Bun", bone, FanParts.Bun, new Vector3(0f, 1.24f, -0.08f), material: hair);
        }

        var extra = random.Value;
        if (extra < 0.22f)
        {
            // Filming the show: a phone held up in front of the face, its screen lit.
            Part("Arm", bone, FanParts.Arm, new Vector3(0.16f, 0.78f, 0.16f), WorldObjects.Pitch(-60f), shirt);
            Part("Phone", bone, FanParts.Phone, new Vector3(0.12f, 1.02f, 0.3f), material: FanParts.PhoneCase);
            Part("Screen", bone, FanParts.ScreenShape, new Vector3(0.12f, 1.02f, 0.316f), material: FanParts.Screen);
        }
        else if (extra < 0.38f)
        {
            var sign = WorldObjects.Board(fan, "Heart Sign", parts.HeartSigns[random.Range(0, parts.HeartSigns.Length)], new Vector2(0.42f, 0.56f),
                new Vector3(0f, 1.55f, 0.1f));
            sign.SortBias = -0.5f;
        }
        else if (extra < 0.5f)
        {
            // Both hands up, cheering.
            Part("Arm L", bone, FanParts.Arm, new Vector3(-0.2f, 0.95f, 0.02f), WorldObjects.Roll(-18f), shirt);
            Part("Arm R", bone, FanParts.Arm, new Vector3(0.2f, 0.95f, 0.02f), WorldObjects.Roll(18f), shirt);
            Part("Hand L", bone, FanParts.Hand, new Vector3(-0.27f, 1.2f, 0.02f), material: skin);
            Part("Hand R", bone, FanParts.Hand, new Vector3(0.27f, 1.2f, 0.02f), material: skin);
        }

        return bone;
    }

    /// <summary>
    /// Shapes and materials shared by every fan, so the crowd costs few distinct meshes; made once per process,
    /// as the kept parts of the blocks refer to them.
    /// </summary>
    private sealed class FanParts
    {
        public static readonly Mesh Body = Mesh.Capsule(new Vector3(0.44f, 0.84f, 0.36f));
        public static readonly Mesh Head = Mesh.Sphere(0.17f);
        public static readonly Mesh ShortHair = Mesh.Ellipsoid(new Vector3(0.37f, 0.26f, 0.37f));
        public static readonly Mesh LongHair = Mesh.Capsule(new Vector3(0.38f, 0.5f, 0.34f));
        public static readonly Mesh Bun = Mesh.Sphere(0.09f);
        public static readonly Mesh Arm = Mesh.Capsule(0.05f, 0.4f);
        public static readonly Mesh Hand = Mesh.Sphere(0.055f);
        public static readonly Mesh Phone = Mesh.RoundedBox(0.09f, 0.16f, 0.025f, 0.012f);
        public static readonly Mesh ScreenShape = Mesh.Box(0.075f, 0.13f, 0.006f);

        public static readonly Material[] Shirts = Materials(WorldColors.Shirts, 0.2f);
        public static readonly Material[] Skins = Materials(WorldColors.SkinTones, 0.15f);
        public static readonly Material[] Hair = Materials(WorldColors.HairColors, 0.35f);
        public static readonly Material PhoneCase = WorldObjects.Paint(new Color(60, 50, 80), 0.6f);
        public static readonly Material Screen = WorldObjects.Glow(new Color(200, 235, 255), "Phone Screen");

        public FanParts(PictureCache pictures)
        {
            HeartSigns = [WorldPictures.HeartSign(new Color(255, 70, 130), pictures), WorldPictures.HeartSign(new Color(255, 120, 190), pictures),
                WorldPictures.HeartSign(new Color(190, 120, 255), pictures)];
        }

        public Sprite[] HeartSigns { get; }

        private static Material[] Materials(Color[] colors, float gloss)
        {
            var result = new Material[colors.Length];
            for (var i = 0; i < colors.Length; i++)
            {
                result[i] = WorldObjects.Paint(colors[i], gloss);
            }

            return result;
        }
    }
}
