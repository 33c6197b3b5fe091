namespace RunwayDuel.Desktop.Tests;

/// <summary>Checks the window tests share: a screenshot is really drawn, and how much two screenshots differ.</summary>
internal static class ScreenshotAssert
{
    /// <summary>A full-size, opaque frame with real content: many colours and no single colour almost everywhere.</summary>
    public static void LooksDrawn(PngImage image, string name, int minColours = 64, double maxFlatShare = 0.95)
    {
        Assert.Equal(1080, image.Width);
        Assert.Equal(1920, image.Height);

        var counts = new Dictionary<uint, int>();
        var transparent = 0;
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var p = image.Pixel(x, y);
                counts[p] = counts.GetValueOrDefault(p) + 1;
                if ((p & 0xFF) != 0xFF)
                {
                    transparent++;
                }
            }
        }

        var total = image.Width * image.Height;
        var commonest = counts.Values.Max();
        Assert.True(counts.Count >= minColours, $"The {name} screenshot has only {counts.Count} distinct colours.");
        Assert.True(commonest < total * maxFlatShare, $"The {name} screenshot is almost one flat colour ({commonest * 100.0 / total:0.0}% of it).");
        Assert.True(transparent == 0, $"The {name} screenshot has {transparent} pixels that are not opaque.");
    }

    /// <summary>Fails, saying <paramref name="what"/>, unless at least <paramref name="atLeast"/> of the pixels in rows [top, bottom) changed.</summary>
    public static void Differ(PngImage before, PngImage after, double atLeast, string what, int top = 0, int bottom = 1920)
    {
        var changed = ShareOfDifferentPixels(before, after, top, bottom, tolerance: 12);
        Assert.True(changed >= atLeast, $"{what} looks like the screen before it (only {changed:P1} of the pixels in rows {top}-{bottom} differ).");
    }

    /// <summary>The share of pixels in rows [top, bottom) whose colours differ by more than <paramref name="tolerance"/> summed over RGB.</summary>
    public static double ShareOfDifferentPixels(PngImage a, PngImage b, int top = 0, int bottom = -1, int tolerance = 0)
    {
        bottom = bottom < 0 ? a.Height : bottom;
        var differ = 0;
        for (var i = top * a.Width * 4; i < bottom * a.Width * 4; i += 4)
        {
            var delta = Math.Abs(a.Rgba[i] - b.Rgba[i]) + Math.Abs(a.Rgba[i + 1] - b.Rgba[i + 1]) + Math.Abs(a.Rgba[i + 2] - b.Rgba[i + 2]) + Math.Abs(a.Rgba[i + 3] - b.Rgba[i + 3]);
            if (delta > tolerance)
            {
                differ++;
            }
        }

        return differ / (double)(a.Width * (bottom - top));
    }

    /// <summary>The mean of R, G and B over the pixels of rows [top, bottom), 0 to 255.</summary>
    public static double MeanBrightness(PngImage image, int top, int bottom)
    {
        long sum = 0;
        for (var i = top * image.Width * 4; i < bottom * image.Width * 4; i += 4)
        {
            sum += image.Rgba[i] + image.Rgba[i + 1] + image.Rgba[i + 2];
        }

        return sum / (3.0 * image.Width * (bottom - top));
    }

    /// <summary>
    /// The share of pixels in the box [left, right) x [top, bottom) whose colour differs from the pixel to their right
    /// by more than <paramref name="contrast"/> summed over RGB: the strokes of text and drawings count, flat fills
    /// and soft gradients do not.
    /// </summary>
    public static double ShareOfEdgePixels(PngImage image, int left, int top, int right, int bottom, int contrast = 120)
    {
        var edges = 0;
        for (var y = top; y < bottom; y++)
        {
            for (var x = left; x < right - 1; x++)
            {
                var i = (y * image.Width + x) * 4;
                var delta = Math.Abs(image.Rgba[i] - image.Rgba[i + 4]) + Math.Abs(image.Rgba[i + 1] - image.Rgba[i + 5]) + Math.Abs(image.Rgba[i + 2] - image.Rgba[i + 6]);
                if (delta > contrast)
                {
                    edges++;
                }
            }
        }

        return edges / (double)((right - left - 1) * (bottom - top));
    }
}
