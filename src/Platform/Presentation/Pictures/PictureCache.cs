using RunwayDuel.Platform.Effects;
using RunwayDuel.Platform.Graphics;

namespace RunwayDuel.Platform.Pictures;

/// <summary>
/// Generated pictures kept by key, so each is drawn once however often it is asked for. Safe to use from a
/// scene's background loading. <see cref="Shared"/> serves the whole process; tests make their own.
/// </summary>
public sealed class PictureCache
{
    private readonly Dictionary<object, Sprite> byName = new();
    private readonly Dictionary<Key, Sprite> byKey = new();
    private readonly object gate = new();

    public static PictureCache Shared { get; } = new();

    public int Count
    {
        get
        {
            lock (gate)
            {
                return byName.Count + byKey.Count;
            }
        }
    }

    /// <summary>How many pictures have been drawn (not served from the cache) so far.</summary>
    public int Generated { get; private set; }

    /// <summary>
    /// The picture stored under <paramref name="key"/> (a name, or any value with value equality such as a record),
    /// drawn by <paramref name="create"/> the first time.
    /// </summary>
    public Sprite GetOrCreate(object key, Func<Sprite> create)
    {
        lock (gate)
        {
            if (!byName.TryGetValue(key, out var sprite))
            {
                sprite = create();
                byName.Add(key, sprite);
                Generated++;
            }

            return sprite;
        }
    }

    public bool TryGet(object key, out Sprite sprite)
    {
        lock (gate)
        {
            return byName.TryGetValue(key, out sprite!);
        }
    }

    public Sprite Icon(IconKind kind, int size = 128, Color? color = null) =>
        Get(new Key(Family.Icon, (int)kind, size, color ?? Color.Clear, null), k => IconPictures.Draw((IconKind)k.Kind, k.Size, color));

    public Sprite Emoji(EmojiKind kind, int size = 128) =>
        Get(new Key(Family.Emoji, (int)kind, size, Color.Clear, null), k => EmojiPictures.Draw((EmojiKind)k.Kind, k.Size));

    public Sprite Badge(BadgeShape shape, Color fill, int width = 256, int height = 96) =>
        Get(new Key(Family.Badge, (int)shape, width * 10000 + height, fill, null), _ => BadgePictures.Draw(shape, fill, width, height));

    /// <summary>A seamless fabric texture of the pattern in two colours.</summary>
    public Sprite Fabric(Pattern pattern, Color baseColor, Color accent, int size = 128) =>
        Get(new Key(Family.Pattern, (int)pattern, size, baseColor, accent), k => PatternPicture.Draw(pattern, baseColor, accent, k.Size));

    public Sprite Spark(ParticleShape shape, int size = 64) =>
        Get(new Key(Family.Spark, (int)shape, size, Color.Clear, null), k => SparkPictures.Draw((ParticleShape)k.Kind, k.Size));

    private Sprite Get(Key key, Func<Key, Sprite> create)
    {
        lock (gate)
        {
            if (!byKey.TryGetValue(key, out var sprite))
            {
                sprite = create(key);
                byKey.Add(key, sprite);
                Generated++;
            }

            return sprite;
        }
    }

    private enum Family
    {
        Icon,
        Emoji,
        Badge,
        Pattern,
        Spark,
    }

    private readonly record struct Key(Family Family, int Kind, int Size, Color Color, object? Detail);
}
