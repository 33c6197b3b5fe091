using System.Numerics;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Graphics;

namespace RunwayDuel.Platform.Ui;

/// <summary>
/// A soft drop shadow under the image (or text) on the same object: the image's rounded shape, moved by
/// <see cref="Offset"/> and blurred over <see cref="BlurRadius"/> pixels either side of its edge. It fades
/// with the image. Texts get a crisp copy at the offset; the blur applies to images only.
/// </summary>
public sealed class UiShadow : Behaviour
{
    private float blurRadius = 24f;

    public Color Color { get; set; } = new(40, 16, 60, 70);

    /// <summary>In canvas pixels, y downwards: (0, 12) lets the shadow fall below.</summary>
    public Vector2 Offset { get; set; } = new(0f, 12f);

    /// <summary>How soft the edge is, in canvas pixels; 0 draws a sharp shadow. Negative values count as 0.</summary>
    public float BlurRadius
    {
        get => blurRadius;
        set => blurRadius = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
    }
}

/// <summary>A line of <see cref="Width"/> pixels along the inside of the image's rounded edge, above the image and below its children.</summary>
public sealed class UiOutline : Behaviour
{
    private float width = 4f;

    public Color Color { get; set; } = Color.White;

    /// <summary>In canvas pixels; negative values count as 0.</summary>
    public float Width
    {
        get => width;
        set => width = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
    }
}
