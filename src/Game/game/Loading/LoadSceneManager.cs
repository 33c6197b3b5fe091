using RunwayDuel.Platform.Core;

namespace RunwayDuel.Game.Loading;

/// <summary>A generic loader: loads <see cref="sceneName"/> after <see cref="delay"/> seconds of scaled time.</summary>
public sealed class LoadSceneManager : Behaviour
{
    public float delay = 3f;
    public string sceneName = "MainMenu";

    protected override void OnStart() => Invoke(nameof(LoadScene), delay);

    public void LoadScene() => Runtime.Scenes.LoadScene(sceneName);
}
