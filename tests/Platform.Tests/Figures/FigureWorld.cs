/*
 * Gives every figure it builds a new PictureCache, so pictures cached for one are not reused by
 * another; tests holding two figures pass different x values to set them apart.
 */
using System.Numerics;
using RunwayDuel.Platform.Figures;
using RunwayDuel.Platform.Hosting;
using RunwayDuel.Platform.Pictures;

namespace RunwayDuel.Platform.Tests.Figures;

/// <summary>Builds bare figures for tests: own picture cache, placed side by side.</summary>
public static class FigureWorld
{
    public static Figure Add(HeadlessHost host, FigureStyle style = FigureStyle.Classic, float x = 0f, string name = "Model")
    {
        var figure = FigureBuilder.Build(host.Runtime, new FigureOptions { Name = name, Style = style, Pictures = new PictureCache() });
        figure.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        return figure;
    }
}
