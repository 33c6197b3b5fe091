using System.Text;
using RunwayDuel.Platform.Graphics;
using RunwayDuel.Platform.World;
using RunwayDuel.Sandbox.NativeAds;

namespace RunwayDuel.Game.Building.World.AdSpots;

/// <summary>A native ad's text on a world text, broken into lines that fit the board (world texts do not wrap).</summary>
internal sealed class WorldTextSlot(WorldText target, int maxLineChars) : INativeAdText
{
    // The sandbox serves a few advertisers in turn and boards are rebuilt with every level, so each text is
    // wrapped once per process (on the main thread) and reused: a board filled as the player walks past it
    // then allocates nothing.
    private static readonly Dictionary<(string Text, int MaxLineChars), string> Wrapped = new();

    public WorldText Target { get; } = target;

    public string Text
    {
        get => Target.Text;
        set
        {
            if (!Wrapped.TryGetValue((value, maxLineChars), out var lines))
            {
                Wrapped[(value, maxLineChars)] = lines = Wrap(value, maxLineChars);
            }

            Target.Text = lines;
        }
    }

    internal static string Wrap(string text, int maxLineChars)
    {
        var lines = new StringBuilder();
        var line = new StringBuilder();
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (line.Length > 0 && line.Length + 1 + word.Length > maxLineChars)
            {
                lines.Append(line).Append('\n');
                line.Clear();
            }

            line.Append(line.Length > 0 ? " " : "").Append(word);
        }

        return lines.Append(line).ToString();
    }
}

/// <summary>A native ad's picture on a board in the world; no picture, no board.</summary>
internal sealed class BoardPictureSlot(SpriteRenderer target) : INativeAdImage
{
    public SpriteRenderer Target { get; } = target;

    public Sprite? Picture
    {
        get => Target.Sprite;
        set => Target.Sprite = value;
    }
}
