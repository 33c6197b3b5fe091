using RunwayDuel.Game;
using RunwayDuel.Game.Building.Screens;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Ui;

namespace RunwayDuel.Tools.RateDialogStage;

/// <summary>
/// Opens the portrait rate dialog over the game at <see cref="OpenAt"/> real seconds, as the ad test panel
/// would, and taps its fourth star at <see cref="PickAt"/>; the rest is up to the host's scheduled taps.
/// </summary>
public sealed class DialogCue : IFrameSystem
{
    public const double OpenAt = 6.0;
    public const double PickAt = 6.8;
    public const string PickedStar = "3";

    private GameObject? dialog;
    private bool picked;

    public static void Register(Runtime runtime)
    {
        GameScenes.Register(runtime);
        runtime.AddLateSystem(new DialogCue());
    }

    public void Run(Runtime runtime)
    {
        var now = runtime.Time.RealtimeExact;
        if (dialog is null && now >= OpenAt)
        {
            dialog = runtime.Templates.Instantiate(RateDialogs.PortraitName);
        }

        if (!picked && dialog.IsAlive() && now >= PickAt)
        {
            picked = true;
            if (RateDialogs.Part(dialog, PickedStar)?.GetComponent<UiImage>() is { } star)
            {
                runtime.Pointer.Tap(star.ScreenRect.Center);
            }
        }
    }
}
