using System.Numerics;
using Raylib_cs;
using RunwayDuel.Platform.World;
using static Raylib_cs.Raylib;
using WorldMesh = RunwayDuel.Platform.World.Mesh;

namespace RunwayDuel.Desktop.World;

/// <summary>
/// The geometry of parts that bend with a joint (a figure's limbs and torso, the sleeves over them): each such part
/// drawn has its own copy on the graphics card whose points are bent again every frame it is drawn. A copy not
/// drawn for a while (its figure hidden or gone) is released.
/// </summary>
internal sealed unsafe class BentMeshes : IDisposable
{
    private const int FramesKept = 90;

    private readonly Dictionary<(WorldMesh Mesh, int Segments), MeshGeometry> geometry = new();
    private readonly Dictionary<(Renderer Renderer, int Part), Entry> entries = new();
    private readonly List<(Renderer, int)> stale = new();
    private int frame;

    public int Count => entries.Count;

    /// <summary>Starts a frame: copies that went undrawn too long are released.</summary>
    public void BeginFrame()
    {
        frame++;
        if (frame % 30 != 0)
        {
            return;
        }

        stale.Clear();
        foreach (var (key, entry) in entries)
        {
            if (frame - entry.LastFrame > FramesKept || key.Renderer.IsDestroyed)
            {
                stale.Add(key);
            }
        }

        foreach (var key in stale)
        {
            UnloadMesh(entries[key].Gpu);
            entries.Remove(key);
        }
    }

    /// <summary>The part's geometry bent as <paramref name="pose"/> says, uploaded and ready to draw.</summary>
    public Raylib_cs.Mesh Get(Renderer renderer, int part, in WorldMesh mesh, int segments, in BendPose pose)
    {
        var source = Source(mesh, segments);
        var key = (renderer, part);
        if (!entries.TryGetValue(key, out var entry) || entry.Mesh != mesh || entry.Segments != segments)
        {
            if (entry is not null)
            {
                UnloadMesh(entry.Gpu);
            }

            entry = new Entry(mesh, segments, GpuMeshes.Upload(source, dynamic: true), new Vector3[source.VertexCount], new Vector3[source.VertexCount]);
            entries[key] = entry;
            FramePhases.Count(FrameCount.BentUploads);
        }

        entry.LastFrame = frame;
        if (entry.Pose != pose)
        {
            entry.Pose = pose;
            pose.Apply(source, entry.Positions, entry.Normals);
            FramePhases.Count(FrameCount.BentUpdates);
            fixed (Vector3* positions = entry.Positions)
            fixed (Vector3* normals = entry.Normals)
            {
                var bytes = source.VertexCount * sizeof(Vector3);
                UpdateMeshBuffer(entry.Gpu, 0, positions, bytes, 0);
                UpdateMeshBuffer(entry.Gpu, 2, normals, bytes, 0);
            }
        }

        return entry.Gpu;
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
        {
            UnloadMesh(entry.Gpu);
        }

        entries.Clear();
        geometry.Clear();
    }

    private MeshGeometry Source(in WorldMesh mesh, int segments)
    {
        if (!geometry.TryGetValue((mesh, segments), out var g))
        {
            g = MeshGeometry.Build(mesh, segments);
            geometry.Add((mesh, segments), g);
        }

        return g;
    }

    private sealed class Entry(WorldMesh mesh, int segments, Raylib_cs.Mesh gpu, Vector3[] positions, Vector3[] normals)
    {
        public WorldMesh Mesh { get; } = mesh;

        public int Segments { get; } = segments;

        public Raylib_cs.Mesh Gpu { get; } = gpu;

        public Vector3[] Positions { get; } = positions;

        public Vector3[] Normals { get; } = normals;

        public BendPose? Pose { get; set; }

        public int LastFrame { get; set; }
    }
}
