using Raylib_cs;
using RunwayDuel.Platform.World;
using static Raylib_cs.Raylib;
using WorldMesh = RunwayDuel.Platform.World.Mesh;

namespace RunwayDuel.Desktop.World;

/// <summary>
/// The uploaded geometry of each distinct mesh description at each cut it is drawn with, built on first use
/// and kept until disposed.
/// </summary>
internal sealed unsafe class GpuMeshes : IDisposable
{
    private readonly Dictionary<(WorldMesh Mesh, int Segments), Raylib_cs.Mesh> meshes = new();

    public int Count => meshes.Count;

    public Raylib_cs.Mesh Get(in WorldMesh description, int segments = MeshGeometry.FullSegments)
    {
        if (!meshes.TryGetValue((description, segments), out var mesh))
        {
            mesh = Upload(MeshGeometry.Build(description, segments));
            FramePhases.Count(FrameCount.MeshUploads);
            meshes.Add((description, segments), mesh);
        }

        return mesh;
    }

    public void Dispose()
    {
        foreach (var mesh in meshes.Values)
        {
            UnloadMesh(mesh);
        }

        meshes.Clear();
    }

    /// <summary>Copies the triangles to the graphics card; a dynamic mesh's points and normals can be replaced later.</summary>
    internal static Raylib_cs.Mesh Upload(MeshGeometry g, bool dynamic = false)
    {
        var count = g.VertexCount;
        var mesh = new Raylib_cs.Mesh
        {
            VertexCount = count,
            TriangleCount = g.TriangleCount,
        };

        // The library frees these arrays when the mesh is unloaded, so they come from its own allocator.
        mesh.Vertices = (float*)MemAlloc((uint)(count * 3 * sizeof(float)));
        mesh.Normals = (float*)MemAlloc((uint)(count * 3 * sizeof(float)));
        mesh.TexCoords = (float*)MemAlloc((uint)(count * 2 * sizeof(float)));
        mesh.Indices = (ushort*)MemAlloc((uint)(g.Indices.Count * sizeof(ushort)));
        for (var i = 0; i < count; i++)
        {
            var p = g.Positions[i];
            var n = g.Normals[i];
            var uv = g.TexCoords[i];
            mesh.Vertices[i * 3] = p.X;
            mesh.Vertices[i * 3 + 1] = p.Y;
            mesh.Vertices[i * 3 + 2] = p.Z;
            mesh.Normals[i * 3] = n.X;
            mesh.Normals[i * 3 + 1] = n.Y;
            mesh.Normals[i * 3 + 2] = n.Z;
            mesh.TexCoords[i * 2] = uv.X;
            mesh.TexCoords[i * 2 + 1] = uv.Y;
        }

        for (var i = 0; i < g.Indices.Count; i++)
        {
            mesh.Indices[i] = g.Indices[i];
        }

        UploadMesh(ref mesh, dynamic);
        return mesh;
    }
}
