using System.Numerics;

namespace RunwayDuel.Platform.World;

/// <summary>
/// Triangles of a <see cref="Mesh"/> description: positions, normals, texture coordinates (top-left origin)
/// and indices, counter-clockwise seen from outside. Renderers build this once per description and upload it.
/// </summary>
public sealed class MeshGeometry
{
    /// <summary>Segments around a round shape at full detail, for shapes large on screen.</summary>
    public const int FullSegments = 40;

    /// <summary>The fewest segments around: a multiple of four, so rounded boxes keep a vertex on each flat face.</summary>
    public const int MinSegments = 8;

    private const int TorusTubeSegments = 16;

    private readonly int segmentCount;
    private readonly int ringCount;

    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<ushort> indices = new();

    private MeshGeometry(int segments)
    {
        // Rings stay even so that round shapes keep a ring on their equator, where capsules and boxes go straight.
        segmentCount = Math.Clamp(segments, MinSegments, FullSegments);
        ringCount = 2 * Math.Max(3, (int)MathF.Round(segmentCount * 0.3f));
    }

    public IReadOnlyList<Vector3> Positions => positions;

    public IReadOnlyList<Vector3> Normals => normals;

    public IReadOnlyList<Vector2> TexCoords => uvs;

    public IReadOnlyList<ushort> Indices => indices;

    public int VertexCount => positions.Count;

    public int TriangleCount => indices.Count / 3;

    /// <summary>
    /// The triangles of <paramref name="mesh"/>, its round parts cut into <paramref name="segments"/> around
    /// (from <see cref="MinSegments"/> to <see cref="FullSegments"/>): fewer for shapes that are small on screen.
    /// </summary>
    public static MeshGeometry Build(Mesh mesh, int segments = FullSegments)
    {
        var g = new MeshGeometry(segments);
        var half = mesh.Size * 0.5f;
        switch (mesh.Shape)
        {
            case MeshShape.Box:
                g.AddBox(half);
                break;
            case MeshShape.RoundedBox:
                g.AddRoundedSphere(half, new Vector3(mesh.Radius), half - new Vector3(mesh.Radius), new Taper(mesh));
                break;
            case MeshShape.Sphere:
                g.AddRoundedSphere(half, half, Vector3.Zero, new Taper(mesh));
                break;
            case MeshShape.Capsule:
                var end = MathF.Min(half.X, half.Z);
                g.AddRoundedSphere(half, new Vector3(half.X, end, half.Z), new Vector3(0f, half.Y - end, 0f), new Taper(mesh));
                break;
            case MeshShape.SphereCap:
                g.AddSphereCap(half, mesh.Angle * MathF.PI / 180f, new Taper(mesh));
                break;
            case MeshShape.Cylinder:
                g.AddCylinder(half, mesh.Taper <= 1f ? 1f : 1f / mesh.Taper, mesh.Taper <= 1f ? mesh.Taper : 1f);
                break;
            case MeshShape.Plane:
                g.AddFace(Vector3.Zero, Vector3.UnitY, new Vector3(half.X, 0, 0), new Vector3(0, 0, -half.Z));
                break;
            case MeshShape.Quad:
                g.AddFace(Vector3.Zero, Vector3.UnitZ, new Vector3(half.X, 0, 0), new Vector3(0, half.Y, 0));
                break;
            case MeshShape.Torus:
                g.AddTorus(new Vector2(half.X, half.Z), mesh.Radius);
                break;
        }

        return g;
    }

    private void AddBox(Vector3 h)
    {
        AddFace(new Vector3(0, 0, h.Z), Vector3.UnitZ, new Vector3(h.X, 0, 0), new Vector3(0, h.Y, 0));
        AddFace(new Vector3(0, 0, -h.Z), -Vector3.UnitZ, new Vector3(-h.X, 0, 0), new Vector3(0, h.Y, 0));
        AddFace(new Vector3(h.X, 0, 0), Vector3.UnitX, new Vector3(0, 0, -h.Z), new Vector3(0, h.Y, 0));
        AddFace(new Vector3(-h.X, 0, 0), -Vector3.UnitX, new Vector3(0, 0, h.Z), new Vector3(0, h.Y, 0));
        AddFace(new Vector3(0, h.Y, 0), Vector3.UnitY, new Vector3(h.X, 0, 0), new Vector3(0, 0, -h.Z));
        AddFace(new Vector3(0, -h.Y, 0), -Vector3.UnitY, new Vector3(h.X, 0, 0), new Vector3(0, 0, h.Z));
    }

    /// <summary>One flat rectangle: <paramref name="u"/> x <paramref name="v"/> must point along the normal.</summary>
    private void AddFace(Vector3 centre, Vector3 normal, Vector3 u, Vector3 v)
    {
        var start = positions.Count;
        Vertex(centre - u - v, normal, new Vector2(0, 1));
        Vertex(centre + u - v, normal, new Vector2(1, 1));
        Vertex(centre + u + v, normal, new Vector2(1, 0));
        Vertex(centre - u + v, normal, new Vector2(0, 0));
        Triangle(start, start + 1, start + 2);
        Triangle(start, start + 2, start + 3);
    }

    /// <summary>
    /// A sphere whose points are pushed outward by <paramref name="inner"/> along each axis they lean to: with no
    /// push an ellipsoid, pushed on all axes a rounded box, pushed up and down a capsule. <paramref name="taper"/>
    /// then narrows it toward the top (below 1) or the bottom (above 1), like an egg or a limb.
    /// </summary>
    private void AddRoundedSphere(Vector3 half, Vector3 round, Vector3 inner, Taper shape)
    {
        var start = positions.Count;
        var height = MathF.Max(half.Y * 2f, 1e-6f);
        var rows = 0;
        for (var i = 0; i <= ringCount; i++)
        {
            // A shape pushed up and down gets its equator twice, at the top and the bottom of its straight
            // middle, so the sides stay straight and full however few rings there are.
            var split = i * 2 == ringCount && inner.Y > 1e-6f;
            RoundedRing(half, round, inner, shape, MathF.PI * i / ringCount, split ? 1f : null, height);
            if (split)
            {
                RoundedRing(half, round, inner, shape, MathF.PI * i / ringCount, -1f, height);
                rows++;
            }

            rows++;
        }

        Grid(start, rows - 1, segmentCount);
    }

    private void RoundedRing(Vector3 half, Vector3 round, Vector3 inner, Taper shape, float theta, float? pushY, float height)
    {
        for (var j = 0; j <= segmentCount; j++)
        {
            var phi = 2f * MathF.PI * j / segmentCount;
            var n = new Vector3(MathF.Sin(theta) * MathF.Sin(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Cos(phi));
            var push = Sign(n);
            var q = n * round + (pushY is { } y ? push with { Y = y } : push) * inner;
            var normal = Vector3.Normalize(n / Vector3.Max(round, new Vector3(1e-6f)));
            shape.Apply(ref q, ref normal);
            Vertex(q, normal, new Vector2((float)j / segmentCount, (half.Y - q.Y) / height));
        }
    }

    // Seen from the front (looking along -Z, the platform's +X on the viewer's left) the picture reads left to right.
    private void AddSphereCap(Vector3 half, float angle, Taper shape)
    {
        var start = positions.Count;
        var rings = Math.Max(4, (int)MathF.Ceiling(ringCount * angle / MathF.PI));
        for (var i = 0; i <= rings; i++)
        {
            var theta = angle * i / rings;
            for (var j = 0; j <= segmentCount; j++)
            {
                var phi = 2f * MathF.PI * j / segmentCount;
                var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Sin(theta) * MathF.Sin(phi), MathF.Cos(theta));
                var p = n * half;
                var normal = Vector3.Normalize(n / Vector3.Max(half, new Vector3(1e-6f)));
                var uv = new Vector2(0.5f - p.X / (2f * half.X), 0.5f - p.Y / (2f * half.Y));
                shape.Apply(ref p, ref normal);
                Vertex(p, normal, uv);
            }
        }

        Grid(start, rings, segmentCount);
    }

    private void AddCylinder(Vector3 half, float bottom, float top)
    {
        var rx = half.X;
        var rz = half.Z;
        var slope = (bottom - top) * (rx + rz) * 0.5f / MathF.Max(half.Y * 2f, 1e-6f);
        var start = positions.Count;
        for (var row = 0; row <= 1; row++)
        {
            var y = row == 0 ? half.Y : -half.Y;
            var scale = row == 0 ? top : bottom;
            for (var j = 0; j <= segmentCount; j++)
            {
                var phi = 2f * MathF.PI * j / segmentCount;
                var s = MathF.Sin(phi);
                var c = MathF.Cos(phi);
                var radial = Vector3.Normalize(new Vector3(s / MathF.Max(rx, 1e-6f), 0f, c / MathF.Max(rz, 1e-6f)));
                Vertex(new Vector3(s * rx * scale, y, c * rz * scale), Vector3.Normalize(radial + Vector3.UnitY * slope),
                    new Vector2((float)j / segmentCount, row));
            }
        }

        Grid(start, 1, segmentCount);
        if (top > 0f)
        {
            Cap(half, half.Y, top, up: true);
        }

        if (bottom > 0f)
        {
            Cap(half, -half.Y, bottom, up: false);
        }
    }

    private void Cap(Vector3 half, float y, float scale, bool up)
    {
        var normal = up ? Vector3.UnitY : -Vector3.UnitY;
        var centre = positions.Count;
        Vertex(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        for (var j = 0; j <= segmentCount; j++)
        {
            var phi = 2f * MathF.PI * j / segmentCount;
            var x = MathF.Sin(phi) * half.X * scale;
            var z = MathF.Cos(phi) * half.Z * scale;
            Vertex(new Vector3(x, y, z), normal, new Vector2(0.5f + MathF.Sin(phi) * 0.5f, 0.5f + MathF.Cos(phi) * 0.5f));
        }

        for (var j = 0; j < segmentCount; j++)
        {
            if (up)
            {
                Triangle(centre, centre + 1 + j, centre + 2 + j);
            }
            else
            {
                Triangle(centre, centre + 2 + j, centre + 1 + j);
            }
        }
    }

    private void AddTorus(Vector2 ring, float tube)
    {
        var tubeSegments = Math.Max(MinSegments, TorusTubeSegments * segmentCount / FullSegments);
        var start = positions.Count;
        for (var i = 0; i <= tubeSegments; i++)
        {
            var theta = 2f * MathF.PI * i / tubeSegments;
            for (var j = 0; j <= segmentCount; j++)
            {
                var phi = 2f * MathF.PI * j / segmentCount;
                var s = MathF.Sin(phi);
                var c = MathF.Cos(phi);
                var centre = new Vector3(s * ring.X, 0f, c * ring.Y);
                var outward = Vector3.Normalize(new Vector3(s / MathF.Max(ring.X, 1e-6f), 0f, c / MathF.Max(ring.Y, 1e-6f)));
                var normal = outward * MathF.Cos(theta) - Vector3.UnitY * MathF.Sin(theta);
                Vertex(centre + normal * tube, normal, new Vector2((float)j / segmentCount, (float)i / tubeSegments));
            }
        }

        Grid(start, tubeSegments, segmentCount);
    }

    /// <summary>Quads between consecutive rows of <paramref name="columns"/> + 1 vertices.</summary>
    private void Grid(int start, int rows, int columns)
    {
        var stride = columns + 1;
        for (var i = 0; i < rows; i++)
        {
            for (var j = 0; j < columns; j++)
            {
                var a = start + i * stride + j;
                var b = a + stride;
                Triangle(a, b, a + 1);
                Triangle(a + 1, b, b + 1);
            }
        }
    }

    private void Vertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        positions.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
    }

    private void Triangle(int a, int b, int c)
    {
        indices.Add((ushort)a);
        indices.Add((ushort)b);
        indices.Add((ushort)c);
    }

    // Directions this close to an axis plane count as on it, so the flat middles of rounded shapes stay centred.
    private static Vector3 Sign(Vector3 n) => new(SignOf(n.X), SignOf(n.Y), SignOf(n.Z));

    private static float SignOf(float v) => v > 1e-4f ? 1f : v < -1e-4f ? -1f : 0f;

    /// <summary>
    /// Scales the width and depth along the height, the larger end keeping its size and the other <c>Taper</c> of it,
    /// then grows the whole so the widest section still fills the mesh's size. Normals follow the slanted surface.
    /// </summary>
    private readonly struct Taper
    {
        private readonly Mesh mesh;
        private readonly float halfHeight;
        private readonly float slope;
        private readonly float norm;

        public Taper(Mesh mesh)
        {
            this.mesh = mesh;
            halfHeight = MathF.Max(mesh.Size.Y * 0.5f, 1e-6f);
            var (bottom, top) = mesh.Taper <= 1f ? (1f, mesh.Taper) : (1f / mesh.Taper, 1f);
            slope = (top - bottom) / (2f * halfHeight);
            norm = mesh.TaperNorm();
        }

        public void Apply(ref Vector3 p, ref Vector3 normal)
        {
            if (mesh.Taper == 1f)
            {
                return;
            }

            var f = mesh.TaperAt(p.Y) / norm;
            var rate = slope / norm / f;
            var n = normal;
            normal = Vector3.Normalize(new Vector3(n.X / f, n.Y - rate * (p.X * n.X + p.Z * n.Z), n.Z / f));
            p = new Vector3(p.X * f, p.Y, p.Z * f);
        }
    }
}
