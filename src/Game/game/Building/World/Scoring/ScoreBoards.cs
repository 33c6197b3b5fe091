using System.Numerics;
using RunwayDuel.Game.Building.Pictures;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Graphics;
using RunwayDuel.Platform.Pictures;
using RunwayDuel.Platform.World;

namespace RunwayDuel.Game.Building.World.Scoring;

/// <summary>
/// What the finish shows around one model, all hidden until the game calls for it: four reaction emojis in an
/// arc over the head, the three judges' cards raised in front, and the total over the head. Everything hangs on
/// the model's slot, so it is in place wherever the walk ended.
/// </summary>
internal sealed class ScoreBoards
{
    /// <summary>The scale the game grows each emoji to; the board is sized so that this gives a readable face.</summary>
    public const float EmojiScale = 0.03637848f;

    public const float EmojiWorldSize = 0.2f;

    private ScoreBoards(SpriteRenderer[] emojis, GameObject judges, WorldText[] judgeTexts, GameObject total, WorldText totalText, WorldText? bonusText)
    {
        Emojis = emojis;
        Judges = judges;
        JudgeTexts = judgeTexts;
        Total = total;
        TotalText = totalText;
        BonusText = bonusText;
    }

    public SpriteRenderer[] Emojis { get; }

    public GameObject Judges { get; }

    public WorldText[] JudgeTexts { get; }

    public GameObject Total { get; }

    public WorldText TotalText { get; }

    /// <summary>The bonus value, on its own row under the total (player only); the game shows the row only with a bonus.</summary>
    public WorldText? BonusText { get; }

    public static ScoreBoards Build(GameObject slot, bool withBonus, Color badge, PictureCache pictures)
    {
        var holder = slot.CreateChild("Score");

        // The arc of emojis, left to right as the close-up camera sees them (the slot's +X is the screen's left).
        var emojis = new SpriteRenderer[4];
        for (var i = 0; i < emojis.Length; i++)
        {
            var a = (-54f + 36f * i) * MathF.PI / 180f;
            var board = WorldObjects.Board(holder, "Score Emoji " + (i + 1), null, new Vector2(EmojiWorldSize / EmojiScale),
                new Vector3(-MathF.Sin(a) * 0.42f, 1.76f + MathF.Cos(a) * 0.2f, 0.2f), BoardFacing.Camera);
            board.Transform.LocalScale = new Vector3(EmojiScale);
            board.GameObject.SetActive(false);
            emojis[i] = board;
        }

        var judges = WorldObjects.Empty(holder, "Judge Boards", new Vector3(0f, 0.9f, 0.45f));
        var card = WorldPictures.JudgeCard(pictures);
        var texts = new WorldText[3];
        for (var j = 0; j < texts.Length; j++)
        {
            var paddle = WorldObjects.Empty(judges, "Judge Board " + (j + 1), new Vector3((1 - j) * 0.27f, 0f, 0f));
            WorldObjects.Board(paddle, "Card", card, new Vector2(0.22f, 0.3f), Vector3.Zero, BoardFacing.Camera).SortBias = 0.02f;
            texts[j] = WorldObjects.Text(paddle, "Score", "0", 0.12f, new Color(214, 60, 130), new Vector3(0f, 0.026f, 0f), BoardFacing.Camera);
            texts[j].SortBias = -0.02f;
        }

        judges.SetActive(false);

        var total = WorldObjects.Empty(holder, "Total Score", new Vector3(0f, 2.38f, 0f));
        WorldObjects.Board(total, "Badge", pictures.Badge(BadgeShape.Pill, badge), new Vector2(1.05f, 0.4f), Vector3.Zero, BoardFacing.Camera).SortBias = 0.02f;
        var totalText = WorldObjects.Text(total, "Total", "0", 0.27f, Color.White, new Vector3(0f, 0.015f, 0f), BoardFacing.Camera, WorldColors.Ink);
        totalText.SortBias = -0.02f;
        WorldText? bonusText = null;
        if (withBonus)
        {
            var row = WorldObjects.Empty(total, "Bonus Row", new Vector3(0f, -0.38f, 0f));
            WorldObjects.Board(row, "Badge", WorldPictures.BonusBadge(pictures), new Vector2(0.9f, 0.27f), Vector3.Zero, BoardFacing.Camera).SortBias = 0.02f;
            bonusText = WorldObjects.Text(row, "Bonus", "0", 0.16f, new Color(190, 100, 20), new Vector3(-0.29f, 0.0f, 0f), BoardFacing.Camera);
            bonusText.SortBias = -0.02f;
            row.SetActive(false);
        }

        total.SetActive(false);
        return new ScoreBoards(emojis, judges, texts, total, totalText, bonusText);
    }
}
