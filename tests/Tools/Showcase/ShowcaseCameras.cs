using System.Numerics;
using RunwayDuel.Platform.Cameras;
using RunwayDuel.Platform.Core;

namespace RunwayDuel.Tools.Showcase;

/// <summary>
/// Two cameras: a wide one down the whole runway, shown first, and a closer one on the two figures, whose
/// priority is raised after <see cref="ShowcaseScenes.CameraCueSeconds"/> so the brain blends across to it.
/// </summary>
internal static class ShowcaseCameras
{
    public const string WideName = "Wide Camera";
    public const string CloseName = "Close Camera";
    public const int WidePriority = 10;
    public const int ClosePriority = 20;
    public const float BlendSeconds = 1.2f;

    public static void Build(GameObject world)
    {
        var cameras = world.CreateChild("Cameras");
        var focus = Shapes.Empty(cameras, "Focus", new Vector3(0.2f, 1.05f, -2.6f));

        Shapes.Empty(cameras, WideName, new Vector3(0f, 3.6f, 9.5f)).AddComponent<VirtualCamera>(c =>
        {
            c.Priority = WidePriority;
            c.FieldOfView = 52f;
            c.LookAt = focus.Transform;
            c.AimOffset = new Vector3(0f, -0.2f, -3.5f);
        });

        var close = Shapes.Empty(cameras, CloseName, new Vector3(-0.5f, 1.75f, 4.6f)).AddComponent<VirtualCamera>(c =>
        {
            c.Priority = 0;
            c.FieldOfView = 44f;
            c.LookAt = focus.Transform;
            c.BlendInSeconds = BlendSeconds;
        });

        cameras.AddComponent<CameraCue>(c =>
        {
            c.Camera = close;
            c.Delay = ShowcaseScenes.CameraCueSeconds;
            c.RaisedPriority = ClosePriority;
        });
    }
}
