using Raylib_cs;
using RunwayDuel.Desktop.Rendering;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Device;
using static Raylib_cs.Raylib;
using RaylibColor = Raylib_cs.Color;

namespace RunwayDuel.Desktop.Device;

/// <summary>
/// The desktop's stand-in for a vibration: a soft glow along the edges of the frame that fades out over
/// <see cref="Seconds"/>. A shake of the whole frame would need the renderer to move its picture; a glow is
/// drawn like any overlay and never shifts what the player aims at. Success glows green, a warning amber, a
/// selection a faint white. Real time drives it, so it plays out while the game is frozen.
/// </summary>
internal sealed class HapticPulse : IRenderPass
{
    public const double Seconds = 0.15;

    private const int Thickness = 28;

    private HapticPattern pattern;
    private double startedAt = double.NegativeInfinity;

    /// <summary>Starts a pulse now; a newer one replaces one still fading.</summary>
    public void Start(HapticPattern played, double realtime)
    {
        pattern = played;
        startedAt = realtime;
    }

    /// <summary>How strong the glow is <paramref name="elapsed"/> seconds in: from 1 down to 0, fast at first.</summary>
    public static float Strength(double elapsed)
    {
        if (elapsed < 0 || elapsed >= Seconds)
        {
            return 0f;
        }

        var left = 1f - (float)(elapsed / Seconds);
        return left * left;
    }

    public void Draw(Runtime runtime)
    {
        var strength = Strength(runtime.Time.RealtimeExact - startedAt);
        if (strength <= 0f)
        {
            return;
        }

        var (tint, peak) = pattern switch
        {
            HapticPattern.Success => (new RaylibColor(96, 214, 150, 255), 200f),
            HapticPattern.Warning => (new RaylibColor(255, 176, 64, 255), 220f),
            _ => (new RaylibColor(255, 255, 255, 255), 130f),
        };
        var edge = tint with { A = (byte)(peak * strength) };
        var clear = tint with { A = 0 };

        AlphaKeepingBlend.Begin();
        const int w = FrameRenderer.Width;
        const int h = FrameRenderer.Height;
        DrawRectangleGradientV(0, 0, w, Thickness, edge, clear);
        DrawRectangleGradientV(0, h - Thickness, w, Thickness, clear, edge);
        DrawRectangleGradientH(0, 0, Thickness, h, edge, clear);
        DrawRectangleGradientH(w - Thickness, 0, Thickness, h, clear, edge);
        AlphaKeepingBlend.End();
    }

    public void Dispose()
    {
    }
}
