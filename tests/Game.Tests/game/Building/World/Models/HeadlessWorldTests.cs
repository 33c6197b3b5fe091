/*
 * Runs a dressed runway scene without a window and checks that a settled frame allocates no
 * managed memory. The test has a helper fill the host's runtime with two animated figures, sixty
 * bulbs, a sign, a heart, confetti and a camera, then sets animator parameters on the figures it
 * gets back. After a warm-up it measures ticks and render list builds together, and finally checks
 * that the scene really moved and produced pieces to draw.
 */
using System.Numerics;
using RunwayDuel.Game.Tests.Wardrobe;
using RunwayDuel.Game.Wardrobe;
using RunwayDuel.Platform.Cameras;
using RunwayDuel.Platform.Effects;
using RunwayDuel.Platform.Figures;
using RunwayDuel.Platform.Graphics;
using RunwayDuel.Platform.Pictures;
using RunwayDuel.Platform.Tests;
using RunwayDuel.Platform.World;

namespace RunwayDuel.Game.Tests.Building.World.Models;

public class HeadlessWorldTests
{
    [Fact]
    public void Two_dressed_figures_and_sixty_objects_tick_without_a_window_and_without_allocating()
    {
        using var host = TestWorld.Create();
        var (player, rival) = BuildRunway(host);
        FigureWorld.AnimatorOf(player).SetBool("Walk", true);
        // The index goes in before the trigger, so the dance that starts is number 4 and the
        // animator ends in the state Dance4.
        FigureWorld.AnimatorOf(rival).SetInteger("DanceIndex", 4);
        FigureWorld.AnimatorOf(rival).SetTrigger("Dance");
        var list = new RenderList();
        // These ticks and the first list build stay outside the measurement, so memory taken only
        // on first use is not counted.
        host.Tick(120);
        list.Build(host.Runtime, host.Runtime.Cameras.View);
        // Read after the warm-up, so a different rotation later proves the walk still played
        // during the measured ticks. A frozen figure could pass the allocation check for the wrong
        // reason.
        var hipsBefore = player.Joint(FigureJoint.HipL).LocalRotation;

        var allocated = SteadyState.AllocatedBytes(60, _ =>
        {
            host.Tick();
            list.Build(host.Runtime, host.Runtime.Cameras.View);
        });

        Assert.Equal(0, allocated);
        Assert.NotEqual(hipsBefore, player.Joint(FigureJoint.HipL).LocalRotation);
        Assert.Equal("Dance4", FigureWorld.AnimatorOf(rival).CurrentState);
        Assert.True(list.Opaque.Length > 100, $"only {list.Opaque.Length} opaque pieces");
        Assert.True(list.Transparent.Length >= 4, "faces, the sign and the heart board are blended");
        Assert.Empty(host.Errors);
    }

    private static (Figure Player, Figure Rival) BuildRunway(RunwayDuel.Platform.Hosting.HeadlessHost host)
    {
        var runtime = host.Runtime;
        runtime.CreateObject("Runway").AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Mesh.RoundedBox(3f, 0.1f, 30f, 0.04f);
            r.Material = Material.Solid(new Color(255, 196, 220), 0.3f);
        });
        for (var i = 0; i < 60; i++)
        {
            var bulb = runtime.CreateObject("Bulb " + i);
            // Even bulbs stand on the left and odd ones on the right, half a unit apart in depth:
            // bulb 0 is at -1.4 and depth 0, bulb 1 at 1.4 and 0.5, bulb 59 at 1.4 and 29.5.
            bulb.Transform.LocalPosition = new Vector3(i % 2 == 0 ? -1.4f : 1.4f, 0.02f, i * 0.5f);
            bulb.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = Mesh.Sphere(0.05f);
                r.Material = new Material(new Color(255, 250, 230)) { Emission = new Color(120, 100, 80) };
            });
        }

        var player = FigureWorld.Add(host, FigureStyle.Classic, -0.55f, animated: true, name: "Player");
        var rival = FigureWorld.Add(host, FigureStyle.NewCharacter, 0.55f, animated: true, name: "Rival");
        player.Wear(new GarmentLook(GarmentKind.Top) { Pattern = Pattern.Dots });
        player.Wear(new GarmentLook(GarmentKind.Skirt) { Length = 0.45f });
        player.Wear(new GarmentLook(GarmentKind.Heels));
        rival.Wear(new GarmentLook(GarmentKind.Gown));
        rival.Wear(new GarmentLook(GarmentKind.Wings));
        rival.Wear(new GarmentLook(GarmentKind.Ponytail));

        var sign = runtime.CreateObject("Sign");
        sign.Transform.LocalPosition = new Vector3(0, 2.2f, 1f);
        sign.AddComponent<WorldText>(t => t.Text = "Runway\nDuel");
        runtime.CreateObject("Heart").AddComponent<SpriteRenderer>(s => s.Sprite = new PictureCache().Icon(IconKind.Heart));
        runtime.CreateObject("Confetti").AddComponent<ParticleSystem>(ParticlePresets.Confetti).Play();
        var eye = runtime.CreateObject("Camera");
        eye.Transform.LocalPosition = new Vector3(0, 1.6f, -4f);
        eye.AddComponent<VirtualCamera>(c => c.LookAt = player.Transform);
        return (player, rival);
    }
}
