using System.Numerics;
using RunwayDuel.Game.Runway;
using RunwayDuel.Platform.Cameras;
using RunwayDuel.Platform.Core;

namespace RunwayDuel.Game.Building.World.Cameras;

/// <summary>
/// The level's six cameras under one "Cameras" object with the handler that switches them. The start camera
/// is live at scene start; the others wait at priority 0 until the game picks them.
/// </summary>
internal static class RunwayCameras
{
    /// <summary>The player and rival close-ups stand this far in front of the model; they also frame the winner at level end, much wider.</summary>
    public static readonly Vector3 CloseUpOffset = new(0f, 1.42f, 1.6f);

    public static readonly Vector3 CloseUpAim = new(0f, 1.3f, 0f);

    public const float CloseUpFieldOfView = 75f;

    /// <summary>Where the walking camera hangs, ahead of the models and looking back at them.</summary>
    public static readonly Vector3 WalkOffset = new(-0.3f, 1.25f, -5.4f);

    /// <summary>
    /// The walk is framed on the models: aimed at their middle through a narrow lens, they fill the screen from
    /// under the hint bar to near its foot, and the show's sign behind them stays below the bar.
    /// </summary>
    public static readonly Vector3 WalkAim = new(0f, 1.25f, 0f);

    public const float WalkFieldOfView = 33f;

    public static CameraHandler Build(GameObject root, Transform rig, Transform playerSlot, Transform rivalSlot)
    {
        var holder = root.CreateChild("Cameras");
        var startFocus = WorldObjects.Empty(holder, "Start Focus", new Vector3(0f, 0.45f, 0f)).Transform;
        var finishFocus = WorldObjects.Empty(holder, "Finish Focus", new Vector3(0f, 0.75f, RunwayLayout.StopZ - 2f)).Transform;

        var ramp = Camera(holder, "RampCam", WalkFieldOfView, c =>
        {
            c.Follow = rig;
            c.FollowOffset = WalkOffset;
            c.LookAt = rig;
            c.AimOffset = WalkAim;
            c.BlendInSeconds = 1.1f;
        });
        holder.AddComponent<CameraSway>(s =>
        {
            s.Camera = ramp;
            s.Centre = WalkOffset;
            s.Reach = new Vector3(0.7f, 0.1f, 0.25f); // the narrow lens magnifies a drift
        });

        var start = Camera(holder, "StartCam", 46f, c =>
        {
            c.LookAt = startFocus;
            c.Priority = 1;
        }, new Vector3(0f, 1.1f, -5.3f));
        var playerCam = CloseUp(holder, "PlayerCam", playerSlot);
        var aiCam = CloseUp(holder, "AiCam", rivalSlot);
        var finish = Camera(holder, "FinishCam", 44f, c =>
        {
            c.LookAt = finishFocus;
            c.BlendInSeconds = 0.8f;
        }, new Vector3(0f, 4.6f, RunwayLayout.JudgesZ - 6.6f));
        var shop = Camera(holder, "ShopCam", 52f, c =>
        {
            c.Follow = playerSlot;
            c.FollowSpace = FollowSpace.Target;
            c.FollowOffset = new Vector3(0f, 1.0f, 5f);
            c.LookAt = playerSlot;
            c.AimOffset = new Vector3(0f, 0.05f, 0f);
        });

        return holder.AddComponent<CameraHandler>(h =>
        {
            h.RampCam = ramp;
            h.StartCam = start;
            h.PlayerCam = playerCam;
            h.AiCam = aiCam;
            h.FinishCam = finish;
            h.ShopCam = shop;
        });
    }

    private static VirtualCamera CloseUp(GameObject holder, string name, Transform slot) =>
        Camera(holder, name, CloseUpFieldOfView, c =>
        {
            c.Follow = slot;
            c.FollowSpace = FollowSpace.Target;
            c.FollowOffset = CloseUpOffset;
            c.LookAt = slot;
            c.AimOffset = CloseUpAim;
        });

    private static VirtualCamera Camera(GameObject holder, string name, float fieldOfView, Action<VirtualCamera> configure, Vector3 position = default)
    {
        var obj = WorldObjects.Empty(holder, name, position);
        return obj.AddComponent<VirtualCamera>(c =>
        {
            c.FieldOfView = fieldOfView;
            configure(c);
        });
    }
}
