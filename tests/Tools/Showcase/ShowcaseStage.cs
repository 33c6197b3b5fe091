using System.Numerics;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Graphics;
using RunwayDuel.Platform.Pictures;
using RunwayDuel.Platform.World;

namespace RunwayDuel.Tools.Showcase;

/// <summary>
/// The world the figures stand in: a lilac sky, a floor, a rounded pastel runway with a row of bulbs along each
/// edge, a curtained backdrop with an arch of bulbs and a sign, and three hanging lamps casting beams and pools
/// of coloured light. The runway runs along Z; its far end meets the backdrop.
/// </summary>
internal static class ShowcaseStage
{
    public const float RunwayWidth = 4.2f;
    public const float RunwayFrontZ = 4f;
    public const float RunwayBackZ = -14f;
    public const float DeckHeight = 0.3f;

    private static readonly Color Sky = new(214, 186, 250);
    private static readonly Color Horizon = new(255, 228, 242);
    private static readonly Color Floor = new(214, 182, 238);
    private static readonly Color Deck = new(255, 182, 210);
    private static readonly Color Strip = new(255, 242, 248);
    private static readonly Color Gold = new(255, 210, 110);
    private static readonly Color Wall = new(176, 112, 196);
    private static readonly Color CurtainLight = new(242, 132, 184);
    private static readonly Color CurtainDark = new(212, 98, 160);

    /// <summary>The bulbs' colours, in the order they repeat along the runway.</summary>
    public static readonly Color[] BulbColors =
    [
        new(255, 150, 196), new(255, 224, 130), new(150, 236, 200), new(150, 206, 255), new(214, 170, 255),
    ];

    public static void Build(GameObject world)
    {
        world.AddComponent<WorldLighting>(l => l.Settings = LightingSettings.Pastel with
        {
            SkyTop = Sky,
            SkyBottom = Horizon,
            FogColor = new Color(246, 214, 240),
            FogStart = 22f,
            FogEnd = 70f,
            SunIntensity = 0.62f,
            RimIntensity = 0.4f,
        });

        var stage = world.CreateChild("Stage");
        Shapes.Mesh(stage, "Floor", Mesh.Plane(44f, 64f), Shapes.Paint(Floor, 0.2f), new Vector3(0f, -DeckHeight, -8f));
        Runway(stage);
        Backdrop(stage);
        Lamps(stage);
    }

    private static void Runway(GameObject stage)
    {
        var length = RunwayFrontZ - RunwayBackZ;
        var runway = Shapes.Empty(stage, "Runway", new Vector3(0f, 0f, (RunwayFrontZ + RunwayBackZ) * 0.5f));
        Shapes.Mesh(runway, "Deck", Mesh.RoundedBox(RunwayWidth, DeckHeight, length, 0.12f), Shapes.Paint(Deck, 0.35f), new Vector3(0f, -DeckHeight * 0.5f, 0f));
        Shapes.Mesh(runway, "Centre Strip", Mesh.Box(1.6f, 0.01f, length - 0.8f), Shapes.Paint(Strip, 0.6f), new Vector3(0f, 0.004f, 0f));
        for (var side = -1; side <= 1; side += 2)
        {
            var suffix = side < 0 ? " L" : " R";
            Shapes.Mesh(runway, "Strip Edge" + suffix, Mesh.Box(0.06f, 0.012f, length - 0.8f), Shapes.Paint(Gold, 0.8f), new Vector3(side * 0.83f, 0.005f, 0f));
            Shapes.Mesh(runway, "Rim" + suffix, Mesh.Capsule(0.06f, length), Shapes.Paint(Color.White, 0.5f),
                new Vector3(side * (RunwayWidth * 0.5f - 0.03f), 0.01f, 0f), Shapes.Pitch(90f));
        }

        // A row of little bulbs inside each rim, the colours cycling.
        var bulbs = runway.CreateChild("Edge Lights");
        var glows = new Material[BulbColors.Length];
        for (var i = 0; i < glows.Length; i++)
        {
            glows[i] = Shapes.Glow(Color.Lerp(BulbColors[i], Color.White, 0.3f));
        }

        var bulb = Mesh.Sphere(0.05f);
        var n = 0;
        for (var z = length * 0.5f - 0.6f; z > -length * 0.5f + 0.6f; z -= 1.2f, n++)
        {
            Shapes.Mesh(bulbs, "Bulb", bulb, glows[n % glows.Length], new Vector3(-RunwayWidth * 0.5f + 0.22f, 0.05f, z));
            Shapes.Mesh(bulbs, "Bulb", bulb, glows[(n + 2) % glows.Length], new Vector3(RunwayWidth * 0.5f - 0.22f, 0.05f, z));
        }
    }

    private static void Backdrop(GameObject stage)
    {
        var back = Shapes.Empty(stage, "Backdrop", new Vector3(0f, 0f, RunwayBackZ - 1.2f));
        Shapes.Mesh(back, "Wall", Mesh.RoundedBox(12f, 7.4f, 0.4f, 0.15f), Shapes.Paint(Wall, 0.1f), new Vector3(0f, 3.4f, -0.5f));
        var fold = Mesh.Capsule(0.27f, 6.6f);
        var light = Shapes.Paint(CurtainLight, 0.3f);
        var dark = Shapes.Paint(CurtainDark, 0.25f);
        for (var i = 0; i < 22; i++)
        {
            var x = -5.25f + i * 0.5f;
            Shapes.Mesh(back, "Curtain Fold", fold, i % 2 == 0 ? light : dark, new Vector3(x, 3.1f, -0.1f + MathF.Abs(x) * 0.03f));
        }

        Shapes.Mesh(back, "Pelmet", Mesh.RoundedBox(11.6f, 0.8f, 0.7f, 0.3f), Shapes.Paint(Gold, 0.6f), new Vector3(0f, 6.6f, 0.1f));

        // An arch of warm bulbs the models seem to step out of.
        var archCentre = new Vector3(0f, 0.9f, 1.1f);
        Shapes.Mesh(back, "Arch", Mesh.Torus(5f, 0.13f), Shapes.Paint(Color.White, 0.6f), archCentre, Shapes.Pitch(90f));
        var warm = Shapes.Glow(new Color(255, 244, 204));
        var archBulb = Mesh.Sphere(0.1f);
        for (var i = 0; i <= 16; i++)
        {
            var a = MathF.PI * (-0.06f + 1.12f * i / 16f);
            var p = archCentre + new Vector3(MathF.Cos(a) * 2.5f, MathF.Sin(a) * 2.5f, 0.12f);
            if (p.Y > 0.05f)
            {
                Shapes.Mesh(back, "Arch Bulb", archBulb, warm, p);
            }
        }

        // A fixed text reads from behind its +Z; turned round, it reads from the runway.
        Shapes.Empty(back, "Sign", new Vector3(0f, 5.1f, 0.35f), Shapes.Yaw(180f)).AddComponent<WorldText>(t =>
        {
            t.Text = "STYLE SHOW";
            t.FontSize = 0.78f;
            t.Color = Color.White;
            t.OutlineColor = new Color(214, 70, 140);
            t.Facing = BoardFacing.Fixed;
        });
    }

    /// <summary>Three lamps on a bar over the runway, each with a beam down to a soft pool of its colour.</summary>
    private static void Lamps(GameObject stage)
    {
        var rig = Shapes.Empty(stage, "Lamps", new Vector3(0f, 6.4f, -5f));
        Shapes.Mesh(rig, "Bar", Mesh.Box(5.2f, 0.16f, 0.16f), Shapes.Paint(new Color(120, 96, 140), 0.5f), Vector3.Zero);
        var pool = LightPool();
        var housing = Shapes.Paint(new Color(92, 72, 110), 0.7f);
        Color[] tints = [new(255, 150, 200), new(255, 230, 150), new(160, 210, 255)];
        for (var i = 0; i < tints.Length; i++)
        {
            var x = (i - 1) * 1.6f;
            var lamp = Shapes.Empty(rig, "Lamp " + (i + 1), new Vector3(x, -0.3f, 0f));
            Shapes.Mesh(lamp, "Housing", Mesh.Cylinder(0.22f, 0.42f, 1.3f), housing, Vector3.Zero);
            Shapes.Mesh(lamp, "Lens", Mesh.Cylinder(0.2f, 0.03f), Shapes.Glow(Color.Lerp(tints[i], Color.White, 0.5f)), new Vector3(0f, -0.22f, 0f));

            // The beam narrows to the lens, so its taper (top over bottom) is small.
            var height = 6.4f - 0.52f;
            Shapes.Mesh(lamp, "Beam", Mesh.Cylinder(1.15f, height, 0.16f), Shapes.Haze(tints[i], 30), new Vector3(0f, -0.22f - height * 0.5f, 0f));

            var spot = Shapes.Board(stage, "Light Pool " + (i + 1), pool, new Vector2(2.6f, 2.6f), new Vector3(x, 0.012f, -5f),
                BoardFacing.Fixed, Shapes.Pitch(90f));
            spot.Color = tints[i] with { A = 150 };
            spot.SortBias = 100f;
        }
    }

    private static Sprite LightPool() => PictureCache.Shared.GetOrCreate("Showcase Light Pool", () =>
    {
        var painter = new Painter(128, 128);
        painter.FillCircle(new Vector2(64f, 64f), 63f, Brush.Radial(new Vector2(64f, 64f), 63f, Color.White, Color.White with { A = 0 }));
        return painter.ToSprite("Showcase Light Pool");
    });
}
