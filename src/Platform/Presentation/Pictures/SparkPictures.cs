/*
 * Paints each particle shape in white on the 100-unit sketch grid. Draw gives the sprite a
 * callback to Paint, which picks the shape and finishes it without rim or shadow.
 */
using RunwayDuel.Platform.Effects;
using RunwayDuel.Platform.Graphics;

namespace RunwayDuel.Platform.Pictures;

/// <summary>White particle shapes, tinted by each particle's colour when drawn.</summary>
public static class SparkPictures
{
    public static Sprite Draw(ParticleShape shape, int size = 64) => new("Spark " + shape, size, size, () => Paint(shape, size));

    private static Sprite Paint(ParticleShape shape, int size)
    {
        var s = new Sketch(size);
        var white = Color.White;
        switch (shape)
        {
            case ParticleShape.Dot:
                // Set before the circle because softness is painter state. At size 64 a design
                // unit is 0.64 pixels, so this gives 6.4 pixels.
                s.Softness = 10f;
                s.Circle(50, 50, 38, white);
                break;
            case ParticleShape.Square:
                s.Rect(16, 16, 68, 68, 8, white);
                break;
            case ParticleShape.Heart:
                s.Heart(50, 52, 90, white);
                break;
            case ParticleShape.Star:
                s.Star(50, 53, 47, 20, 5, white, rounding: 3f);
                break;
            case ParticleShape.Ribbon:
                // After the width of 16, the numbers are five x, y pairs.
                s.Stroke(16, white, 10, 70, 30, 35, 50, 65, 70, 30, 90, 55);
                break;
        }

        return s.Finish("Spark " + shape);
    }
}
