/*
 * Checks built figures through their attachment points, joints, proportions, materials and body
 * parts. A test creates a headless host, disposed when the test ends, and gets its figures from
 * FigureWorld.Add; the template test instead runs FigureBuilder inside a template definition and
 * instantiates that. IsInside backs the hierarchy checks by walking parent links up from a
 * transform. No state passes between tests, so a figure can be posed or re-skinned freely.
 */
using System.Numerics;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Figures;
using RunwayDuel.Platform.Graphics;
using RunwayDuel.Platform.Pictures;

namespace RunwayDuel.Platform.Tests.Figures;

public class FigureTests
{
    [Theory]
    [InlineData(FigureStyle.Classic)]
    [InlineData(FigureStyle.NewCharacter)]
    public void Every_attachment_point_and_joint_is_a_distinct_object_inside_the_figure(FigureStyle style)
    {
        using var host = TestWorld.Create();
        var figure = FigureWorld.Add(host, style);

        // One set serves both loops, so a joint that reuses an attachment point's object fails
        // just as two points sharing an object would.
        var seen = new HashSet<Transform>();
        foreach (var point in Enum.GetValues<FigurePoint>())
        {
            var t = figure.Attachment(point);
            Assert.True(IsInside(t, figure.Transform), $"{point} is not under the figure");
            Assert.True(seen.Add(t), $"{point} shares its object");
        }

        foreach (var joint in Enum.GetValues<FigureJoint>())
        {
            Assert.True(IsInside(figure.Joint(joint), figure.Transform), $"{joint} is not under the figure");
            Assert.True(seen.Add(figure.Joint(joint)), $"{joint} shares its object");
        }

        // The figure's left is at -X (it faces +Z with +X on its right), and the hands hang below the shoulders.
        Assert.True(figure.Attachment(FigurePoint.HandL).Position.X < 0f && figure.Attachment(FigurePoint.HandR).Position.X > 0f);
        Assert.True(figure.Attachment(FigurePoint.Head).Position.Y > figure.Attachment(FigurePoint.Torso).Position.Y);
        // The figure's root is placed at height 0, so this range puts the left foot's point
        // slightly above the ground plane, neither on it nor below it.
        Assert.InRange(figure.Attachment(FigurePoint.FootL).Position.Y, 0.02f, 0.12f);
    }

    [Fact]
    public void The_two_styles_differ_in_build_and_face()
    {
        using var host = TestWorld.Create();
        var classic = FigureWorld.Add(host, FigureStyle.Classic, -1f);
        var fresh = FigureWorld.Add(host, FigureStyle.NewCharacter, 1f);

        Assert.NotEqual(classic.Proportions, fresh.Proportions);
        // The margin is 15 percent, so a classic head 0.20 wide asks for a new one wider than
        // 0.23; a merely rounded difference would not pass.
        Assert.True(fresh.Proportions.HeadSize.X > classic.Proportions.HeadSize.X * 1.15f, "the new character has the larger, rounder head");
        Assert.True(classic.Proportions.HeadTaper > fresh.Proportions.HeadTaper, "the classic face is the more oval one");
        Assert.NotSame(classic.Face.Material.Texture, fresh.Face.Material.Texture);
        // Both roots stand at height 0 and differ only in X, so the world heights of the two heads
        // can be compared directly.
        Assert.True(classic.Attachment(FigurePoint.Head).Position.Y > fresh.Attachment(FigurePoint.Head).Position.Y, "the classic model stands taller");
    }

    [Fact]
    public void Without_a_dresser_a_figure_has_no_default_hair_or_base_wear()
    {
        using var host = TestWorld.Create();
        var figure = FigureWorld.Add(host);

        Assert.Null(figure.DefaultHair);
        Assert.Null(figure.BaseWear);
        // The hierarchy is searched as well as the property, because an object could hang under
        // the figure while BaseWear is still null.
        Assert.Null(figure.Transform.Find("Base Wear"));
    }

    [Fact]
    public void Swapping_the_skin_changes_the_body_and_face_materials()
    {
        using var host = TestWorld.Create();
        var figure = FigureWorld.Add(host);
        var skin = FigureSkin.Create(new Color(120, 80, 60), new FaceLook { Smile = 1f }, new PictureCache());

        figure.ApplySkin(skin);

        // Same compares references: the figure must use the skin's own material objects, and
        // equal-looking copies would fail.
        Assert.Same(skin.Body, figure.Body.Material);
        Assert.Same(skin.Face, figure.Face.Material);
        Assert.True(figure.Face.Material.IsTransparent);
    }

    [Fact]
    public void A_figure_copied_from_a_template_poses_its_own_rig()
    {
        using var host = TestWorld.Create();
        // This overload builds onto the root that the template store hands over, so the rig
        // becomes part of the template and is there to be copied.
        var template = host.Runtime.Templates.Define("Model", root => FigureBuilder.Build(root, new FigureOptions { Pictures = new PictureCache() }));

        var copy = host.Runtime.Templates.Instantiate(template).GetComponent<Figure>()!;
        // Only the copy's elbow is turned. If the copied Figure still pointed at the template's
        // joints, this write would land on the template and the identity check at the end would
        // fail.
        copy.Joint(FigureJoint.ElbowL).LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 1f);

        Assert.NotSame(template.GetComponent<Figure>()!.Joint(FigureJoint.Hips), copy.Joint(FigureJoint.Hips));
        // The skinned body holds its own references to bones, apart from the joints, so they need
        // a separate check that they lead into the copy.
        Assert.True(IsInside(copy.Body.GetBone(0), copy.Transform), "the copy's skin follows the copy's bones");
        Assert.Equal(Quaternion.Identity, template.GetComponent<Figure>()!.Joint(FigureJoint.ElbowL).LocalRotation);
    }

    /// <summary>
    /// Counts the root as inside itself. A chain of parents that ends in null without meeting the
    /// root gives false.
    /// </summary>
    private static bool IsInside(Transform t, Transform root)
    {
        for (var p = t; p is not null; p = p.Parent)
        {
            if (p == root)
            {
                return true;
            }
        }

        return false;
    }

    [Theory]
    [InlineData(FigureStyle.Classic)]
    [InlineData(FigureStyle.NewCharacter)]
    public void A_figure_reads_as_a_doll_smooth_shoulders_and_one_simple_hand_each(FigureStyle style)
    {
        using var host = TestWorld.Create();
        var body = FigureWorld.Add(host, style).Body;
        var parts = body.Parts;

        Assert.DoesNotContain(parts, part => part.Name.StartsWith("Thumb", StringComparison.Ordinal));
        foreach (var side in new[] { "L", "R" })
        {
            // Single demands exactly one match, so a missing hand fails as well as a hand made of
            // several parts with this name.
            Assert.Single(parts, part => part.Name == "Hand" + side);
            var shoulder = parts.Single(part => part.Name == "Shoulder" + side).Mesh.Size.X;
            var arm = parts.Single(part => part.Name == "UpperArm" + side).Mesh.Size.X;
            // The shoulder may exceed the arm by 1 percent at most: on an arm 0.100 wide it may be
            // 0.101 wide, which leaves room for rounding but not for a visible ball.
            Assert.True(shoulder <= arm * 1.01f, $"the shoulder is a ball {shoulder:0.000} wide on an arm {arm:0.000} wide");
        }
    }
}
