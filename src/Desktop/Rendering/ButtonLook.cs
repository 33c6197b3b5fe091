using RunwayDuel.Platform.Ui;
using RaylibColor = Raylib_cs.Color;

namespace RunwayDuel.Desktop.Rendering;

/// <summary>
/// How the image of a button (or toggle) shows its state: a touch darker while held, faded while it cannot
/// be used, by itself or because a canvas group above it is locked.
/// </summary>
internal static class ButtonLook
{
    public const float PressedShade = 0.85f;
    public const float DisabledAlpha = 0.5f;

    public static RaylibColor Tint(UiGraphic graphic, IPointerClickable? button, bool groupInteractable = true)
    {
        var color = graphic.Color;
        if (button is null)
        {
            return color.ToRaylib();
        }

        if (!button.Interactable || !groupInteractable)
        {
            color = color with { A = (byte)(color.A * DisabledAlpha) };
        }
        else if (button.IsPressed)
        {
            color = color.Shade(PressedShade);
        }

        return color.ToRaylib();
    }
}
