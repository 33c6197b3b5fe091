using Raylib_cs;
using static Raylib_cs.Raylib;

namespace RunwayDuel.Desktop.Rendering;

/// <summary>
/// The blending every translucent pass uses: colour blends as usual while the target's alpha only ever grows,
/// so translucent shapes leave the frame opaque for the window and the screenshots.
/// </summary>
internal static class AlphaKeepingBlend
{
    // OpenGL blend factors.
    private const int One = 1;
    private const int SrcAlpha = 0x0302;
    private const int OneMinusSrcAlpha = 0x0303;
    private const int FuncAdd = 0x8006;

    public static void Begin()
    {
        Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, FuncAdd, FuncAdd);
        BeginBlendMode(BlendMode.CustomSeparate);
    }

    public static void End() => EndBlendMode();

    /// <summary>Blends and stops culling, since flat shapes are drawn in whichever winding is handiest.</summary>
    public static void BeginFlat()
    {
        Begin();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
    }

    /// <summary>Draws what the flat shapes batched, then culls and blends as before.</summary>
    public static void EndFlat()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        End();
    }
}
