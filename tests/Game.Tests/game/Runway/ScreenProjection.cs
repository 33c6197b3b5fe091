using System.Numerics;
using RunwayDuel.Platform.Cameras;
using RunwayDuel.Platform.Ui;

namespace RunwayDuel.Game.Tests.Runway;

/// <summary>Where the world appears on the 1080 x 1920 picture, as the window draws it through the live camera.</summary>
public static class ScreenProjection
{
    public const float Width = 1080f;
    public const float Height = 1920f;

    /// <summary>The screen point of <paramref name="world"/> and its depth in front of the camera.</summary>
    public static (Vector2 Point, float Depth) Point(CameraView view, Vector3 world)
    {
        var eye = Matrix4x4.CreateLookAt(view.Position, view.Target, view.Up);
        var p = Vector3.Transform(world, eye);
        var depth = MathF.Max(0.01f, -p.Z);
        var pixelsPerUnit = PixelsPerUnit(view, depth);
        return (new Vector2(Width / 2f + p.X * pixelsPerUnit, Height / 2f - p.Y * pixelsPerUnit), depth);
    }

    /// <summary>The screen rectangle and depth of something <paramref name="size"/> big facing the camera at <paramref name="centre"/>.</summary>
    public static (Rect Rect, float Depth) Board(CameraView view, Vector3 centre, Vector2 size)
    {
        var (p, depth) = Point(view, centre);
        var s = size * PixelsPerUnit(view, depth);
        return (new Rect(p.X - s.X / 2f, p.Y - s.Y / 2f, s.X, s.Y), depth);
    }

    public static bool Overlap(Rect a, Rect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    private static float PixelsPerUnit(CameraView view, float depth) => Height / (2f * depth * MathF.Tan(view.FieldOfView * MathF.PI / 360f));
}
