/*
 * Derives a particle's drawn size and colour from its age and spawn values alone, so applying it
 * again at the same age changes nothing.
 */
namespace RunwayDuel.Platform.Effects;

/// <summary>How size and alpha change over a particle's life.</summary>
internal readonly record struct ParticleLook(float EndSizeScale, float FadeIn, float FadeOut, float TwinkleRate)
{
    public void Apply(ref Particle p)
    {
        var life = p.Lifetime > 0f ? Math.Clamp(p.Age / p.Lifetime, 0f, 1f) : 1f;
        var size = p.StartSize * (1f + (EndSizeScale - 1f) * life);
        if (TwinkleRate > 0f)
        {
            // The factor swings between 0.1 and 1, so twinkling shrinks the size and never
            // enlarges it.
            size *= 0.55f + 0.45f * MathF.Sin(MathF.Tau * (TwinkleRate * p.Age + p.Phase));
        }

        var alpha = 1f;
        if (FadeIn > 0f && life < FadeIn)
        {
            alpha = life / FadeIn;
        }

        if (FadeOut > 0f && life > 1f - FadeOut)
        {
            alpha = Math.Min(alpha, (1f - life) / FadeOut);
        }

        p.Size = Math.Max(0f, size);
        p.Color = p.StartColor with { A = (byte)(p.StartColor.A * Math.Clamp(alpha, 0f, 1f)) };
    }
}
