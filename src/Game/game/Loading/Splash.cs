using System.Collections;
using System.Globalization;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Routines;
using RunwayDuel.Platform.Ui;

namespace RunwayDuel.Game.Loading;

/// <summary>
/// The loading screen of the first scene: waits two seconds, loads the gameplay scene in the background with
/// a progress bar and a percentage, and lets it replace this scene once it is loaded and the minimum loading
/// time has passed since the load began.
/// </summary>
public sealed class Splash : Behaviour
{
    private static readonly WaitSeconds FirstWait = new(2f);

    // Loading Settings
    internal string gameplaySceneName = "Gameplay";
    internal float minimumLoadingTime = 2f;

    // UI References
    internal UiImage? progressBar;
    internal UiText? progressText;

    private bool isLoading;

    /// <summary>True from the start of the loading routine until the load reports done.</summary>
    public bool IsLoading => isLoading;

    protected override void OnStart()
    {
        if (progressBar.IsAlive())
        {
            progressBar.FillAmount = 0f;
        }

        if (progressText.IsAlive())
        {
            progressText.Text = "0%";
        }

        StartRoutine(LoadGameplayScene());
    }

    public IEnumerator LoadGameplayScene()
    {
        isLoading = true;
        yield return FirstWait;

        var load = Runtime.Scenes.LoadSceneAsync(gameplaySceneName);
        load.AllowSceneActivation = false;
        var startTime = Runtime.Time.Time;
        while (true)
        {
            if (load.IsDone)
            {
                isLoading = false;
                yield break;
            }

            var p = Math.Clamp(load.Progress / 0.9f, 0f, 1f);
            if (progressBar.IsAlive())
            {
                progressBar.FillAmount = p;
            }

            if (progressText.IsAlive())
            {
                var percent = (int)MathF.Round(p * 100f, MidpointRounding.ToEven);
                progressText.Text = string.Format(CultureInfo.InvariantCulture, "{0}%", percent);
            }

            if (load.Progress >= 0.9f && Runtime.Time.Time - startTime >= minimumLoadingTime)
            {
                load.AllowSceneActivation = true;
            }

            yield return null;
        }
    }
}
