/*
 * Measures the time and memory of one frame of a fixed scene, with or without the collecting that
 * precedes drawing. Setup creates a headless host, has PresentationScene fill its runtime and runs
 * the scene past its start before anything is timed. Both benchmarks then step that same runtime,
 * so animation and particle state carries over from one call to the next. PresentationScene adds
 * figures, props, effects and widgets, and last a camera that looks up one of the figures by name.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using RunwayDuel.Game.Building.Pictures;
using RunwayDuel.Game.Building.World.Models;
using RunwayDuel.Game.Wardrobe;
using RunwayDuel.Platform.Animation;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Effects;
using RunwayDuel.Platform.Figures;
using RunwayDuel.Platform.Graphics;
using RunwayDuel.Platform.Hosting;
using RunwayDuel.Platform.Pictures;
using RunwayDuel.Platform.Ui;
using RunwayDuel.Platform.World;

namespace RunwayDuel.Bench;

/// <summary>
/// One frame of a busy presentation scene: two dressed figures of both styles (one walking, one dancing), 60
/// primitives, three looping particle systems (confetti, hearts, sparkles) and a full screen of widgets (about 40
/// images, texts and buttons and a grid of 12 cards). <see cref="Tick"/> is the runtime's frame alone;
/// <see cref="TickAndCollect"/> adds what the window gathers from the platform every frame before it draws (the
/// world's render list and each canvas's draw list). Goal: 0 bytes allocated per tick.
/// </summary>
[MemoryDiagnoser]
public class PresentationTickBenchmark
{
    /// <summary>
    /// These lists live as long as the benchmark, so the capacity they reach is reused; creating
    /// them inside the measured method would show up as bytes allocated per tick.
    /// </summary>
    private readonly RenderList renderList = new();
    private readonly List<Canvas> canvases = new();
    private readonly List<UiDrawItem> drawItems = new();
    /// <summary>
    /// Assigned in Setup, which BenchmarkDotNet runs before the measured methods; hence the
    /// null-forgiving initialiser.
    /// </summary>
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        // With no boot scene named, the content to measure comes from PresentationScene.Build.
        host = new HeadlessHost(new HeadlessOptions { BootScene = null });
        PresentationScene.Build(host.Runtime);

        // Past the first frames (creation, first layouts, the confetti's first burst), into steady state.
        host.Tick(120);
        // Ticking alone never touches the collecting path, so it runs once here: the lists grow
        // and its first-call costs are paid outside the measurement.
        TickAndCollect();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>
    /// Steps the runtime by a constant sixtieth of a second, so the game time per call doesn't
    /// depend on how fast the machine runs it.
    /// </summary>
    [Benchmark]
    public void Tick() => host.Runtime.Tick(1f / 60f);

    [Benchmark]
    public void TickAndCollect()
    {
        var runtime = host.Runtime;
        runtime.Tick(1f / 60f);
        // Collecting comes after the tick, so the lists describe the frame just computed.
        renderList.Build(runtime, runtime.Cameras.View);
        UiTree.CollectCanvases(runtime, canvases);
        for (var i = 0; i < canvases.Count; i++)
        {
            UiDrawList.Collect(canvases[i], drawItems);
        }

        // Clear drops the canvases but keeps the list's capacity, so the next call starts empty
        // without having to grow it again.
        canvases.Clear();
    }
}

/// <summary>Builds the scene of <see cref="PresentationTickBenchmark"/> into a runtime's active scene.</summary>
public static class PresentationScene
{
    public const int Primitives = 60;
    public const int Cards = 12;

    /// <summary>
    /// The figures must be built before the camera, which finds its target among them. One picture
    /// cache serves both the figures and the widgets.
    /// </summary>
    public static void Build(Runtime runtime)
    {
        var pictures = new PictureCache();
        Figures(runtime, pictures);
        World(runtime);
        Effects(runtime);
        Widgets(runtime, pictures);
        var eye = runtime.CreateObject("Camera");
        eye.Transform.LocalPosition = new Vector3(0f, 2f, 6f);
        // The name must match the one given in Figures: the lookup's result is dereferenced
        // unchecked, so renaming the walker alone would make this throw.
        eye.AddComponent<RunwayDuel.Platform.Cameras.VirtualCamera>(c => c.LookAt = runtime.Scenes.FindObject("Walker")!.Transform);
    }

    private static void Figures(Runtime runtime, PictureCache pictures)
    {
        var walker = FigureBuilder.Build(runtime, new FigureOptions { Name = "Walker", Style = FigureStyle.Classic, Pictures = pictures, Dresser = DefaultWear.Instance });
        walker.Transform.LocalPosition = new Vector3(-0.8f, 0f, 0f);
        walker.Wear(new GarmentLook(GarmentKind.Dress) { Pattern = Pattern.Dots, Length = 0.6f });
        walker.Wear(new GarmentLook(GarmentKind.Heels));
        walker.Wear(new GarmentLook(GarmentKind.SunHat));
        walker.Wear(new GarmentLook(GarmentKind.Handbag));
        var walk = walker.GameObject.AddComponent<Animator>(a => a.Graph = FigureAnimations.Graph);
        walk.SetBool("Walk", true);
        walk.Play("Walk");

        var dancer = FigureBuilder.Build(runtime, new FigureOptions { Name = "Dancer", Style = FigureStyle.NewCharacter, Pictures = pictures, Dresser = DefaultWear.Instance });
        dancer.Transform.LocalPosition = new Vector3(0.8f, 0f, 0f);
        dancer.Wear(new GarmentLook(GarmentKind.Jacket) { Sleeves = 1f });
        dancer.Wear(new GarmentLook(GarmentKind.Skirt) { Pattern = Pattern.Stripes });
        dancer.Wear(new GarmentLook(GarmentKind.Sneakers));
        dancer.Wear(new GarmentLook(GarmentKind.Crown));
        dancer.GameObject.AddComponent<Animator>(a => a.Graph = FigureAnimations.Graph).Play("Dance2");
    }

    private static void World(Runtime runtime)
    {
        var root = runtime.CreateObject("World");
        root.AddComponent<WorldLighting>();
        Mesh[] shapes =
        [
            Mesh.Box(1f, 0.5f, 1f), Mesh.RoundedBox(1f, 0.4f, 2f, 0.1f), Mesh.Sphere(0.2f), Mesh.Cylinder(0.3f, 1f),
            Mesh.Capsule(0.1f, 1f), Mesh.Torus(1f, 0.05f), Mesh.Plane(2f, 2f), Mesh.Cone(0.2f, 0.5f),
        ];
        // One translucent material shared by every seventh prop (0, 7, ... 56), nine in all; the
        // other 51 call Material.Solid for their own colour.
        var see = new Material(new Color(200, 220, 255, 120));
        for (var i = 0; i < Primitives; i++)
        {
            var o = root.CreateChild("Prop " + i);
            // Ten props to a row, using integer division for the row: prop 0 lands at x -4.5, z 0
            // and prop 59 at x 4.5, z -10.
            o.Transform.LocalPosition = new Vector3(i % 10 - 4.5f, 0f, -(i / 10) * 2f);
            var mesh = shapes[i % shapes.Length];
            // The cast wraps red past 255, so prop 8 gets 296 - 256 = 40; as 37 is odd, no two
            // props share a red value.
            var material = i % 7 == 0 ? see : Material.Solid(new Color((byte)(i * 37), 180, 220), 0.3f);
            o.AddComponent<MeshRenderer>(m =>
            {
                m.Mesh = mesh;
                m.Material = material;
            });
        }
    }

    private static void Effects(Runtime runtime)
    {
        var root = runtime.CreateObject("Effects");
        Action<ParticleSystem>[] presets = [ParticlePresets.Confetti, ParticlePresets.Hearts, ParticlePresets.Sparkles];
        for (var i = 0; i < presets.Length; i++)
        {
            // Held in a local of the loop body because the lambda would otherwise capture i, which
            // changes with the next pass.
            var preset = presets[i];
            var o = root.CreateChild("Effect " + i);
            o.Transform.LocalPosition = new Vector3(i - 1f, 1f, 0f);
            o.AddComponent<ParticleSystem>(s =>
            {
                // The preset goes first so that the two settings after it win over whatever it
                // chose; looping keeps the effects running however long the measurement lasts.
                preset(s);
                s.Loop = true;
                s.PlayOnEnable = true;
            });
        }
    }

    private static void Widgets(Runtime runtime, PictureCache pictures)
    {
        var canvas = UiFactory.CreateCanvas(runtime, "Screen");
        var root = canvas.GameObject;
        var top = UiFactory.CreateImage(root, "Top Bar", new Color(255, 240, 248), 40f);
        top.Rect!.Place(new Vector2(0.5f, 0f), new Vector2(1000f, 160f), new Vector2(0f, 40f), new Vector2(0.5f, 0f));
        top.GameObject.AddComponent<UiShadow>();
        UiFactory.CreateText(top.GameObject, "Title", "Wardrobe", 64f, new Color(90, 40, 110), bold: true);

        // About 40 loose widgets: badges and labels down the left, buttons (each with its label) down the right.
        for (var i = 0; i < 8; i++)
        {
            var badge = UiFactory.CreateImage(root, "Badge " + i, Color.White);
            // Takes the first eight icon kinds by value, so IconKind needs at least that many or
            // the index throws.
            badge.Sprite = pictures.Icon(Enum.GetValues<IconKind>()[i], 96);
            badge.Rect!.Place(new Vector2(0f, 0f), new Vector2(72f, 72f), new Vector2(60f, 260f + i * 180f));
            var label = UiFactory.CreateText(root, "Label " + i, "<b>Item</b> " + i, 36f, new Color(80, 60, 100), UiAlignment.Left);
            label.Rect!.Place(new Vector2(0f, 0f), new Vector2(200f, 60f), new Vector2(210f, 260f + i * 180f));
        }

        for (var i = 0; i < 10; i++)
        {
            var button = UiFactory.CreateButton(root, "Button " + i, "Go " + i, new Color(255, 110, 160), Color.White, new Vector2(160f, 80f), 36f);
            button.GetComponent<UiRect>()!.Place(new Vector2(1f, 0f), new Vector2(160f, 80f), new Vector2(-100f, 260f + i * 150f));
        }

        // A grid of 12 cards in the middle, each a panel with a picture, a name and a price.
        var grid = UiFactory.CreateRect(root, "Card Grid");
        // Twelve cards in two columns make six rows: 6 x 180 + 5 x 20 = 1180 high and 2 x 260 + 20
        // = 540 wide, just inside this rectangle. A seventh row would need 1380.
        grid.Place(new Vector2(0.5f, 0.5f), new Vector2(560f, 1200f));
        grid.GameObject.AddComponent<UiGridLayout>(g =>
        {
            g.CellSize = new Vector2(260f, 180f);
            g.Spacing = new Vector2(20f, 20f);
            g.Columns = 2;
        });
        for (var i = 0; i < Cards; i++)
        {
            var card = UiFactory.CreateImage(grid.GameObject, "Card " + i, Color.White, 24f);
            // Every card gets the same zero position, leaving the arrangement to the grid layout;
            // the size repeats its CellSize, so change the two together.
            card.Rect!.Place(Vector2.Zero, new Vector2(260f, 180f));
            card.GameObject.AddComponent<UiButton>();
            var picture = UiFactory.CreateImage(card.GameObject, "Picture", Color.White);
            // Every second garment kind, up to index 22 for the last card; raising Cards needs two
            // more kinds per card.
            var look = new GarmentLook(Enum.GetValues<GarmentKind>()[i * 2]);
            // The look is both the cache key and what the factory draws, so the two can't
            // disagree.
            picture.Sprite = pictures.GetOrCreate(look, () => GarmentPicture.Draw(look, 128));
            picture.Rect!.Place(new Vector2(0.5f, 0f), new Vector2(110f, 110f), new Vector2(0f, 10f), new Vector2(0.5f, 0f));
            var price = UiFactory.CreateText(card.GameObject, "Price", (100 + i * 25).ToString(), 32f, new Color(255, 90, 150), bold: true);
            price.Rect!.Place(new Vector2(0.5f, 1f), new Vector2(240f, 50f), new Vector2(0f, -30f));
        }
    }
}
