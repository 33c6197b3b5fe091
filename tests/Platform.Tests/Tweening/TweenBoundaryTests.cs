/*
 * Checks where tweens stand at their start, on the way and at their end, by running a headless
 * host for a set time and reading the tweened values back. Start gives one test a common way to
 * launch each kind of tween; the others call the tween system directly to cover killing, delay
 * under time scaling, and ease curves. Values are compared exactly or closely at the ends, but
 * within a margin along the way, because time advances in whole frames.
 */
using System.Numerics;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Tweening;

namespace RunwayDuel.Platform.Tests.Tweening;

public class TweenBoundaryTests
{
    private sealed class Fill : IFillable
    {
        public float FillAmount { get; set; }
    }

    /// <summary>Starts one tween of the kind from <paramref name="from"/> to <paramref name="to"/>; reads back where it stands.</summary>
    private static Func<float> Start(Runtime rt, string kind, float from, float to, float duration)
    {
        var obj = rt.CreateObject(kind);
        switch (kind)
        {
            case "float":
                var value = from;
                rt.Tweens.Float(from, to, duration, v => value = v);
                return () => value;
            case "fill":
                var image = new Fill { FillAmount = from };
                rt.Tweens.Fill(image, to, duration);
                return () => image.FillAmount;
            case "move":
                obj.Transform.Position = new Vector3(from);
                rt.Tweens.Move(obj.Transform, new Vector3(to), duration);
                // The three components get the same value, so one is enough to read; the position
                // cases read Y, Z and X in turn.
                return () => obj.Transform.Position.Y;
            case "local move":
                obj.Transform.LocalPosition = new Vector3(from);
                rt.Tweens.LocalMove(obj.Transform, new Vector3(to), duration);
                return () => obj.Transform.LocalPosition.Z;
            case "move by":
                obj.Transform.LocalPosition = new Vector3(from);
                // This tween takes an offset rather than a target: from 1 to 0 is an offset of -1.
                rt.Tweens.LocalMoveBy(obj.Transform, new Vector3(to - from), duration);
                return () => obj.Transform.LocalPosition.X;
            // "scale" lands here, and so would a misspelt kind.
            default:
                obj.Transform.LocalScale = new Vector3(from);
                rt.Tweens.Scale(obj.Transform, new Vector3(to), duration);
                return () => obj.Transform.LocalScale.X;
        }
    }

    [Theory]
    [InlineData("float", 1f, 0f)]
    [InlineData("fill", 1f, 0f)]
    [InlineData("move", 1f, 0f)]
    [InlineData("local move", 1f, 0f)]
    [InlineData("move by", 1f, 0f)]
    [InlineData("scale", 1f, 0f)]
    [InlineData("float", 3f, -2f)]
    [InlineData("fill", 0.25f, 0.75f)]
    [InlineData("scale", 2f, 0.5f)]
    public void A_tween_passes_between_its_ends_and_stops_exactly_at_its_target(string kind, float from, float to)
    {
        using var host = TestWorld.Create();
        var read = Start(host.Runtime, kind, from, to, 1f);

        host.RunFor(0.5f);
        var halfway = read();
        // The total is now 1.1 s, past the tween's 1 s, so it has ended whatever the frame
        // rounding.
        host.RunFor(0.6f);

        // Min and Max are needed because some tweens run downwards: from 3 to -2 the allowed range
        // is -1.99 to 2.99. The margin rules out a tween that has not started or has already
        // jumped to its end.
        Assert.InRange(halfway, Math.Min(from, to) + 0.01f, Math.Max(from, to) - 0.01f);
        Assert.Equal(to, read(), 5);
        host.RunFor(0.5f);
        // A further half second must not move the value, and the finished tween must have left the
        // active list.
        Assert.Equal(to, read(), 5);
        Assert.Equal(0, host.Runtime.Tweens.ActiveCount);
    }

    [Fact]
    public void Killing_one_targets_tweens_leaves_every_other_tween_running_to_its_end()
    {
        using var host = TestWorld.Create();
        var tweens = host.Runtime.Tweens;
        var killed = host.Runtime.CreateObject("Killed");
        var kept = host.Runtime.CreateObject("Kept");
        var keptImage = new Fill();
        var completions = new List<string>();
        tweens.Move(killed.Transform, Vector3.One, 1f).OnComplete(() => completions.Add("killed move"));
        tweens.Scale(killed.Transform, Vector3.Zero, 1f).OnComplete(() => completions.Add("killed scale"));
        tweens.Move(kept.Transform, Vector3.One, 1f).OnComplete(() => completions.Add("kept move"));
        tweens.Fill(keptImage, 1f, 1f).OnComplete(() => completions.Add("kept fill"));
        var untargeted = 0f;
        // This tween has no target at all, so killing by target must pass it over too.
        tweens.Float(0f, 1f, 1f, v => untargeted = v).OnComplete(() => completions.Add("float"));
        host.RunFor(0.3f);

        // Kill returns how many tweens it stopped: the move and the scale.
        Assert.Equal(2, tweens.Kill(killed.Transform));
        host.RunFor(1f);

        // Killed tweens do not report completion, and the rest complete in the order they were
        // started.
        Assert.Equal(["kept move", "kept fill", "float"], completions);
        Assert.Equal(Vector3.One, kept.Transform.Position);
        Assert.Equal((1f, 1f), (keptImage.FillAmount, untargeted));
        // Killing leaves the object where it had got to after 0.3 s instead of snapping it to the
        // end.
        Assert.NotEqual(Vector3.One, killed.Transform.Position);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void A_delayed_tween_holds_its_start_value_for_the_delay_in_scaled_time_then_runs_its_full_length(float timeScale)
    {
        using var host = TestWorld.Create();
        host.Runtime.Time.TimeScale = timeScale;
        // A value outside the tween's 0 to 10 range shows whether the setter has been called yet.
        var value = -1f;
        var completed = false;
        host.Runtime.Tweens.Float(0f, 10f, 1f, v => value = v).SetEase(Ease.Linear).SetDelay(0.5f).OnComplete(() => completed = true);

        // Dividing by the time scale turns scaled seconds into running time: at 0.5, 0.45 s of
        // scaled time takes 0.9 s.
        host.RunFor(0.45f / timeScale);
        Assert.Equal(-1f, value); // not even the start value is applied before the delay is over
        host.RunFor(0.55f / timeScale); // 1 s of scaled time: half of the tween itself
        // Linear from 0 to 10 gives 5 at halfway; one frame moves the value by at most about 0.17,
        // so 0.3 either way allows for frame rounding.
        Assert.InRange(value, 4.7f, 5.3f);
        Assert.False(completed);
        // Scaled time reaches 1.45 s here and 1.55 s after the next run, either side of the end at
        // 0.5 s delay plus 1 s length.
        host.RunFor(0.45f / timeScale);
        Assert.False(completed);
        host.RunFor(0.1f / timeScale);
        Assert.True(completed);
        Assert.Equal(10f, value);
    }

    /// <summary>
    /// Each row holds an ease, the elapsed share of the tween and the expected value. OutQuad at
    /// 0.25, for example, is 1 - 0.75² = 0.4375, and InOutCubic at 0.25 is 4 × 0.25³ = 0.0625.
    /// </summary>
    public static TheoryData<Ease, float, float> Curves => new()
    {
        { Ease.Linear, 0.25f, 0.25f }, { Ease.Linear, 0.75f, 0.75f },
        { Ease.InQuad, 0.25f, 0.0625f }, { Ease.InQuad, 0.5f, 0.25f },
        { Ease.OutQuad, 0.25f, 0.4375f }, { Ease.OutQuad, 0.5f, 0.75f },
        { Ease.InOutQuad, 0.25f, 0.125f }, { Ease.InOutQuad, 0.5f, 0.5f }, { Ease.InOutQuad, 0.75f, 0.875f },
        { Ease.InCubic, 0.5f, 0.125f }, { Ease.InCubic, 0.75f, 0.421875f },
        { Ease.OutCubic, 0.25f, 0.578125f }, { Ease.OutCubic, 0.5f, 0.875f },
        { Ease.InOutCubic, 0.25f, 0.0625f }, { Ease.InOutCubic, 0.5f, 0.5f }, { Ease.InOutCubic, 0.75f, 0.9375f },
        { Ease.InOutSine, 0.25f, 0.1464466f }, { Ease.InOutSine, 0.5f, 0.5f }, { Ease.InOutSine, 0.75f, 0.8535534f },
        { Ease.InBack, 0.25f, -0.0641366f }, { Ease.InBack, 0.5f, -0.0876975f }, // dips back below the start
        { Ease.OutBack, 0.5f, 1.0876975f }, { Ease.OutBack, 0.75f, 1.0641366f }, // overshoots the end
    };

    [Theory]
    [MemberData(nameof(Curves))]
    public void Each_ease_follows_its_curve_through_a_running_tween_and_keeps_its_ends(Ease ease, float t, float expected)
    {
        using var host = TestWorld.Create(); // 60 frames a second: a quarter second is exactly 15 frames
        // NaN matches no expected value, so a setter that is never called fails the test.
        var value = float.NaN;
        host.Runtime.Tweens.Float(0f, 1f, 1f, v => value = v).SetEase(ease);

        host.Tick((int)Math.Round(t * 60));
        Assert.Equal(expected, value, 0.001f);
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 6);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 6);
        host.RunFor(1f);
        Assert.Equal(1f, value);
    }
}
