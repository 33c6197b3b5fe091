using System.Numerics;
using RunwayDuel.Game.Building.World.Models;
using RunwayDuel.Game.Wardrobe;
using RunwayDuel.Platform.Animation;
using RunwayDuel.Platform.Figures;
using RunwayDuel.Platform.Hosting;
using RunwayDuel.Platform.Pictures;

namespace RunwayDuel.Game.Tests.Wardrobe;

/// <summary>Builds figures for tests: own picture cache, the game's default wear, placed side by side, with the figure graph's animator when asked.</summary>
public static class FigureWorld
{
    public static Figure Add(HeadlessHost host, FigureStyle style = FigureStyle.Classic, float x = 0f, bool animated = false, string name = "Model")
    {
        var figure = FigureBuilder.Build(host.Runtime, new FigureOptions { Name = name, Style = style, Pictures = new PictureCache(), Dresser = DefaultWear.Instance });
        figure.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        if (animated)
        {
            figure.GameObject.AddComponent<Animator>(a => a.Graph = FigureAnimations.Graph);
        }

        return figure;
    }

    public static Animator AnimatorOf(Figure figure) => figure.GetComponent<Animator>()!;
}
