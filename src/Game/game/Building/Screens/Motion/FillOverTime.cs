using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Ui;

namespace RunwayDuel.Game.Building.Screens.Motion;

/// <summary>Fills the image on its object from empty to full over a while in real time, from each showing.</summary>
public sealed class FillOverTime : Behaviour
{
    public float Seconds = 5.5f;

    private UiImage? image;

    protected override void OnCreate() => image = GetComponent<UiImage>();

    protected override void OnEnable()
    {
        if (image is not null)
        {
            image.FillAmount = 0f;
        }
    }

    protected override void OnUpdate()
    {
        if (image is not null && Seconds > 0f && image.FillAmount < 1f)
        {
            image.FillAmount += Runtime.Time.UnscaledDeltaTime / Seconds;
        }
    }
}
