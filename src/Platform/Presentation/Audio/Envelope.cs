namespace RunwayDuel.Platform.Audio;

/// <summary>
/// Attack, decay, sustain and release of one note. The release takes the last part of the note's duration,
/// so every note ends at exactly 0; attack and release are never shorter than <see cref="MinimumRamp"/>,
/// which keeps notes from clicking.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>The shortest ramp in seconds (2 ms): a faster jump from or to silence is heard as a click.</summary>
    public const float MinimumRamp = 0.002f;

    /// <summary>Struck and left to ring out (bells, plucks, drums).</summary>
    public static Envelope Pluck(float decay, float release = 0.02f) => new(MinimumRamp, decay, 0f, release);

    /// <summary>Swells in, holds, fades out.</summary>
    public static Envelope Swell(float attack, float release) => new(attack, 0f, 1f, release);

    /// <summary>Level in [0, 1] at <paramref name="t"/> seconds into a note of <paramref name="duration"/> seconds.</summary>
    public float Level(float t, float duration)
    {
        if (t < 0f || t >= duration)
        {
            return 0f;
        }

        var attack = Math.Max(Attack, MinimumRamp);
        var release = Math.Min(Math.Max(Release, MinimumRamp), duration);
        float level;
        if (t < attack)
        {
            level = t / attack;
        }
        else if (Decay > 0f)
        {
            // Falls towards the sustain level, about 95 % of the way by the end of the decay time.
            level = Sustain + (1f - Sustain) * MathF.Exp(-3f * (t - attack) / Decay);
        }
        else
        {
            level = Sustain;
        }

        var untilEnd = duration - t;
        return untilEnd < release ? level * (untilEnd / release) : level;
    }
}

/// <summary>
/// An <see cref="Envelope"/> laid out in samples for one note, so a render loop can follow it with running
/// products instead of an exponential per sample. The loop keeps the two changing values (the sample
/// number and the part of the decay still left) itself, in registers.
/// </summary>
internal readonly struct EnvelopeSteps
{
    public EnvelopeSteps(Envelope envelope, int count, int sampleRate)
    {
        Count = count;
        var attack = Math.Max(1f, Math.Max(envelope.Attack, Envelope.MinimumRamp) * sampleRate);
        AttackEnd = (int)MathF.Ceiling(attack);
        AttackSlope = 1f / attack;
        var release = Math.Min(Math.Max(1f, Math.Max(envelope.Release, Envelope.MinimumRamp) * sampleRate), count);
        ReleaseStart = count - (int)release;
        ReleaseSlope = 1f / release;
        Sustain = envelope.Sustain;
        DecayRange = envelope.Decay > 0f ? 1f - envelope.Sustain : 0f;
        DecayStep = envelope.Decay > 0f ? MathF.Exp(-3f / (envelope.Decay * sampleRate)) : 0f;
    }

    public int Count { get; }

    public int AttackEnd { get; }

    public float AttackSlope { get; }

    public int ReleaseStart { get; }

    public float ReleaseSlope { get; }

    public float Sustain { get; }

    /// <summary>How far above the sustain the decay starts (0 without a decay).</summary>
    public float DecayRange { get; }

    /// <summary>The factor the remaining decay shrinks by per sample.</summary>
    public float DecayStep { get; }
}
