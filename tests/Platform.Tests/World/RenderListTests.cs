/*
 * Checks what a render list contains after Build, in which order, and with which transforms and
 * lighting. A test fills a host's world, builds the list for a fixed camera view without ticking,
 * and reads the Opaque and Transparent spans. The Mesh helper makes a named object whose colour's
 * alpha decides which of the two it joins, and Names turns a span into object names for
 * comparison.
 */
using System.Numerics;
using RunwayDuel.Platform.Cameras;
using RunwayDuel.Platform.Graphics;
using RunwayDuel.Platform.World;

namespace RunwayDuel.Platform.Tests.World;

public class RenderListTests
{
    /// <summary>
    /// The eye is at z = -10 and looks toward +Z, so a larger z is farther away.
    /// </summary>
    private static readonly CameraView LookingAlongZ = new(new Vector3(0, 1, -10), new Vector3(0, 1, 0), Vector3.UnitY, 50f);

    [Fact]
    public void Opaque_things_come_in_scene_order_and_see_through_things_farthest_first()
    {
        using var host = TestWorld.Create();
        Mesh(host, "Near glass", 2f, new Color(255, 255, 255, 100));
        Mesh(host, "Wall", 5f, Color.White);
        Mesh(host, "Far glass", 8f, new Color(255, 255, 255, 100));
        Mesh(host, "Floor", 0f, Color.White);
        var board = host.Runtime.CreateObject("Board");
        board.Transform.LocalPosition = new Vector3(0, 1, 4f);
        board.AddComponent<SpriteRenderer>(s => s.Sprite = new Sprite("Dot", 1, 1, [255, 255, 255, 255]));

        var list = new RenderList();
        list.Build(host.Runtime, LookingAlongZ);

        // Creation order holds even though the floor, at distance 10, is nearer than the wall at
        // 15.
        Assert.Equal(["Wall", "Floor"], Names(list.Opaque));
        // Distances from the eye are 18, 14 and 12. Blending needs the farther surface drawn
        // first, and sprites are sorted together with the glass.
        Assert.Equal(["Far glass", "Board", "Near glass"], Names(list.Transparent));
    }

    [Fact]
    public void Hidden_things_are_left_out()
    {
        using var host = TestWorld.Create();
        Mesh(host, "Shown", 1f, Color.White);
        Mesh(host, "Disabled", 1f, Color.White).GetComponent<MeshRenderer>()!.Enabled = false;
        var parent = Mesh(host, "Inactive parent", 1f, Color.White);
        var child = parent.CreateChild("Child of inactive");
        child.AddComponent<MeshRenderer>();
        // Switches off the parent only; the child stays active itself and must be left out through
        // its parent.
        parent.SetActive(false);
        // A text with nothing to show must not produce an item either.
        host.Runtime.CreateObject("Empty text").AddComponent<WorldText>();

        var list = new RenderList();
        list.Build(host.Runtime, LookingAlongZ);

        Assert.Equal(["Shown"], Names(list.Opaque));
        Assert.Empty(Names(list.Transparent));
    }

    [Fact]
    public void Children_are_placed_through_their_parents()
    {
        using var host = TestWorld.Create();
        var parent = host.Runtime.CreateObject("Parent");
        parent.Transform.LocalPosition = new Vector3(1, 0, 0);
        parent.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var child = parent.CreateChild("Child");
        child.Transform.LocalPosition = new Vector3(0, 0, 2);
        child.AddComponent<MeshRenderer>();

        var list = new RenderList();
        list.Build(host.Runtime, LookingAlongZ);

        Assert.True(Vector3.Distance(child.Transform.WorldMatrix.Translation, list.Opaque[0].World.Translation) < 1e-5f);
        // A quarter turn about Y carries the child's (0, 0, 2) to (2, 0, 0), and the parent's
        // offset of (1, 0, 0) makes it (3, 0, 0).
        Assert.True(Vector3.Distance(new Vector3(3, 0, 0), list.Opaque[0].World.Translation) < 1e-5f);
    }

    [Theory]
    [InlineData(BoardFacing.Camera)]
    [InlineData(BoardFacing.Upright)]
    public void A_turning_board_faces_the_eye(BoardFacing facing)
    {
        using var host = TestWorld.Create();
        var sign = host.Runtime.CreateObject("Sign");
        sign.Transform.LocalPosition = new Vector3(3, 0, 5);
        // An arbitrary turn of its own, which the facing mode has to override.
        sign.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.2f);
        sign.AddComponent<SpriteRenderer>(s =>
        {
            s.Sprite = new Sprite("Dot", 1, 1, [255, 255, 255, 255]);
            s.Size = new Vector2(2f, 1f);
            s.Facing = facing;
        });
        // The eye is 4 above the board, so the view slopes down. On a level view the two facing
        // modes would give the same result and the test could not tell them apart.
        var view = new CameraView(new Vector3(0, 4, -6), new Vector3(3, 0, 5), Vector3.UnitY, 50f);

        var list = new RenderList();
        list.Build(host.Runtime, view);
        var m = list.Transparent[0].World;
        // The first two rows of the matrix are the board's own x and y axes in the world, so their
        // lengths are its width and height.
        var right = new Vector3(m.M11, m.M12, m.M13);
        var up = new Vector3(m.M21, m.M22, m.M23);

        Assert.Equal(2f, right.Length(), 4);
        Assert.Equal(1f, up.Length(), 4);
        // The width axis is square to the view in both modes. Upright keeps the height axis
        // vertical, while Camera tilts it square to the view as well.
        Assert.Equal(0f, Vector3.Dot(Vector3.Normalize(right), list.CameraForward), 4);
        if (facing == BoardFacing.Upright)
        {
            Assert.Equal(Vector3.UnitY, Vector3.Normalize(up));
        }
        else
        {
            Assert.Equal(0f, Vector3.Dot(Vector3.Normalize(up), list.CameraForward), 4);
        }
    }

    [Fact]
    public void A_scene_lighting_replaces_the_pastel_defaults()
    {
        using var host = TestWorld.Create();
        var list = new RenderList();
        list.Build(host.Runtime, LookingAlongZ);
        Assert.Same(LightingSettings.Pastel, list.Lighting);

        // Makes a separate settings object, so the reference check below cannot pass on the
        // default one.
        var night = LightingSettings.Pastel with { SkyTop = new Color(20, 20, 60) };
        host.Runtime.CreateObject("Sky").AddComponent<WorldLighting>(l => l.Settings = night);
        // Rebuilds the same list: Build has to pick up the new lighting and not keep what it found
        // the first time.
        list.Build(host.Runtime, LookingAlongZ);

        Assert.Same(night, list.Lighting);
    }

    /// <summary>
    /// Height 1 puts the object on the camera's line of sight, so z alone sets its distance.
    /// </summary>
    private static RunwayDuel.Platform.Core.GameObject Mesh(RunwayDuel.Platform.Hosting.HeadlessHost host, string name, float z, Color color)
    {
        var obj = host.Runtime.CreateObject(name);
        obj.Transform.LocalPosition = new Vector3(0, 1, z);
        obj.AddComponent<MeshRenderer>(r => r.Material = new Material(color));
        return obj;
    }

    /// <summary>
    /// A span cannot be queried with LINQ, so the names are copied in a loop, keeping the draw
    /// order.
    /// </summary>
    private static string[] Names(ReadOnlySpan<DrawItem> items)
    {
        var names = new string[items.Length];
        for (var i = 0; i < items.Length; i++)
        {
            names[i] = items[i].Renderer.Name;
        }

        return names;
    }
}
