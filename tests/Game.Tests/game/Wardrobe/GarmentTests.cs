/*
 * Tests how garments behave on the two figure styles: where they attach, whether they are drawn,
 * which body parts they hide and how their joints are shaped. A test opens a headless world, adds
 * a figure, puts clothes on it through Wear and then reads the figure's body parts, the garment's
 * mesh parts or a freshly built render list. The theories take their rows from one helper that
 * pairs garment kinds with both styles, and small private helpers turn names and render items into
 * values to compare.
 */
using RunwayDuel.Game.Wardrobe;
using RunwayDuel.Platform.Cameras;
using RunwayDuel.Platform.Figures;
using RunwayDuel.Platform.World;

namespace RunwayDuel.Game.Tests.Wardrobe;

public class GarmentTests
{
    public static TheoryData<GarmentKind, FigureStyle> EveryKindOnEveryStyle() => OnEveryStyle(Enum.GetValues<GarmentKind>());

    public static TheoryData<GarmentKind, FigureStyle> EveryClothingKind() =>
        OnEveryStyle([GarmentKind.Top, GarmentKind.Jacket, GarmentKind.Skirt, GarmentKind.Trousers, GarmentKind.Dress, GarmentKind.Gown]);

    /// <summary>
    /// Crosses the kinds given with both styles, so the six clothing kinds become 12 rows. A new
    /// style has to be added here by hand, because the styles are written out rather than
    /// enumerated.
    /// </summary>
    private static TheoryData<GarmentKind, FigureStyle> OnEveryStyle(IEnumerable<GarmentKind> kinds)
    {
        var data = new TheoryData<GarmentKind, FigureStyle>();
        foreach (var kind in kinds)
        {
            data.Add(kind, FigureStyle.Classic);
            data.Add(kind, FigureStyle.NewCharacter);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(EveryKindOnEveryStyle))]
    public void Every_garment_kind_hangs_on_its_point_and_is_drawn(GarmentKind kind, FigureStyle style)
    {
        using var host = TestWorld.Create();
        var figure = FigureWorld.Add(host, style);

        var garment = figure.Wear(new GarmentLook(kind));
        host.Tick();

        Assert.Same(figure.Attachment(GarmentKit.PointOf(kind)), garment.Transform.Parent);
        Assert.True(DrawnPieces(host, garment) > 0, $"{kind} draws nothing");
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void Deactivating_a_garment_takes_it_off_and_activating_puts_it_back()
    {
        using var host = TestWorld.Create();
        var figure = FigureWorld.Add(host);
        var hat = figure.Wear(new GarmentLook(GarmentKind.TopHat));
        // The count while worn is the baseline: putting the hat back must restore exactly as many
        // pieces, not merely some.
        var worn = DrawnPieces(host, hat);

        hat.SetActive(false);
        Assert.Equal(0, DrawnPieces(host, hat));

        hat.SetActive(true);
        Assert.Equal(worn, DrawnPieces(host, hat));
    }

    [Fact]
    public void A_long_dress_hides_the_legs_while_worn_and_a_short_skirt_does_not()
    {
        using var host = TestWorld.Create();
        var figure = FigureWorld.Add(host);
        var gown = figure.Wear(new GarmentLook(GarmentKind.Gown) { Length = 1f });
        var mini = figure.Wear(new GarmentLook(GarmentKind.Skirt) { Length = 0.3f });
        // The skirt comes off first so that the gown alone accounts for the hidden legs; the skirt
        // is put back at the end to show that a length of 0.3 leaves the thigh visible.
        mini.SetActive(false);

        Assert.False(PartVisible(figure, "ThighL") || PartVisible(figure, "ShinR"));
        gown.SetActive(false);
        Assert.True(PartVisible(figure, "ThighL") && PartVisible(figure, "ShinR"));
        mini.SetActive(true);
        Assert.True(PartVisible(figure, "ThighL"));
    }

    [Fact]
    public void Two_garments_covering_the_same_part_both_have_to_come_off()
    {
        using var host = TestWorld.Create();
        var figure = FigureWorld.Add(host);
        var trousers = figure.Wear(new GarmentLook(GarmentKind.Trousers) { Length = 1f });
        var gown = figure.Wear(new GarmentLook(GarmentKind.Gown));

        // The gown still covers the thigh here, so taking the trousers off must not reveal it; a
        // single visible flag that each garment sets and clears would fail at this point.
        trousers.SetActive(false);
        Assert.False(PartVisible(figure, "ThighL"));
        gown.SetActive(false);
        Assert.True(PartVisible(figure, "ThighL"));
    }

    [Fact]
    public void The_two_styles_wear_their_own_default_hair_over_plain_base_wear()
    {
        using var host = TestWorld.Create();
        var classic = FigureWorld.Add(host, FigureStyle.Classic, -1f);
        var fresh = FigureWorld.Add(host, FigureStyle.NewCharacter, 1f);

        Assert.NotEqual(PartNames(classic.DefaultHair!), PartNames(fresh.DefaultHair!));
        Assert.Same(classic.Attachment(FigurePoint.Hair), classic.DefaultHair!.Transform.Parent);
        Assert.Equal(["Base Vest", "Base Shorts"], classic.BaseWear!.Transform.Children.Select(c => c.GameObject.Name));
    }

    private static string PartNames(RunwayDuel.Platform.Core.GameObject garment) =>
        string.Join(",", garment.GetComponent<SkinnedMeshRenderer>()!.Parts.Select(p => p.Name));

    private static bool PartVisible(Figure figure, string name) => figure.Body.GetPart(figure.Body.FindPart(name)).Visible;

    /// <summary>
    /// Builds a new render list on each call, so a SetActive made just before is seen without a
    /// tick. Opaque and transparent items are both counted, since a garment's pieces may be in
    /// either list, and items of other objects are left out by comparing the owner.
    /// </summary>
    private static int DrawnPieces(RunwayDuel.Platform.Hosting.HeadlessHost host, RunwayDuel.Platform.Core.GameObject garment)
    {
        var list = new RenderList();
        list.Build(host.Runtime, CameraView.Default);
        var count = 0;
        foreach (var item in list.Opaque)
        {
            count += item.Renderer.GameObject == garment ? 1 : 0;
        }

        foreach (var item in list.Transparent)
        {
            count += item.Renderer.GameObject == garment ? 1 : 0;
        }

        return count;
    }

    [Theory]
    [MemberData(nameof(EveryClothingKind))]
    public void Clothes_have_no_seam_rings_and_their_bends_are_no_wider_than_the_pieces_they_join(GarmentKind kind, FigureStyle style)
    {
        using var host = TestWorld.Create();
        var figure = FigureWorld.Add(host, style);

        // Four lengths by two sleeve values give eight outfits for each row. The parts are read
        // from the garment that Wear returns, so clothes from earlier rounds do not enter the
        // comparison.
        foreach (var length in new[] { 0.3f, 0.6f, 1f, 1.4f })
        {
            foreach (var sleeves in new[] { 0.3f, 1f })
            {
                var parts = figure.Wear(new GarmentLook(kind) { Length = length, Sleeves = sleeves }).GetComponent<SkinnedMeshRenderer>()!.Parts;
                Assert.DoesNotContain(parts, part => part.Mesh.Shape == MeshShape.Torus);
                foreach (var bend in parts.Where(part => part.Mesh.Shape == MeshShape.Sphere && IsBend(part.Name)))
                {
                    // The limit is the widest X or Z size among the other parts on the same bone,
                    // plus 2 percent: beside a piece 0.100 wide a bend may measure up to 0.102. A
                    // bend with no neighbour on its bone gets float.MaxValue and passes.
                    // Neighbours are told apart by name, so parts sharing the bend's name are not
                    // compared with it.
                    var widest = parts.Where(part => part.Bone == bend.Bone && part.Name != bend.Name).Select(part => MathF.Max(part.Mesh.Size.X, part.Mesh.Size.Z)).DefaultIfEmpty(float.MaxValue).Max();
                    Assert.True(bend.Mesh.Size.X <= widest * 1.02f, $"{kind}: the {bend.Name} bulges {bend.Mesh.Size.X:0.000} over pieces {widest:0.000} wide");
                }
            }
        }
    }

    /// <summary>
    /// Matches by case-sensitive prefix, so a side suffix is accepted: "KneeL" counts as a bend and
    /// "kneeL" does not. A joint part named in another way would drop out of the width check
    /// unnoticed.
    /// </summary>
    private static bool IsBend(string name) =>
        name.StartsWith("Shoulder", StringComparison.Ordinal) || name.StartsWith("Elbow", StringComparison.Ordinal) || name.StartsWith("Knee", StringComparison.Ordinal);
}
