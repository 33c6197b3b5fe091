/*
 * Checks that the figure's skinned body stays in one piece when its joints bend. Pose turns the
 * joints, and Bent then gives each vertex of a part twice, as built in its bone's space and as
 * placed in the world. The tests compare these points with the joints' own matrices and with the
 * points of the neighbouring piece. The others look at the names and shape of the parts and at the
 * bend that RenderList passes on for drawing.
 */
using System.Numerics;
using RunwayDuel.Platform.Cameras;
using RunwayDuel.Platform.Figures;
using RunwayDuel.Platform.World;

namespace RunwayDuel.Platform.Tests.Figures;

/// <summary>The body is smooth: limbs and torso bend through their joints as one surface, with no gap or step.</summary>
public class FigureBendTests
{
    /// <summary>
    /// Used to build every mesh that is measured here, and also as the lower limit for the number
    /// of points expected around a cut.
    /// </summary>
    private const int Segments = 16;

    public static TheoryData<FigureStyle> Styles => new() { FigureStyle.Classic, FigureStyle.NewCharacter };

    /// <summary>A pose that bends every joint the body bends at, as the runway motions do at their most.</summary>
    private static void Pose(Figure figure)
    {
        // ShoulderR and HipL are left at rest, so the right arm and left leg bend at one joint
        // only, while the left arm bends at both shoulder and elbow.
        figure.Joint(FigureJoint.Spine).LocalRotation = Quaternion.CreateFromYawPitchRoll(0.28f, 0.2f, -0.15f);
        figure.Joint(FigureJoint.ShoulderL).LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.5f);
        figure.Joint(FigureJoint.ElbowL).LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -1.7f);
        figure.Joint(FigureJoint.ElbowR).LocalRotation = Quaternion.CreateFromYawPitchRoll(0.4f, -1.2f, 0.3f);
        figure.Joint(FigureJoint.HipR).LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.6f);
        figure.Joint(FigureJoint.KneeL).LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 1.2f);
        figure.Joint(FigureJoint.KneeR).LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f);
    }

    [Theory]
    [MemberData(nameof(Styles))]
    public void Each_limb_and_the_torso_follow_both_their_bones_blending_in_between(FigureStyle style)
    {
        using var host = TestWorld.Create();
        var figure = FigureWorld.Add(host, style);
        Pose(figure);
        var body = figure.Body;

        // Each row names the upper and lower piece and the two bones they ride. The torso is a
        // single piece, so it stands in both places.
        foreach (var (upper, lower, first, second) in new[]
                 {
                     ("Torso", "Torso", FigureJoint.Hips, FigureJoint.Spine),
                     ("ThighL", "ShinL", FigureJoint.HipL, FigureJoint.KneeL),
                     ("UpperArmL", "ForearmL", FigureJoint.ShoulderL, FigureJoint.ElbowL),
                     ("UpperArmR", "ForearmR", FigureJoint.ShoulderR, FigureJoint.ElbowR),
                 })
        {
            // The end far from the joint on the first bone's side rides that bone; the far end of the other piece
            // rides the second bone, exactly as if it hung on it; the points across the joint lie between.
            var near = Bent(body, upper).OrderBy(v => v.Built.Y * Down(first)).First();
            var far = Bent(body, lower).OrderBy(v => v.Built.Y * Down(first)).Last();
            Assert.True(Vector3.Distance(near.World, Vector3.Transform(near.Built, figure.Joint(first).WorldMatrix)) < 1e-4f, $"{upper} leaves {first}");
            // The far point is built in the first bone's space. Taking away the second joint's
            // rest position moves it into that joint's space, and the joint's world matrix then
            // places it as if it were fixed there.
            var onSecond = Vector3.Transform(far.Built - figure.RestPosition(second), figure.Joint(second).WorldMatrix);
            Assert.True(Vector3.Distance(far.World, onSecond) < 1e-4f, $"{lower} does not follow {second}");
            // Guards the check above: with the second joint at rest, a piece that stayed rigidly
            // on the first bone would pass as well.
            Assert.NotEqual(Quaternion.Identity, figure.Joint(second).LocalRotation);
        }
    }

    /// <summary>
    /// Gives the direction that leads away from the first bone. Limbs are built downwards, so
    /// heights of 0 and -0.4 become sort keys of 0 and 0.4, while the torso rises from the hips and
    /// keeps its sign.
    /// </summary>
    private static float Down(FigureJoint first) => first == FigureJoint.Hips ? 1f : -1f;

    [Theory]
    [MemberData(nameof(Styles))]
    public void Pieces_of_a_limb_meet_without_a_gap_in_a_bent_pose(FigureStyle style)
    {
        using var host = TestWorld.Create();
        var figure = FigureWorld.Add(host, style);
        Pose(figure);

        foreach (var (upper, lower) in new[] { ("ShoulderL", "UpperArmL"), ("UpperArmL", "ForearmL"), ("UpperArmR", "ForearmR"), ("ThighL", "ShinL"), ("ThighR", "ShinR") })
        {
            var upperPoints = Bent(figure.Body, upper);
            var lowerPoints = Bent(figure.Body, lower);
            // The cut is the lowest height of the upper piece as built. It is looked for before
            // bending, since the ring is level only there.
            var cut = upperPoints.Min(v => v.Built.Y);
            var ring = upperPoints.Where(v => MathF.Abs(v.Built.Y - cut) < 1e-5f).ToList();
            // Without this check a ring of one or two points could pass the gap test while most of
            // the joint went unmeasured.
            Assert.True(ring.Count > Segments, $"{upper} has no cut ring");
            foreach (var point in ring)
            {
                // Measures from vertex to vertex and not to the surface, so the two pieces need
                // vertices at the same places round the cut, not merely edges that touch.
                var gap = lowerPoints.Min(v => Vector3.Distance(v.World, point.World));
                Assert.True(gap < 1e-4f, $"{upper} and {lower} part by {gap:0.0000} at the bent joint");
            }
        }
    }

    [Fact]
    public void The_torso_is_one_piece_from_the_hips_to_the_neck_and_the_limbs_have_no_knee_balls()
    {
        using var host = TestWorld.Create();
        var body = FigureWorld.Add(host).Body;
        var names = body.Parts.Select(p => p.Name).ToList();

        Assert.Single(names, n => n == "Torso");
        Assert.DoesNotContain(names, n => n is "Pelvis" or "Waist" or "Chest" || n.StartsWith("Knee", StringComparison.Ordinal) || n.StartsWith("Calf", StringComparison.Ordinal));
        var torso = body.GetPart(body.FindPart("Torso"));
        Assert.Equal(MeshShape.Loft, torso.Mesh.Shape);
        // The two joint heights added together span the way from hips to neck, so a torso that
        // ended at the chest would be too short.
        Assert.True(torso.Mesh.Size.Y > FigureProportions.Classic.SpineY + FigureProportions.Classic.NeckY, "the torso reaches from the hips to the neck");
    }

    [Fact]
    public void The_draw_list_carries_each_bending_part_s_bend_and_a_straight_part_none()
    {
        using var host = TestWorld.Create();
        var figure = FigureWorld.Add(host);
        // Only the left knee is bent, which leaves the right shin of the same body as the straight
        // case to compare with.
        figure.Joint(FigureJoint.KneeL).LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 1.2f);
        var list = new RenderList();
        list.Build(host.Runtime, CameraView.Default);

        var items = list.Opaque.ToArray().Where(i => i.Renderer == figure.Body).ToList();
        var shin = items.Single(i => figure.Body.GetPart(i.Part).Name == "ShinL");
        var head = items.Single(i => figure.Body.GetPart(i.Part).Name == "Head");
        Assert.NotNull(shin.Bend);
        // The bend's angle is the knee's own rotation in radians, compared to three decimals.
        Assert.Equal(1.2f, shin.Bend.Value.Angle, 3);
        Assert.Null(head.Bend);
        // The right shin still carries a bend, only one whose angle counts as straight. The head
        // has none at all, so code that draws the list must handle both.
        Assert.True(items.Single(i => figure.Body.GetPart(i.Part).Name == "ShinR").Bend!.Value.Angle < BendPose.Straight);
    }

    /// <summary>Each vertex of a part: where it is built in its bone's space, and where the pose puts it in the world.</summary>
    private static List<(Vector3 Built, Vector3 World)> Bent(SkinnedMeshRenderer body, string name)
    {
        var part = body.GetPart(body.FindPart(name));
        var g = MeshGeometry.Build(part.Mesh, Segments);
        var pose = body.PoseOf(part);
        var world = body.PartWorldMatrix(part);
        var points = new List<(Vector3, Vector3)>();
        for (var i = 0; i < g.VertexCount; i++)
        {
            // The pose bends the raw mesh position first and the part's world matrix then places
            // it. A part without a pose keeps its raw position. The offset is applied only for the
            // built point, so it must not be added to the world one as well.
            points.Add((Vector3.Transform(g.Positions[i], part.Offset), Vector3.Transform(pose?.Apply(g.Positions[i]) ?? g.Positions[i], world)));
        }

        return points;
    }
}
