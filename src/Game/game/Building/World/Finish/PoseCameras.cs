using System.Numerics;
using RunwayDuel.Platform.Cameras;
using RunwayDuel.Platform.Core;

namespace RunwayDuel.Game.Building.World.Finish;

/// <summary>
/// The cameras of the finish poses, one set per model. They stay switched off; a finish timeline switches one
/// on and lifts it above the others only for as long as its pose lasts.
/// </summary>
internal static class PoseCameras
{
    public const string Front = "Pose Cam Front";
    public const string Low = "Pose Cam Low";
    public const string Wide = "Pose Cam Wide";
    public const string Close = "Pose Cam Close";

    public static void Build(GameObject slot)
    {
        Camera(slot, Front, new Vector3(1.2f, 1.35f, 3.6f), new Vector3(0f, 0.95f, 0f), 46f);
        Camera(slot, Low, new Vector3(-1.3f, 0.45f, 2.9f), new Vector3(0f, 1.0f, 0f), 54f);
        Camera(slot, Wide, new Vector3(0.3f, 1.6f, 4.6f), new Vector3(0f, 1.05f, 0f), 50f);
        Camera(slot, Close, new Vector3(-0.45f, 1.5f, 2.3f), new Vector3(0f, 1.28f, 0f), 44f);
    }

    private static void Camera(GameObject slot, string name, Vector3 offset, Vector3 aim, float fieldOfView)
    {
        var target = slot.Transform;
        slot.CreateChild(name).AddComponent<VirtualCamera>(c =>
        {
            c.Enabled = false;
            c.Follow = target;
            c.FollowSpace = FollowSpace.Target;
            c.FollowOffset = offset;
            c.LookAt = target;
            c.AimOffset = aim;
            c.FieldOfView = fieldOfView;
            c.BlendInSeconds = 0.6f;
        });
    }
}
