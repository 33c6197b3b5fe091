using RunwayDuel.Platform.Graphics;

namespace RunwayDuel.Platform.Figures;

public enum EyeShape
{
    /// <summary>Long, lifted outer corners, a winged lash line.</summary>
    Almond,

    /// <summary>Big and round with large sparkles.</summary>
    Round,
}

/// <summary>The painted features of a face: eyes, brows, lashes, blush and smile.</summary>
public sealed record FaceLook
{
    public EyeShape EyeShape { get; init; } = EyeShape.Almond;

    public Color IrisColor { get; init; } = new(120, 76, 60);

    public Color LashColor { get; init; } = new(54, 32, 44);

    public Color BrowColor { get; init; } = new(110, 70, 56);

    public Color LipColor { get; init; } = new(236, 96, 120);

    public Color BlushColor { get; init; } = new(255, 120, 140, 110);

    /// <summary>1 is the usual size; the new character's eyes are bigger.</summary>
    public float EyeScale { get; init; } = 1f;

    /// <summary>0 a small closed smile, 1 a wide open one.</summary>
    public float Smile { get; init; } = 0.35f;

    public static FaceLook For(FigureStyle style) => style == FigureStyle.NewCharacter
        ? new FaceLook { EyeShape = EyeShape.Round, EyeScale = 1.22f, BlushColor = new Color(255, 110, 140, 150), Smile = 0.7f, IrisColor = new Color(86, 120, 200) }
        : new FaceLook { EyeScale = 1.1f };
}

/// <summary>
/// Where the features sit on a head, in halves of the head's size from its centre (x to the figure's left is
/// negative, y up). The face picture and the glasses both follow it, so glasses sit on the painted eyes.
/// </summary>
public static class FaceLayout
{
    public const float EyeX = 0.36f;
    public const float EyeY = -0.06f;
    public const float BrowY = 0.2f;
    public const float MouthY = -0.5f;
    public const float CheekX = 0.55f;
    public const float CheekY = -0.32f;

    /// <summary>How far round the head the face picture reaches, in degrees from the front.</summary>
    public const float CapAngle = 72f;
}
