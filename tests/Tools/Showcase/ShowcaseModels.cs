/*
 * Builds the showcase's two dressed figures under one "Models" object and hands both back, so that
 * the effects step can hang hearts on the walker and sparkles on the dancer. Each figure gets a
 * placed root object, a body from FigureBuilder, its garments one by one, and then an Animator on
 * the shared FigureAnimations graph. The walker also gets a Stroll, which moves the root while the
 * animator moves the body; the dancer stays where it is placed.
 */
using System.Numerics;
using RunwayDuel.Game.Building.World.Models;
using RunwayDuel.Game.Wardrobe;
using RunwayDuel.Platform.Animation;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Figures;
using RunwayDuel.Platform.Graphics;
using RunwayDuel.Platform.Pictures;

namespace RunwayDuel.Tools.Showcase;

/// <summary>The two figures of the showcase, one of each style.</summary>
internal sealed record ShowcaseFigures(Figure Walker, Figure Dancer);

/// <summary>
/// A classic figure in a patterned dress, heels, a sun hat and a bag, strolling up and down the runway, and a
/// new-character figure in a jacket, a skirt, sneakers, long hair, a crown and sunglasses, dancing near the front.
/// </summary>
internal static class ShowcaseModels
{
    /// <summary>
    /// Names the graph state only; the bool parameter set in Walker is a separate literal that
    /// happens to read the same.
    /// </summary>
    public const string WalkState = "Walk";
    public const string DanceState = "Dance2";

    public static ShowcaseFigures Build(GameObject world)
    {
        var models = world.CreateChild("Models");
        var walker = Walker(models);
        var dancer = Dancer(models);
        // Both arguments are of type Figure, so swapping them would still compile and would put
        // the hearts over the dancer.
        return new ShowcaseFigures(walker, dancer);
    }

    private static Figure Walker(GameObject models)
    {
        // No yaw is given because Stroll counts its turns from 0 degrees and overwrites the root's
        // rotation. X of -0.75 keeps the path 1.6 to the side of the dancer at 0.85.
        var root = Shapes.Empty(models, "Walker", new Vector3(-0.75f, 0f, -6f));
        var figure = FigureBuilder.Build(root, new FigureOptions { Name = "Walker", Style = FigureStyle.Classic, HairColor = new Color(150, 88, 60), Dresser = DefaultWear.Instance });
        figure.Wear(new GarmentLook(GarmentKind.Dress)
        {
            Primary = new Color(186, 150, 255),
            Secondary = Color.White,
            Accent = new Color(255, 236, 250),
            Pattern = Pattern.Dots,
            Length = 0.55f,
            Width = 1.2f,
            Sleeves = 0f,
        });
        figure.Wear(new GarmentLook(GarmentKind.Heels) { Primary = new Color(255, 120, 170), Secondary = new Color(255, 214, 102), Shiny = true });
        figure.Wear(new GarmentLook(GarmentKind.SunHat) { Primary = new Color(255, 238, 200), Secondary = new Color(255, 140, 186), Width = 1.1f });
        figure.Wear(new GarmentLook(GarmentKind.Handbag) { Primary = new Color(255, 150, 196), Accent = new Color(255, 214, 102), Shiny = true });
        figure.Wear(new GarmentLook(GarmentKind.Necklace) { Primary = new Color(255, 214, 102), Accent = new Color(130, 220, 255), Shiny = true });

        var animator = root.AddComponent<Animator>(a => a.Graph = FigureAnimations.Graph);
        animator.SetBool("Walk", true);
        animator.Play(WalkState);
        // Starting at Z -6 and heading for +Z, the first leg is 7.2 long, about 6.3 s at this
        // speed. Later legs are 10.2, about 8.9 s, and both ends lie on the deck, which spans -14
        // to 4.
        root.AddComponent<Stroll>(s =>
        {
            s.NearZ = 1.2f;
            s.FarZ = -9f;
            s.Speed = 1.15f;
        });
        return figure;
    }

    private static Figure Dancer(GameObject models)
    {
        var root = Shapes.Empty(models, "Dancer", new Vector3(0.85f, 0f, -1.2f), Shapes.Yaw(-12f));
        var figure = FigureBuilder.Build(root, new FigureOptions { Name = "Dancer", Style = FigureStyle.NewCharacter, HairColor = new Color(60, 40, 70), Dresser = DefaultWear.Instance });
        figure.Wear(new GarmentLook(GarmentKind.Jacket)
        {
            Primary = new Color(120, 210, 200),
            Secondary = Color.White,
            Accent = new Color(255, 214, 102),
            Length = 0.8f,
            Sleeves = 1f,
        });
        figure.Wear(new GarmentLook(GarmentKind.Skirt) { Primary = new Color(255, 140, 186), Accent = Color.White, Pattern = Pattern.Stripes, Length = 0.42f, Width = 1.3f });
        figure.Wear(new GarmentLook(GarmentKind.Sneakers) { Primary = Color.White, Secondary = new Color(255, 140, 186) });
        figure.Wear(new GarmentLook(GarmentKind.LongHair) { Primary = new Color(60, 40, 70), Length = 1.1f });
        figure.Wear(new GarmentLook(GarmentKind.Crown) { Primary = new Color(255, 210, 90), Accent = new Color(255, 110, 160), Shiny = true });
        figure.Wear(new GarmentLook(GarmentKind.Sunglasses) { Primary = new Color(60, 30, 70), Secondary = new Color(255, 140, 186) });
        // The LongHair garment replaces the built-in hair, which would otherwise show along with
        // it; a figure without default hair is skipped.
        figure.DefaultHair?.SetActive(false);

        root.AddComponent<Animator>(a => a.Graph = FigureAnimations.Graph).Play(DanceState);
        return figure;
    }
}
