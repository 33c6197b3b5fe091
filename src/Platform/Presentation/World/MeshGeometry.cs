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
            case MeshShape.Loft when mesh.Profile is { } profile:
                g.AddLoft(profile);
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
            Cap(new Vector3(0f, half.Y, 0f), half.X * top, half.Z * top, up: true);
        }

        if (bottom > 0f)
        {
            Cap(new Vector3(0f, -half.Y, 0f), half.X * bottom, half.Z * bottom, up: false);
        }
    }

    /// <summary>A flat elliptical end facing up or down, <paramref name="rx"/> by <paramref name="rz"/> about <paramref name="middle"/>.</summary>
    private void Cap(Vector3 middle, float rx, float rz, bool up)
    {
        var normal = up ? Vector3.UnitY : -Vector3.UnitY;
        var centre = positions.Count;
        Vertex(middle, normal, new Vector2(0.5f, 0.5f));
        for (var j = 0; j <= segmentCount; j++)
        {
            var phi = 2f * MathF.PI * j / segmentCount;
            Vertex(middle + new Vector3(MathF.Sin(phi) * rx, 0f, MathF.Cos(phi) * rz), normal, new Vector2(0.5f + MathF.Sin(phi) * 0.5f, 0.5f + MathF.Cos(phi) * 0.5f));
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

    /// <summary>
    /// Rows from the top dome down the sides to the bottom dome. The side rows lie on the profile's own grid, with
    /// the cut ends added, so slices of one profile share their rows; fewer segments around use a coarser grid.
    /// </summary>
    private void AddLoft(LoftProfile profile)
    {
        var start = positions.Count;
        var centre = profile.Centre;
        var spacing = profile.RowSpacing * MathF.Max(1f, 16f / segmentCount);
        var domeRows = segmentCount >= 16 ? 4 : 2;
        var height = MathF.Max(profile.Extent.Y, 1e-6f);
        var top = profile.Top + profile.TopDome;
        var rows = 0;

        void Row(Vector3 shift, LoftSection s, float dy, Func<float, float, Vector3> normalAt)
        {
            for (var j = 0; j <= segmentCount; j++)
            {
                var phi = 2f * MathF.PI * j / segmentCount;
                var sin = MathF.Sin(phi);
                var cos = MathF.Cos(phi);
                var p = new Vector3(s.HalfWidth * sin, s.Y + dy, s.Forward + s.HalfDepth * cos) - shift;
                Vertex(p, normalAt(sin, cos), new Vector2((float)j / segmentCount, (top - s.Y - dy) / height));
            }

            rows++;
        }

        void Dome(LoftSection end, float reach, bool up)
        {
            for (var k = up ? 0 : 1; up ? k < domeRows : k <= domeRows; k++)
            {
                // Up: from the pole down to just above the end section; down: from just below it to the pole.
                var angle = up ? MathF.PI * 0.5f * (domeRows - k) / domeRows : MathF.PI * 0.5f * k / domeRows;
                var ring = MathF.Cos(angle);
                var lift = MathF.Sin(angle) * reach * (up ? 1f : -1f);
                var section = new LoftSection(end.Y, end.HalfWidth * ring, end.HalfDepth * ring, end.Forward);
                Row(centre, section, lift, (sin, cos) => Vector3.Normalize(new Vector3(
                    sin * ring / MathF.Max(end.HalfWidth, 1e-6f), MathF.Sin(angle) * (up ? 1f : -1f) / MathF.Max(reach, 1e-6f), cos * ring / MathF.Max(end.HalfDepth, 1e-6f))));
            }
        }

        if (profile.TopDome > 0f)
        {
            Dome(profile.At(profile.Top), profile.TopDome, up: true);
        }

        var heights = new List<float> { profile.Top };
        var first = (int)MathF.Floor((profile.Top - profile.RowOrigin) / spacing - 1e-3f);
        for (var k = first; profile.RowOrigin + k * spacing > profile.Bottom + spacing * 0.25f; k--)
        {
            if (profile.RowOrigin + k * spacing < profile.Top - spacing * 0.25f)
            {
                heights.Add(profile.RowOrigin + k * spacing);
            }
        }

        heights.Add(profile.Bottom);
        foreach (var y in heights)
        {
            var s = profile.At(y);
            var below = profile.At(y - 1e-3f);
            var above = profile.At(y + 1e-3f);
            var slope = new Vector3(above.HalfWidth - below.HalfWidth, above.HalfDepth - below.HalfDepth, above.Forward - below.Forward) / 2e-3f;
            Row(centre, s, 0f, (sin, cos) =>
            {
                // The cross product of the surface's tangents around and along: outward, leaning with the slope.
                var around = new Vector3(s.HalfWidth * cos, 0f, -s.HalfDepth * sin);
                var along = new Vector3(slope.X * sin, 1f, slope.Z + slope.Y * cos);
                return Vector3.Normalize(Vector3.Cross(around, along));
            });
        }

        if (profile.BottomDome > 0f)
        {
            Dome(profile.At(profile.Bottom), profile.BottomDome, up: false);
        }

        Grid(start, rows - 1, segmentCount);
        void End(LoftSection s, bool up) => Cap(new Vector3(0f, s.Y, s.Forward) - centre, s.HalfWidth, s.HalfDepth, up);

        if (profile.TopDome <= 0f)
        {
            End(profile.At(profile.Top), up: true);
        }

        if (profile.BottomDome <= 0f)
        {
            End(profile.At(profile.Bottom), up: false);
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
