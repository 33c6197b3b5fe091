using RunwayDuel.Platform.Core;

namespace RunwayDuel.Platform.Scenes;

/// <summary>
/// How one scene is made. <see cref="LoadContent"/> is the background part of a load (reading content files,
/// building geometry) and may run off the main thread; <see cref="Build"/> creates the objects on the main thread.
/// Creation hooks of the objects built run after <see cref="Build"/> returns, in the order they were added.
/// </summary>
public abstract class SceneDefinition
{
    public abstract string Name { get; }

    /// <summary>Background work; report progress from 0 to 1. Must not touch scene objects.</summary>
    public virtual object? LoadContent(IProgress<float> progress, CancellationToken cancellation) => null;

    public abstract void Build(SceneBuilder builder, object? content);
}

/// <summary>A scene made by two delegates; handy for small scenes and tests.</summary>
public sealed class DelegateSceneDefinition(
    string name,
    Action<SceneBuilder, object?> build,
    Func<IProgress<float>, CancellationToken, object?>? loadContent = null) : SceneDefinition
{
    public override string Name => name;

    public override object? LoadContent(IProgress<float> progress, CancellationToken cancellation) =>
        loadContent?.Invoke(progress, cancellation);

    public override void Build(SceneBuilder builder, object? content) => build(builder, content);
}

/// <summary>What a scene definition builds with: the runtime and the scene being filled.</summary>
public sealed class SceneBuilder
{
    internal SceneBuilder(Runtime runtime, Scene scene)
    {
        Runtime = runtime;
        Scene = scene;
    }

    public Runtime Runtime { get; }

    public Scene Scene { get; }

    public GameObject CreateObject(string name, Transform? parent = null) =>
        parent is null ? Runtime.CreateObject(name, Scene) : parent.GameObject.CreateChild(name);
}
