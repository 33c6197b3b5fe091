using RunwayDuel.Platform.Routines;

namespace RunwayDuel.Platform.Scenes;

/// <summary>
/// A scene load in progress. Progress runs from 0 to 0.9 while the content loads and stays at 0.9 while
/// activation is held; allowing activation lets the scene replace the current one at the end of a frame,
/// after which progress is 1 and <see cref="IsDone"/> is true.
/// </summary>
public sealed class SceneLoadOperation : IAsyncOperation, IProgress<float>
{
    public const float HoldProgress = 0.9f;

    private float reported;

    internal SceneLoadOperation(string sceneName, int buildIndex, SceneDefinition? definition)
    {
        SceneName = sceneName;
        BuildIndex = buildIndex;
        Definition = definition;
    }

    public string SceneName { get; }

    public int BuildIndex { get; }

    /// <summary>When false the loaded scene waits at 0.9 and does not replace the current one.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    public bool IsDone { get; private set; }

    /// <summary>True when the scene does not exist or could not be loaded; a failed load is also done.</summary>
    public bool Failed { get; private set; }

    public string? Error { get; private set; }

    public float Progress
    {
        get
        {
            if (IsDone)
            {
                return Failed ? 0f : 1f;
            }

            return ContentReady ? HoldProgress : Math.Clamp(Volatile.Read(ref reported), 0f, 1f) * HoldProgress;
        }
    }

    internal SceneDefinition? Definition { get; }

    internal Task<object?>? ContentTask { get; set; }

    internal bool ContentReady => ContentTask is { IsCompletedSuccessfully: true };

    void IProgress<float>.Report(float value) => Volatile.Write(ref reported, value);

    internal void Complete() => IsDone = true;

    internal void Fail(string error)
    {
        Error = error;
        Failed = true;
        IsDone = true;
    }
}
