using RunwayDuel.Platform.Core;

namespace RunwayDuel.Desktop.Rendering;

/// <summary>
/// One layer of a frame, drawn into the canvas-sized target in order: a world pass first, the interface
/// last. A pass sets up and restores whatever drawing state it changes.
/// </summary>
internal interface IRenderPass : IDisposable
{
    void Draw(Runtime runtime);
}
