/*
 * Gives tests a headless host to run objects in and a behaviour that records the lifecycle hooks
 * it receives. A test creates a host, adds Recorder components, drives the host and compares the
 * journal with the expected order of hooks.
 */
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Hosting;
using RunwayDuel.Platform.Scenes;

namespace RunwayDuel.Platform.Tests;

/// <summary>A headless host with an empty untitled scene, for tests that build their own objects.</summary>
public static class TestWorld
{
    public static HeadlessHost Create(Action<Runtime>? setup = null, int? boot = null) =>
        new(new HeadlessOptions { Setup = setup, BootScene = boot });

    public static SceneDefinition Scene(string name, Action<SceneBuilder> build) =>
        new DelegateSceneDefinition(name, (b, _) => build(b));
}

/// <summary>Writes "name:Hook" for every hook it receives into a shared journal.</summary>
public class Recorder : Behaviour
{
    /// <summary>
    /// Each recorder starts with its own list; assign one list to several to see the order of hooks
    /// across objects.
    /// </summary>
    public List<string> Journal { get; set; } = new();

    public string Label { get; set; } = "";

    public Action<Recorder>? OnCreateAction { get; set; }

    private string Id => Label.Length > 0 ? Label : GameObject.Name;

    protected override void OnCreate()
    {
        // Logged before the action runs, so entries the action causes come after this one.
        Journal.Add($"{Id}:Create");
        OnCreateAction?.Invoke(this);
    }

    protected override void OnEnable() => Journal.Add($"{Id}:Enable");

    protected override void OnStart() => Journal.Add($"{Id}:Start");

    protected override void OnUpdate() => Journal.Add($"{Id}:Update");

    protected override void OnDisable() => Journal.Add($"{Id}:Disable");

    protected override void OnDestroy() => Journal.Add($"{Id}:Destroy");

    protected override void OnApplicationPause(bool paused) => Journal.Add($"{Id}:Pause({paused})");
}
