using System.Numerics;
using RunwayDuel.Platform.Graphics;
using RunwayDuel.Platform.Pictures;

namespace RunwayDuel.Game.Building.Pictures;

/// <summary>The hall's own pictures: light pools, judge cards, signs and the show's logo, each painted once, when first shown.</summary>
internal static class WorldPictures
{
    /// <summary>A soft round pool of light, white so each use tints it.</summary>
    public static Sprite LightPool(PictureCache pictures) => pictures.GetOrPaint("World Light Pool", 256, 256, p =>
    {
        p.FillCircle(new Vector2(128, 128), 127, Brush.Radial(new Vector2(128, 128), 127, new Color(255, 255, 255, 200), new Color(255, 255, 255, 0)));
    });

    /// <summary>A bright bulb halo.</summary>
    public static Sprite Halo(PictureCache pictures) => pictures.GetOrPaint("World Halo", 64, 64, p =>
    {
        p.FillCircle(new Vector2(32, 32), 31, Brush.Radial(new Vector2(32, 32), 31, new Color(255, 255, 255, 255), new Color(255, 255, 255, 0)));
        p.FillCircle(new Vector2(32, 32), 8, Color.White);
    });

    /// <summary>A judge's score paddle: a white card with a gold star, on a handle.</summary>
    public static Sprite JudgeCard(PictureCache pictures) => pictures.GetOrPaint("World Judge Card", 160, 220, p =>
    {
        p.FillRoundedRect(70, 150, 20, 66, 8, new Color(214, 120, 170));
        p.FillRoundedRect(8, 12, 144, 150, 30, new Color(220, 80, 150));
        p.FillRoundedRect(16, 18, 128, 136, 24, Brush.Vertical(18, 154, Color.White, new Color(255, 236, 246)));
        p.FillStar(new Vector2(80, 12), 20, 8.5f, 5, new Color(255, 206, 92), rounding: 2);
    });

    /// <summary>A heart on a stick, held up by fans.</summary>
    public static Sprite HeartSign(Color color, PictureCache pictures) => pictures.GetOrPaint(("World Heart Sign", color), "World Heart Sign", 96, 128, p =>
    {
        p.FillRoundedRect(44, 60, 8, 66, 4, new Color(240, 230, 236));
        p.FillHeart(new Vector2(48, 46), 86, Color.Lerp(color, Color.White, 0.85f));
        p.FillHeart(new Vector2(48, 46), 74, Brush.Vertical(10, 86, Color.Lerp(color, Color.White, 0.35f), color));
        p.FillEllipse(new Vector2(32, 30), new Vector2(8, 5), -30, new Color(255, 255, 255, 150));
    });

    /// <summary>The show's banner over the start: the title in bubble letters on a ribbon of pink.</summary>
    public static Sprite ShowBanner(PictureCache pictures) => pictures.GetOrPaint("World Show Banner", 640, 200, p =>
    {
        p.FillRoundedRect(10, 30, 620, 140, 70, Brush.Vertical(30, 170, new Color(255, 130, 190), new Color(236, 80, 150)));
        p.StrokeRoundedRect(22, 42, 596, 116, 58, 5, new Color(255, 255, 255, 180));
        for (var i = 0; i < 9; i++)
        {
            p.FillStar(new Vector2(60 + i * 65, i % 2 == 0 ? 22 : 182), 13, 5, 5, new Color(255, 220, 110));
        }

        StrokeLetters.Draw(p, "FASHION SHOW", new Vector2(320, 100), 62, Color.White, new Color(150, 30, 90, 150));
    });

    /// <summary>The finish board over the last gate.</summary>
    public static Sprite FinishSign(PictureCache pictures) => pictures.GetOrPaint("World Finish Sign", 512, 160, p =>
    {
        p.FillRoundedRect(6, 16, 500, 128, 60, Brush.Vertical(16, 144, new Color(255, 224, 120), new Color(255, 170, 80)));
        p.StrokeRoundedRect(18, 28, 476, 104, 50, 5, new Color(255, 255, 255, 200));
        StrokeLetters.Draw(p, "FINISH", new Vector2(256, 80), 64, Color.White, new Color(200, 90, 40, 160));
        p.FillStar(new Vector2(56, 80), 26, 11, 5, Color.White, rounding: 3);
        p.FillStar(new Vector2(456, 80), 26, 11, 5, Color.White, rounding: 3);
    });

    /// <summary>The sign on the judges' table.</summary>
    public static Sprite JudgesSign(PictureCache pictures) => pictures.GetOrPaint("World Judges Sign", 512, 128, p =>
    {
        p.FillRoundedRect(4, 8, 504, 112, 30, Brush.Vertical(8, 120, new Color(190, 150, 255), new Color(150, 110, 230)));
        StrokeLetters.Draw(p, "JUDGES", new Vector2(256, 64), 54, Color.White, new Color(80, 40, 140, 150));
    });

    /// <summary>The bonus row's pill: "BONUS +" painted on its left, the value is written on its right.</summary>
    public static Sprite BonusBadge(PictureCache pictures) => pictures.GetOrPaint("World Bonus Badge", 320, 96, p =>
    {
        p.FillRoundedRect(4, 8, 312, 84, 42, new Color(214, 150, 40));
        p.FillRoundedRect(4, 4, 312, 80, 40, Brush.Vertical(4, 84, new Color(255, 232, 140), new Color(255, 196, 70)));
        p.FillRoundedRect(214, 14, 92, 60, 30, new Color(255, 255, 255, 110));
        StrokeLetters.Draw(p, "BONUS +", new Vector2(112, 45), 30, Color.White, new Color(190, 110, 30, 170));
    });

    /// <summary>The frame of a category board: a white card with a coloured rim, the category picture goes on top.</summary>
    public static Sprite BoardFrame(Color rim, PictureCache pictures) => pictures.GetOrPaint(("World Board Frame", rim), "World Board Frame", 256, 256, p =>
    {
        p.FillRoundedRect(4, 4, 248, 248, 52, rim);
        p.FillRoundedRect(18, 18, 220, 220, 42, Brush.Vertical(18, 238, Color.White, new Color(255, 240, 248)));
    });
}
