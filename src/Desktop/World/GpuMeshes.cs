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

    /// <summary>
    /// Unloading releases the card's buffers along with the arrays, so structs obtained from Get
    /// must not be drawn afterwards. Clearing the cache leaves a second call nothing to free.
    /// </summary>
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
        var kept = KeptTriangles(g);
        var mesh = new Raylib_cs.Mesh
        {
            VertexCount = count,
            TriangleCount = kept,
        };

        // The library frees these arrays when the mesh is unloaded, so they come from its own allocator.
        mesh.Vertices = (float*)MemAlloc((uint)(count * 3 * sizeof(float)));
        mesh.Normals = (float*)MemAlloc((uint)(count * 3 * sizeof(float)));
        mesh.TexCoords = (float*)MemAlloc((uint)(count * 2 * sizeof(float)));
        mesh.Indices = (ushort*)MemAlloc((uint)(Math.Max(kept, 1) * 3 * sizeof(ushort)));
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

        var written = 0;
        for (var t = 0; t < g.TriangleCount; t++)
        {
            if (!IsPoint(g, t))
            {
                mesh.Indices[written++] = g.Indices[t * 3];
                mesh.Indices[written++] = g.Indices[t * 3 + 1];
                mesh.Indices[written++] = g.Indices[t * 3 + 2];
            }
        }

        UploadMesh(ref mesh, dynamic);
        return mesh;
    }

    private static int KeptTriangles(MeshGeometry g)
    {
        var kept = 0;
        for (var t = 0; t < g.TriangleCount; t++)
        {
            kept += IsPoint(g, t) ? 0 : 1;
        }

        return kept;
    }

    /// <summary>
    /// Whether two corners of the triangle share their rest position, as in the fans of triangles round a round
    /// shape's poles: such a triangle covers no pixel in any pose (a bend moves equal points alike), yet a software
    /// renderer still sets each one up, and they are a sixth of a small sphere's.
    /// </summary>
    private static bool IsPoint(MeshGeometry g, int triangle)
    {
        var a = g.Positions[g.Indices[triangle * 3]];
        var b = g.Positions[g.Indices[triangle * 3 + 1]];
        var c = g.Positions[g.Indices[triangle * 3 + 2]];
        return a == b || b == c || a == c;
    }
}
