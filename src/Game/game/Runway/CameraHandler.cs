/*
 * Gives one virtual camera the higher priority by first resetting them and then raising the chosen
 * one, so at most one of the six stands at 1. Cameras that are not assigned are skipped.
 */
using RunwayDuel.Platform.Cameras;
using RunwayDuel.Platform.Core;

namespace RunwayDuel.Game.Runway;

/// <summary>Switches the level's six cameras by priority: 1 for the chosen one, 0 for the rest.</summary>
public sealed class CameraHandler : Behaviour
{
    public VirtualCamera? RampCam;
    public VirtualCamera? StartCam;
    public VirtualCamera? PlayerCam;
    public VirtualCamera? AiCam;
    public VirtualCamera? FinishCam;
    public VirtualCamera? ShopCam;

    protected override void OnStart()
    {
        if (PlayerCam is not null)
        {
            PlayerCam.FieldOfView = 75f;
        }
    }

    public void TurnOffAllCams()
    {
        // A newly added camera must join this list, or it would keep priority 1 after the next
        // switch.
        foreach (var cam in new[] { RampCam, PlayerCam, AiCam, FinishCam, StartCam, ShopCam })
        {
            if (cam is not null)
            {
                cam.Priority = 0;
            }
        }
    }

    public void SwitchToRampCam() => SwitchTo(RampCam);

    public void SwitchToStartCam() => SwitchTo(StartCam);

    public void SwitchToPlayerCam() => SwitchTo(PlayerCam);

    public void SwitchToAiCam() => SwitchTo(AiCam);

    public void SwitchToFinishCam() => SwitchTo(FinishCam);

    public void SwitchToShopCam() => SwitchTo(ShopCam);

    private void SwitchTo(VirtualCamera? cam)
    {
        // The reset must come first, since it also covers the chosen camera. A null camera leaves
        // them at 0.
        TurnOffAllCams();
        if (cam is not null)
        {
            cam.Priority = 1;
        }
    }
}
