using System.Numerics;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Graphics;
using RunwayDuel.Platform.Pictures;
using RunwayDuel.Platform.World;

namespace RunwayDuel.Platform.Figures;

/// <summary>
/// Builds a stylised model out of primitives under a root object: a rig of joints, a skinned body and a
/// painted face, the attachment points, and a default hairstyle and plain base wear made by the options'
/// <see cref="IFigureDresser"/>. The root's own transform places the figure: its feet stand on the root's
/// origin, facing the root's forward (+Z).
/// </summary>
public static class FigureBuilder
{
    /// <summary>Builds a figure on a new root object of the active scene (or under <paramref name="parent"/>).</summary>
    public static Figure Build(Runtime runtime, FigureOptions options, Transform? parent = null)
    {
        var root = runtime.CreateObject(options.Name);
        if (parent is not null)
        {
            root.Transform.SetParent(parent);
        }

        return Build(root, options);
    }

    /// <summary>Builds a figure on an existing object (a template being defined, or one placed already).</summary>
    public static Figure Build(GameObject root, FigureOptions options)
    {
        var p = FigureProportions.For(options.Style);
        var figure = root.AddComponent<Figure>(f =>
        {
            f.Style = options.Style;
            f.Proportions = p;
        });

        BuildRig(root, figure, p);
        var skin = FigureSkin.Create(options.SkinColor, options.Face ?? FaceLook.For(options.Style), options.Pictures);
        figure.Body = root.CreateChild("Body").AddComponent<SkinnedMeshRenderer>(r => r.Material = skin.Body);
        figure.Face = root.CreateChild("Face").AddComponent<SkinnedMeshRenderer>(r => r.Material = skin.Face);
        BuildBody(figure, p);
        figure.Face.AddPart("Face", figure.Joint(FigureJoint.Head), p.FaceShape(), new Vector3(0f, p.HeadCentreY, 0f));

        if (options.Shadow)
        {
            AddShadow(root, options.Pictures ?? PictureCache.Shared);
        }

        if (options.DefaultHair && options.Dresser is { } hairDresser)
        {
            figure.DefaultHair = hairDresser.DefaultHair(figure, options.HairColor, "Default Hair");
        }

        if (options.BaseWear is { } wear && options.Dresser is { } dresser)
        {
            figure.BaseWear = root.CreateChild("Base Wear");
            figure.BaseWear.Transform.SetParent(figure.Attachment(FigurePoint.Hips));
            var vest = dresser.BaseTop(figure, wear, "Base Vest");
            var shorts = dresser.BaseBottom(figure, wear, "Base Shorts");
            vest.Transform.SetParent(figure.BaseWear.Transform);
            shorts.Transform.SetParent(figure.BaseWear.Transform);
            figure.BaseTop = vest;
            figure.BaseBottom = shorts;
        }

        return figure;
    }

    private static void BuildRig(GameObject root, Figure figure, FigureProportions p)
    {
        var hips = Joint(figure, FigureJoint.Hips, root.Transform, new Vector3(0f, p.HipsHeight, 0f));
        var spine = Joint(figure, FigureJoint.Spine, hips, new Vector3(0f, p.SpineY, 0f));
        var neck = Joint(figure, FigureJoint.Neck, spine, new Vector3(0f, p.NeckY, 0f));
        var head = Joint(figure, FigureJoint.Head, neck, new Vector3(0f, p.HeadJointY, 0f));
        Point(figure, FigurePoint.Torso, spine, new Vector3(0f, p.ChestY, 0f));
        Point(figure, FigurePoint.Hips, hips, Vector3.Zero);
        Point(figure, FigurePoint.Head, head, new Vector3(0f, p.HeadCentreY, 0f));
        Point(figure, FigurePoint.Hair, head, new Vector3(0f, p.HeadCentreY, 0f));

        // The figure faces +Z with +X on its right, so its left side is at -X.
        for (var side = 0; side < 2; side++)
        {
            var x = side == 0 ? -1f : 1f;
            var shoulder = Joint(figure, side == 0 ? FigureJoint.ShoulderL : FigureJoint.ShoulderR, spine, new Vector3(x * p.ShoulderX, p.ShoulderY, 0f));
            var elbow = Joint(figure, side == 0 ? FigureJoint.ElbowL : FigureJoint.ElbowR, shoulder, new Vector3(0f, -p.UpperArm, 0f));
            var wrist = Joint(figure, side == 0 ? FigureJoint.WristL : FigureJoint.WristR, elbow, new Vector3(0f, -p.Forearm, 0f));
            Point(figure, side == 0 ? FigurePoint.HandL : FigurePoint.HandR, wrist, new Vector3(0f, -p.HandSize.Y * 0.5f, 0f));

            var hip = Joint(figure, side == 0 ? FigureJoint.HipL : FigureJoint.HipR, hips, new Vector3(x * p.HipX, p.HipY, 0f));
            var knee = Joint(figure, side == 0 ? FigureJoint.KneeL : FigureJoint.KneeR, hip, new Vector3(0f, -p.Thigh, 0f));
            var ankle = Joint(figure, side == 0 ? FigureJoint.AnkleL : FigureJoint.AnkleR, knee, new Vector3(0f, -p.Shin, 0f));
            Point(figure, side == 0 ? FigurePoint.LegL : FigurePoint.LegR, hip, Vector3.Zero);
            Point(figure, side == 0 ? FigurePoint.FootL : FigurePoint.FootR, ankle, Vector3.Zero);
        }
    }

    private static void BuildBody(Figure figure, FigureProportions p)
    {
        var body = figure.Body;
        var hips = figure.Joint(FigureJoint.Hips);
        var head = figure.Joint(FigureJoint.Head);
        var hr = p.HeadSize * 0.5f;

        // One smooth torso from the crotch to the neck, bending at the waist as the spine turns.
        body.AddLoft("Torso", hips, p.Torso, figure.Bend(FigureJoint.Spine));
        body.AddPart("Neck", figure.Joint(FigureJoint.Neck), Mesh.Cylinder(p.NeckRadius, p.NeckLength + 0.08f, 0.92f), new Vector3(0f, p.NeckLength * 0.5f - 0.02f, -0.006f));
        body.AddPart("Head", head, p.HeadShape(1f), new Vector3(0f, p.HeadCentreY, 0f));
        var noseY = -0.26f;
        body.AddPart("Nose", head, Mesh.Ellipsoid(new Vector3(0.026f, 0.034f, 0.03f)), new Vector3(0f, p.HeadCentreY + hr.Y * noseY, hr.Z * 0.92f * p.HeadWidthAt(noseY)));

        for (var side = 0; side < 2; side++)
        {
            var l = side == 0;
            var x = l ? -1f : 1f;
            var suffix = l ? "L" : "R";
            body.AddPart("Ear" + suffix, head, Mesh.Ellipsoid(new Vector3(0.022f, 0.05f, 0.036f)), new Vector3(x * hr.X * 0.97f * p.HeadWidthAt(-0.08f), p.HeadCentreY - hr.Y * 0.08f, -0.005f));
            // Each arm and leg is one smooth limb cut in slices that bend together at the elbow or knee, so no
            // line shows between them; the slices keep apart only so that garments can hide the pieces they cover.
            var shoulder = figure.Joint(l ? FigureJoint.ShoulderL : FigureJoint.ShoulderR);
            var elbow = figure.Bend(l ? FigureJoint.ElbowL : FigureJoint.ElbowR);
            var arm = p.Arm;
            body.AddLoft("Shoulder" + suffix, shoulder, arm.Slice(0f, -p.ShoulderCap), elbow);
            body.AddLoft("UpperArm" + suffix, shoulder, arm.Slice(-p.ShoulderCap, -p.UpperArm), elbow);
            body.AddLoft("Forearm" + suffix, shoulder, arm.Slice(-p.UpperArm, arm.Bottom), elbow);
            var wrist = figure.Joint(l ? FigureJoint.WristL : FigureJoint.WristR);

            // A doll's hand: one slender shape narrowing to the fingertips, no separate thumb.
            body.AddPart("Hand" + suffix, wrist, Mesh.Ellipsoid(p.HandSize, 1.25f), new Vector3(0f, -p.HandSize.Y * 0.42f, 0.002f));

            var hip = figure.Joint(l ? FigureJoint.HipL : FigureJoint.HipR);
            var knee = figure.Bend(l ? FigureJoint.KneeL : FigureJoint.KneeR);
            var leg = p.Leg;
            body.AddLoft("Thigh" + suffix, hip, leg.Slice(leg.Top, -p.Thigh), knee);
            body.AddLoft("Shin" + suffix, hip, leg.Slice(-p.Thigh, leg.Bottom), knee);
            var ankle = figure.Joint(l ? FigureJoint.AnkleL : FigureJoint.AnkleR);
            body.AddPart("Foot" + suffix, ankle, Mesh.RoundedBox(p.FootSize, 0.028f), new Vector3(0f, -p.AnkleHeight + p.FootSize.Y * 0.5f, p.FootSize.Z * 0.28f));
        }
    }

    private static void AddShadow(GameObject root, PictureCache pictures)
    {
        var sprite = pictures.GetOrPaint("Figure Shadow", 128, 128, painter =>
            painter.FillCircle(new Vector2(64, 64), 62, Brush.Radial(new Vector2(64, 64), 62, new Color(96, 40, 80, 120), new Color(96, 40, 80, 0))));
        var shadow = root.CreateChild("Shadow");
        shadow.Transform.LocalPosition = new Vector3(0f, 0.004f, 0f);

        // Turned to face up, lying on the ground.
        shadow.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI * 0.5f);
        shadow.AddComponent<SpriteRenderer>(s =>
        {
            s.Sprite = sprite;
            s.Size = new Vector2(0.75f, 0.6f);
            s.Facing = BoardFacing.Fixed;
            s.SortBias = 100f;
        });
    }

    private static Transform Joint(Figure figure, FigureJoint joint, Transform parent, Vector3 position)
    {
        var t = parent.GameObject.CreateChild(joint.ToString()).Transform;
        t.LocalPosition = position;
        figure.SetJoint(joint, t);
        return t;
    }

    private static void Point(Figure figure, FigurePoint point, Transform parent, Vector3 position)
    {
        var t = parent.GameObject.CreateChild(point + " Point").Transform;
        t.LocalPosition = position;
        figure.SetPoint(point, t);
    }
}
