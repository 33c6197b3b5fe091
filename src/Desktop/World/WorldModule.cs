using RunwayDuel.Desktop.Rendering;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Logging;

namespace RunwayDuel.Desktop.World;

/// <summary>Draws the 3D world under the interface.</summary>
internal sealed class WorldModule : IDesktopModule
{
    /// <summary>Below the interface, first of the frame.</summary>
    public const int Layer = 0;

    private readonly Logger log;
    private WorldPass? pass;

    public WorldModule(Logger log) => this.log = log;

    public IEnumerable<(int Layer, IRenderPass Pass)> Passes => pass is null ? [] : [(Layer, pass)];

    public void Start(Runtime runtime) => pass = new WorldPass(log);

    // The frame renderer owns and disposes the pass.
    public void Dispose()
    {
    }
}
