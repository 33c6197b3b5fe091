using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using RunwayDuel.Desktop.World;
using static Raylib_cs.Raylib;

namespace RunwayDuel.Desktop.Rendering;

/// <summary>
/// The floor a walking frame stands on under this renderer: no game, only the same amount of drawing with the
/// same passes as the walk measured in the window: a sky, about 130 shaded meshes of some 40,000 triangles in
/// all that cover the view two deep, the edge smoothing over it, and an interface of translucent panels over a
/// third of the frame, drawn straight into a window of the same size and swapped. Timed like the game's frames.
/// </summary>
internal static class ReferenceFrame
{
    private const int Columns = 10;
    private const int Rows = 13;
    private const int Rings = 12;
    private const int Slices = 13;

    public static int Run(DesktopOptions options, double seconds)
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(options.VSync ? ConfigFlags.VSyncHint : 0);
        InitWindow(options.Width, options.Height, "Reference frame");
        if (!IsWindowReady())
        {
            Console.Error.WriteLine("The window could not be opened (no OpenGL 3.3 context?).");
            return 1;
        }

        SetTargetFPS(0);
        var mesh = GenMeshSphere(0.5f, Rings, Slices);
        var model = LoadModelFromMesh(mesh);
        var triangles = mesh.TriangleCount * Columns * Rows;
        var stats = new FrameTimeStats(seconds);
        var camera = new Camera3D(new Vector3(0f, 0f, 9f), Vector3.Zero, Vector3.UnitY, 60f, CameraProjection.Perspective);
        using (var smoothing = new EdgeSmoothing())
        {
            // A second to settle, as the game's walk starts seconds after the window opens.
            var settle = Stopwatch.StartNew();
            while (!stats.IsFinished && !WindowShouldClose())
            {
                var start = Stopwatch.GetTimestamp();
                Frame(model, camera, smoothing, GetTime());
                if (settle.Elapsed.TotalSeconds >= 1)
                {
                    stats.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                }

                var left = 1.0 / Math.Max(1, options.TargetFps) - Stopwatch.GetElapsedTime(start).TotalSeconds;
                if (options.TargetFps > 0 && left > 0)
                {
                    WaitTime(left);
                }
            }
        }

        UnloadModel(model);
        CloseWindow();
        Console.WriteLine("reference " + stats.Describe());
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "reference frames: p50 {0:0.00} ms, p95 {1:0.00} ms, p99 {2:0.00} ms; {3} draws, {4} triangles, {5} x {6}",
            stats.Percentile(50), stats.Percentile(95), stats.Percentile(99), Columns * Rows, triangles, options.Width, options.Height));
        return 0;
    }

    private static void Frame(Model model, Camera3D camera, EdgeSmoothing smoothing, double time)
    {
        BeginDrawing();
        var smoothed = smoothing.IsAvailable && smoothing.Begin(GetScreenWidth(), GetScreenHeight());
        if (!smoothed)
        {
            FrameRenderer.BeginCanvasOnScreen();
        }

        DrawRectangleGradientV(0, 0, FrameRenderer.Width, FrameRenderer.Height, new Color(255, 190, 220, 255), new Color(250, 230, 245, 255));
        BeginMode3D(camera);
        var sway = (float)Math.Sin(time) * 0.2f;
        for (var row = 0; row < Rows; row++)
        {
            for (var column = 0; column < Columns; column++)
            {
                // Two layers, the nearer one over the farther, so hidden pixels are shaded as in a real scene.
                var depth = (row + column) % 2 == 0 ? 0f : -1.5f;
                var at = new Vector3((column - (Columns - 1) / 2f) * 0.62f + sway, (row - (Rows - 1) / 2f) * 0.85f, depth);
                var tint = new Color(120 + column * 12, 90 + row * 10, 180, 255);
                DrawModelEx(model, at, Vector3.UnitY, 0f, new Vector3(1.2f, 1.6f, 1.2f), tint);
            }
        }

        EndMode3D();
        if (smoothed)
        {
            smoothing.End();
        }

        // The interface: translucent cards and buttons over about a third of the frame.
        for (var i = 0; i < 6; i++)
        {
            DrawRectangleRounded(new Rectangle(60, 80 + i * 300, 960, 200), 0.3f, 8, new Color(255, 255, 255, 170));
        }

        EndDrawing();
    }
}
