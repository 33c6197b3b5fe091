using System.Numerics;
using RunwayDuel.Platform.Animation;
using RunwayDuel.Platform.Figures;
using RunwayDuel.Platform.Hosting;
using RunwayDuel.Platform.Pictures;

namespace RunwayDuel.Platform.Tests.Figures;

/// <summary>Builds figures for tests: own picture cache, placed side by side, with an animator when asked.</summary>
public static class FigureWorld
{
    public static Figure Add(HeadlessHost host, FigureStyle style = FigureStyle.Classic, float x = 0f, bool animated = false, string name = "Model")
    {
        var figure = FigureBuilder.Build(host.Runtime, new FigureOptions { Name = name, Style = style, Pictures = new PictureCache() });
        figure.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        if (animated)
        {
            figure.GameObject.AddComponent<Animator>();
        }

        return figure;
    }

    public static Animator AnimatorOf(Figure figure) => figure.GetComponent<Animator>()!;
}
