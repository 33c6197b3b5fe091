using System.Numerics;
using RunwayDuel.Platform.Logging;
using RaylibColor = Raylib_cs.Color;

namespace RunwayDuel.Desktop.Rendering;

/// <summary>
/// The regular and bold faces the interface is written in. Without a bold file the regular face is drawn
/// twice, a hair apart; without any font file the library's built-in font is used. Loading the faces is
/// the slowest part of start-up, so every pass shares one set (<see cref="Acquire"/>).
/// </summary>
internal sealed class FontSet : IGlyphMetrics, IDisposable
{
    /// <summary>Big enough that titles stay sharp; mipmaps keep the small sizes smooth.</summary>
    public const int BaseSize = 128;

    private readonly FontFace regular;
    private readonly FontFace? bold;
    private static FontSet? shared;
    private static Task<Faces>? rasterizing;
    private int users;

    private FontSet(FontFace regular, FontFace? bold)
    {
        this.regular = regular;
        this.bold = bold;
    }

    /// <summary>The set every pass draws with, loaded by the first to ask; each user disposes it once.</summary>
    public static FontSet Acquire(Logger log)
    {
        shared ??= Load(log);
        shared.users++;
        return shared;
    }

    /// <summary>
    /// Finds and rasterizes the faces on worker threads, so that they are ready by the time the window is
    /// open; call it before opening the window. The first <see cref="Acquire"/> waits for them.
    /// </summary>
    public static void StartLoading() => rasterizing ??= Task.Run(Rasterize);

    private static FontSet Load(Logger log)
    {
        StartLoading();
        var faces = rasterizing!.GetAwaiter().GetResult();
        rasterizing = null;
        var regularPath = faces.RegularPath;
        var regular = FontFace.Load(faces.Regular);
        if (regular is null)
        {
            log.Warning(regularPath is null
                ? "DejaVu Sans was not found; texts use the built-in font. Install fonts-dejavu-core for the proper look."
                : $"The font {regularPath} could not be loaded; texts use the built-in font.");
            return new FontSet(FontFace.BuiltIn(), null);
        }

        var bold = FontFace.Load(faces.Bold);
        if (bold is null)
        {
            log.Warning("DejaVu Sans Bold was not found; bold texts are thickened from the regular face.");
        }

        return new FontSet(regular, bold);
    }

    public float Advance(int codepoint, bool isBold, float fontSize) =>
        (isBold && bold is not null ? bold : regular).Advance(codepoint, fontSize);

    public void Draw(int codepoint, bool isBold, Vector2 position, float fontSize, RaylibColor color)
    {
        if (!isBold)
        {
            regular.Draw(codepoint, position, fontSize, color);
        }
        else if (bold is not null)
        {
            bold.Draw(codepoint, position, fontSize, color);
        }
        else
        {
            regular.Draw(codepoint, position, fontSize, color);
            regular.Draw(codepoint, position + new Vector2(MathF.Max(1f, fontSize * 0.03f), 0f), fontSize, color);
        }
    }

    /// <summary>Unloads the faces once the last user of a shared set lets go of it.</summary>
    public void Dispose()
    {
        if (--users > 0)
        {
            return;
        }

        if (ReferenceEquals(shared, this))
        {
            shared = null;
        }

        regular.Dispose();
        bold?.Dispose();
    }

    private static async Task<Faces> Rasterize()
    {
        var codepoints = Codepoints();
        var regularPath = FontLocator.FindRegular();
        var boldPath = FontLocator.FindBold();
        var regular = Task.Run(() => regularPath is null ? null : RasterizedFace.Rasterize(regularPath, BaseSize, codepoints));
        var bold = Task.Run(() => boldPath is null || boldPath == regularPath ? null : RasterizedFace.Rasterize(boldPath, BaseSize, codepoints));
        return new Faces(regularPath, await regular.ConfigureAwait(false), await bold.ConfigureAwait(false));
    }

    private sealed record Faces(string? RegularPath, RasterizedFace? Regular, RasterizedFace? Bold);

    /// <summary>Printable ASCII, Latin-1 and the punctuation and symbols a game's texts tend to use.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>(260);
        for (var c = 32; c <= 126; c++)
        {
            list.Add(c);
        }

        for (var c = 160; c <= 255; c++)
        {
            list.Add(c);
        }

        list.AddRange(
        [
            0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122,
            0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2665, 0x266A, 0x2713, 0x2714, 0x2715, 0x2764,
        ]);
        return list.ToArray();
    }
}
