using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Ui;

namespace RunwayDuel.Game.Services.Review;

/// <summary>
/// A waiting panel that holds the game paused: a loading text for a moment of real time, then an OK text;
/// the OK button closes it and sets the time scale to 1.
/// </summary>
public sealed class IOSRateMenuSupportManager : Behaviour
{
    public UiText? txt_Loading;
    public UiText? txt_Ok;

    // Counts down in real time, 1.2 per second, so the swap comes after about 0.83 s.
    private float timer = 1f;
    private bool closed;

    protected override void OnStart()
    {
        Runtime.Time.TimeScale = 0f;
        txt_Loading?.GameObject.SetActive(true);
        txt_Ok?.GameObject.SetActive(false);
    }

    protected override void OnUpdate()
    {
        // A tap on OK comes before this frame's updates; the panel is gone at the frame's end and must not stop time again.
        if (closed)
        {
            return;
        }

        Runtime.Time.TimeScale = 0f;
        if (timer >= 0f)
        {
            timer -= 1.2f * Runtime.Time.UnscaledDeltaTime;
        }

        if (timer < 0f)
        {
            txt_Loading?.GameObject.SetActive(false);
            txt_Ok?.GameObject.SetActive(true);
        }
    }

    public void okButtonCLicked()
    {
        closed = true;
        Runtime.Time.TimeScale = 1f;
        Runtime.Destroy(GameObject);
    }
}
