/*
 * Measures, scales and limits float sample buffers; the peak and scale passes take whole vectors
 * first, then a scalar loop continues from the same index over the leftover samples.
 */
using System.Numerics;

namespace RunwayDuel.Platform.Audio;

/// <summary>Whole-buffer sums and scales, several samples at a time: a 16 s clip has 700,000 of them.</summary>
internal static class SampleMath
{
    /// <summary>
    /// Returns the largest absolute value, or 0 for an empty span.
    /// </summary>
    public static float Peak(ReadOnlySpan<float> samples)
    {
        var i = 0;
        var peak = 0f;
        if (Vector.IsHardwareAccelerated && samples.Length >= Vector<float>.Count)
        {
            var loudest = Vector<float>.Zero;
            // With 8 lanes and 20 samples, this stops at i = 16, leaving four.
            for (; i <= samples.Length - Vector<float>.Count; i += Vector<float>.Count)
            {
                loudest = Vector.Max(loudest, Vector.Abs(new Vector<float>(samples[i..])));
            }

            // Each lane holds only its own column's maximum, so the lanes are folded into one.
            for (var lane = 0; lane < Vector<float>.Count; lane++)
            {
                peak = MathF.Max(peak, loudest[lane]);
            }
        }

        for (; i < samples.Length; i++)
        {
            peak = MathF.Max(peak, MathF.Abs(samples[i]));
        }

        return peak;
    }

    public static void Scale(Span<float> samples, float factor)
    {
        var i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            var scale = new Vector<float>(factor);
            // A buffer shorter than one vector makes the bound negative, skipping this loop.
            for (; i <= samples.Length - Vector<float>.Count; i += Vector<float>.Count)
            {
                (new Vector<float>(samples[i..]) * scale).CopyTo(samples[i..]);
            }
        }

        for (; i < samples.Length; i++)
        {
            samples[i] *= factor;
        }
    }

    /// <summary>Clamps into [-1, 1]; non-numbers become 0.</summary>
    public static void Clamp(Span<float> samples)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            var s = samples[i];
            // NaN fails both comparisons and so reaches its own test; infinities become 1 or -1.
            samples[i] = s > 1f ? 1f : s < -1f ? -1f : float.IsNaN(s) ? 0f : s;
        }
    }
}
