using System.Numerics;
using RunwayDuel.Platform.Graphics;

namespace RunwayDuel.Platform.Effects;

/// <summary>
/// The game's effects. Each configures a system and can be passed straight to AddComponent, e.g.
/// <c>obj.AddComponent&lt;ParticleSystem&gt;(ParticlePresets.Confetti).Play()</c>. Sizes are in world units
/// for a model about 1.8 units tall.
/// </summary>
public static class ParticlePresets
{
    /// <summary>Colourful squares and ribbons shot up in one burst, spinning as they flutter down.</summary>
    public static void Confetti(ParticleSystem s)
    {
        Reset(s);
        s.Duration = 0.25f;
        s.MaxParticles = 120;
        s.Bursts.Add(new ParticleBurst(0f, 90));
        s.Lifetime = new FloatRange(2.2f, 3.2f);
        s.StartSpeed = new FloatRange(5f, 8.5f);
        s.ConeAngle = 30f;
        s.EmitterShape = EmitterShape.Sphere;
        s.EmitterRadius = 0.15f;
        s.Gravity = new Vector3(0f, -6f, 0f);
        s.Drag = 1.6f;
        s.StartSize = new FloatRange(0.07f, 0.12f);
        s.Palette =
        [
            new Color(255, 71, 126), new Color(255, 196, 0), new Color(64, 196, 255),
            new Color(120, 224, 110), new Color(186, 104, 255), new Color(255, 140, 50),
        ];
        s.Shapes = [ParticleShape.Square, ParticleShape.Square, ParticleShape.Ribbon];
        s.StartRotation = new FloatRange(0f, MathF.Tau);
        s.RotationSpeed = new FloatRange(-9f, 9f);
        s.FadeOut = 0.25f;
    }

    /// <summary>Hearts rising gently from the emitter, pink and red, turning a little.</summary>
    public static void Hearts(ParticleSystem s)
    {
        Reset(s);
        s.Loop = true;
        s.Duration = 1f;
        s.MaxParticles = 40;
        s.RatePerSecond = 6f;
        s.Bursts.Add(new ParticleBurst(0f, 3));
        s.Lifetime = new FloatRange(1.6f, 2.4f);
        s.StartSpeed = new FloatRange(0.6f, 1.1f);
        s.ConeAngle = 20f;
        s.EmitterShape = EmitterShape.Sphere;
        s.EmitterRadius = 0.3f;
        s.Gravity = new Vector3(0f, 0.25f, 0f);
        s.Drag = 0.4f;
        s.StartSize = new FloatRange(0.12f, 0.2f);
        s.EndSizeScale = 1.2f;
        s.Palette = [new Color(255, 105, 160), new Color(255, 64, 96), new Color(255, 150, 190), new Color(230, 30, 70)];
        s.Shape = ParticleShape.Heart;
        s.StartRotation = new FloatRange(-0.3f, 0.3f);
        s.RotationSpeed = new FloatRange(-0.6f, 0.6f);
        s.FadeIn = 0.15f;
        s.FadeOut = 0.4f;
    }

    /// <summary>Stars appearing around the emitter, drifting slightly and twinkling.</summary>
    public static void Sparkles(ParticleSystem s)
    {
        Reset(s);
        s.Loop = true;
        s.Duration = 1f;
        s.MaxParticles = 40;
        s.RatePerSecond = 14f;
        s.Lifetime = new FloatRange(0.6f, 1.2f);
        s.StartSpeed = new FloatRange(0.05f, 0.3f);
        s.ConeAngle = 180f;
        s.EmitterShape = EmitterShape.Sphere;
        s.EmitterRadius = 0.7f;
        s.StartSize = new FloatRange(0.05f, 0.11f);
        s.TwinkleRate = 3f;
        s.Palette = [Color.White, new Color(255, 236, 150), new Color(255, 210, 90), new Color(210, 235, 255)];
        s.Shape = ParticleShape.Star;
        s.StartRotation = new FloatRange(0f, MathF.Tau);
        s.RotationSpeed = new FloatRange(-1.5f, 1.5f);
        s.FadeIn = 0.2f;
        s.FadeOut = 0.35f;
    }

    /// <summary>A small soft puff of dots that spread, grow and fade quickly (a reaction above a head).</summary>
    public static void ReactionPuff(ParticleSystem s)
    {
        Reset(s);
        s.Duration = 0.1f;
        s.MaxParticles = 16;
        s.Bursts.Add(new ParticleBurst(0f, 12));
        s.Lifetime = new FloatRange(0.35f, 0.6f);
        s.StartSpeed = new FloatRange(0.8f, 1.6f);
        s.ConeAngle = 180f;
        s.Drag = 4f;
        s.StartSize = new FloatRange(0.06f, 0.1f);
        s.EndSizeScale = 2.2f;
        s.Palette = [new Color(255, 255, 255, 210), new Color(240, 236, 250, 190), new Color(255, 238, 245, 200)];
        s.Shape = ParticleShape.Dot;
        s.FadeOut = 0.6f;
    }

    /// <summary>A quick bright ring of stars bursting outward (an outfit change).</summary>
    public static void SkinChangeFlash(ParticleSystem s)
    {
        Reset(s);
        s.Duration = 0.1f;
        s.MaxParticles = 40;
        s.Bursts.Add(new ParticleBurst(0f, 28));
        s.Lifetime = new FloatRange(0.35f, 0.55f);
        s.StartSpeed = new FloatRange(3f, 4.2f);
        s.EmitterShape = EmitterShape.Ring;
        s.EmitterRadius = 0.25f;
        s.Drag = 3f;
        s.StartSize = new FloatRange(0.1f, 0.17f);
        s.EndSizeScale = 0.3f;
        s.Palette = [Color.White, new Color(255, 245, 190), new Color(190, 240, 255), new Color(255, 215, 120)];
        s.Shape = ParticleShape.Star;
        s.StartRotation = new FloatRange(0f, MathF.Tau);
        s.RotationSpeed = new FloatRange(-4f, 4f);
        s.FadeOut = 0.5f;
    }

    /// <summary>Back to plain settings, so a preset never inherits another's leftovers.</summary>
    private static void Reset(ParticleSystem s)
    {
        s.Loop = false;
        s.RatePerSecond = 0f;
        s.Bursts.Clear();
        s.Direction = Vector3.UnitY;
        s.ConeAngle = 25f;
        s.EmitterShape = EmitterShape.Point;
        s.EmitterRadius = 0f;
        s.Gravity = Vector3.Zero;
        s.Drag = 0f;
        s.EndSizeScale = 1f;
        s.TwinkleRate = 0f;
        s.FadeIn = 0f;
        s.FadeOut = 0.3f;
        s.StartRotation = default;
        s.RotationSpeed = default;
        s.SimulateInWorldSpace = true;
    }
}
