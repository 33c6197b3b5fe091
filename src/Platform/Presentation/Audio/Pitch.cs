namespace RunwayDuel.Platform.Audio;

/// <summary>Note numbers to frequencies (equal temperament, note 69 is A at 440 Hz, 60 is middle C).</summary>
public static class Pitch
{
    public static float Frequency(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    /// <summary>The frequency <paramref name="semitones"/> above (or below, when negative) another.</summary>
    public static float Shift(float frequency, float semitones) => frequency * MathF.Pow(2f, semitones / 12f);
}
