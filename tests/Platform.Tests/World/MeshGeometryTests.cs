/*
 * Checks the geometry that MeshGeometry builds from Mesh descriptions: size, centring, normals,
 * index range, winding, triangle counts and the texture coordinates of a sphere cap. It also
 * checks the outline an ellipsoid reports through HalfSectionAt. Shapes is the one table of
 * meshes: ShapesAtEachDetail pairs its rows with two segment counts and RoundShapes filters them,
 * so a shape added there reaches both theories. The tests keep no state between them, and the name
 * column only serves the failure messages.
 */
using System.Numerics;
using RunwayDuel.Platform.World;

namespace RunwayDuel.Platform.Tests.World;

public class MeshGeometryTests
{
    public static TheoryData<string, Mesh> Shapes => new()
    {
        { "box", Mesh.Box(1f, 2f, 3f) },
        { "rounded box", Mesh.RoundedBox(1f, 0.5f, 0.8f, 0.1f) },
        { "sphere", Mesh.Sphere(0.5f) },
        { "egg", Mesh.Ellipsoid(new Vector3(0.4f, 0.6f, 0.5f), 1.3f) },
        { "cylinder", Mesh.Cylinder(0.3f, 1f) },
        { "skirt", Mesh.Cylinder(0.5f, 0.6f, 0.6f) },
        { "cone", Mesh.Cone(0.2f, 0.5f) },
        { "capsule", Mesh.Capsule(new Vector3(0.2f, 0.9f, 0.25f), 1.4f) },
        { "torso loft", Mesh.Loft(RunwayDuel.Platform.Figures.FigureProportions.Classic.Torso) },
        { "limb slice", Mesh.Loft(RunwayDuel.Platform.Figures.FigureProportions.NewCharacter.Leg.Slice(-0.4f, -0.1f)) },
    };

    /// <summary>Every shape at full detail and at the coarsest cut used for shapes small on screen.</summary>
    public static TheoryData<string, Mesh, int> ShapesAtEachDetail()
    {
        // Each shape gives two rows, so the ten shapes above become twenty test cases.
        var data = new TheoryData<string, Mesh, int>();
        foreach (var row in Shapes)
        {
            var name = (string)row[0];
            var mesh = (Mesh)row[1];
            data.Add(name, mesh, MeshGeometry.FullSegments);
            data.Add(name, mesh, MeshGeometry.MinSegments);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(ShapesAtEachDetail))]
    public void A_closed_shape_fills_its_size_with_outward_unit_normals(string name, Mesh mesh, int segments)
    {
        var g = MeshGeometry.Build(mesh, segments);

        // The bounds start at opposite extremes so that the first vertex replaces both. A mesh
        // without vertices would leave them there and fail the size check below.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < g.VertexCount; i++)
        {
            min = Vector3.Min(min, g.Positions[i]);
            max = Vector3.Max(max, g.Positions[i]);
            Assert.InRange(g.Normals[i].Length(), 0.999f, 1.001f);
        }

        Assert.True(Vector3.Distance(max - min, mesh.Size) < 0.01f, $"{name} spans {max - min}, not {mesh.Size}");
        Assert.True(Vector3.Distance((max + min) * 0.5f, Vector3.Zero) < 0.01f, $"{name} is not centred");
        Assert.All(g.Indices, index => Assert.InRange(index, 0, g.VertexCount - 1));

        // Counter-clockwise from outside: every triangle faces away from the centre.
        for (var t = 0; t < g.TriangleCount; t++)
        {
            var a = g.Positions[g.Indices[t * 3]];
            var b = g.Positions[g.Indices[t * 3 + 1]];
            var c = g.Positions[g.Indices[t * 3 + 2]];
            // The cross product of two edges stands at right angles to the triangle, and its
            // length is twice the triangle's area. Swapping two corners flips its direction, which
            // is how the order of the indices is tested.
            var facing = Vector3.Cross(b - a, c - a);
            // A triangle with almost no area has no dependable direction, so it is skipped. The
            // limit is on the squared length: 1e-12 means a length of 1e-6.
            if (facing.LengthSquared() > 1e-12f)
            {
                // The middle of the triangle serves as the outward direction, which works because
                // the shape was just shown to be centred on the origin. The small negative limit
                // leaves room for rounding.
                Assert.True(Vector3.Dot(facing, (a + b + c) / 3f) > -1e-6f, $"{name}: triangle {t} faces inward");
            }
        }
    }

    /// <summary>The shapes with curves, which come in finer and coarser cuts.</summary>
    public static TheoryData<string, Mesh> RoundShapes()
    {
        var data = new TheoryData<string, Mesh>();
        foreach (var row in Shapes)
        {
            if (((Mesh)row[1]).Shape != MeshShape.Box)
            {
                data.Add((string)row[0], (Mesh)row[1]);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(RoundShapes))]
    public void A_coarser_cut_has_fewer_triangles(string name, Mesh mesh)
    {
        var full = MeshGeometry.Build(mesh).TriangleCount;
        var coarse = MeshGeometry.Build(mesh, MeshGeometry.MinSegments).TriangleCount;
        // The coarsest cut must have less than a third of the triangles: against 300 at full
        // detail, 99 would pass and 100 would fail.
        Assert.True(coarse * 3 < full, $"{name}: {coarse} triangles at the coarsest cut against {full} at full detail");
    }

    [Fact]
    public void A_face_cap_projects_its_picture_from_the_front_reading_left_to_right()
    {
        // A size of 2 gives a radius of 1, so X and Y stay within -1 to 1 and the formulas below
        // stay within 0 to 1. For example, X = 1 maps to 0 and X = -1 maps to 1.
        var g = MeshGeometry.Build(Mesh.SphereCap(new Vector3(2f), 70f));
        for (var i = 0; i < g.VertexCount; i++)
        {
            var p = g.Positions[i];
            Assert.True(p.Z > 0f, "the cap faces +Z");

            // Seen from the front, the viewer's left is the platform's +X, where the picture starts.
            Assert.Equal(0.5f - p.X * 0.5f, g.TexCoords[i].X, 4);
            Assert.Equal(0.5f - p.Y * 0.5f, g.TexCoords[i].Y, 4);
        }
    }

    [Theory]
    [InlineData(0f, 0.25f)]
    [InlineData(0.3f, 0.2f)]
    public void The_section_of_an_ellipsoid_follows_its_outline(float y, float expectedHalfWidth)
    {
        // The half sizes are 0.25, 0.5 and 0.15. At y = 0.3 the outline shrinks by sqrt(1 - (0.3 /
        // 0.5)²) = 0.8, so the half width is 0.25 * 0.8 = 0.2.
        var section = Mesh.Ellipsoid(new Vector3(0.5f, 1f, 0.3f)).HalfSectionAt(y);

        Assert.Equal(expectedHalfWidth, section.X, 3);
        // Depth shrinks along with width, so their ratio stays 0.3 / 0.5 = 0.6 at either height.
        Assert.Equal(section.X * 0.6f, section.Y, 3);
    }
}
