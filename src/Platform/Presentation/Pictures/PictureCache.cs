using RunwayDuel.Platform.Effects;
using RunwayDuel.Platform.Graphics;

namespace RunwayDuel.Platform.Pictures;

/// <summary>
/// Generated pictures kept by key, so each is drawn once however often it is asked for. Safe to use from a
/// scene's background loading. The pictures are sprites whose pixels are painted when first read, so asking for
/// one costs little until something shows it; a window sets <see cref="PaintsAhead"/> so that what a scene's
/// build asks for is painted on workers before its first frame needs it.
/// <see cref="Shared"/> serves the whole process; tests make their own.
/// </summary>
public sealed class PictureCache
{
    private readonly Dictionary<object, Sprite> byName = new();
    private readonly Dictionary<Key, Sprite> byKey = new();
    private readonly Lock gate = new();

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

    /// <summary>How many pictures have been made (not served from the cache) so far; each is painted at most once.</summary>
    public int Generated { get; private set; }

    /// <summary>How many of the cached pictures have been painted so far.</summary>
    public int Painted
    {
        get
        {
            lock (gate)
            {
                return byName.Values.Count(s => s.IsPainted) + byKey.Values.Count(s => s.IsPainted);
            }
        }
    }

    /// <summary>Each picture put in the cache starts painting on a worker at once (a window's loading), rather than when first read.</summary>
    public bool PaintsAhead { get; set; }

    /// <summary>
    /// The picture stored under <paramref name="key"/> (a name, or any value with value equality such as a record),
    /// drawn by <paramref name="create"/> the first time.
    /// </summary>
    public Sprite GetOrCreate(object key, Func<Sprite> create) => GetOrCreate(key, create, static c => c());

    /// <summary>
    /// The picture stored under <paramref name="key"/>, drawn from <paramref name="state"/> the first time: with a
    /// static <paramref name="create"/>, asking again for a cached picture costs no closure (every reload asks for hundreds).
    /// </summary>
    public Sprite GetOrCreate<TState>(object key, TState state, Func<TState, Sprite> create)
    {
        lock (gate)
        {
            if (!byName.TryGetValue(key, out var sprite))
            {
                sprite = create(state);
                byName.Add(key, sprite);
                Added(sprite);
            }

            return sprite;
        }
    }

    /// <summary>
    /// The picture stored under <paramref name="key"/>; the first time, a sprite of the name and size that
    /// <paramref name="paint"/> paints when its pixels are first read.
    /// </summary>
    public Sprite GetOrPaint(object key, string name, int width, int height, Action<Painter> paint) =>
        GetOrCreate(key, (name, width, height, paint), static p => Painter.Later(p.name, p.width, p.height, p.paint));

    /// <summary>The picture stored under its name, painted by <paramref name="paint"/> when its pixels are first read.</summary>
    public Sprite GetOrPaint(string name, int width, int height, Action<Painter> paint) => GetOrPaint(name, name, width, height, paint);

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
        Get(new Key(Family.Pattern, (int)pattern, size, baseColor, accent), static k => PatternPicture.Draw((Pattern)k.Kind, k.Color, (Color)k.Detail!, k.Size));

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
                Added(sprite);
            }

            return sprite;
        }
    }

    private void Added(Sprite sprite)
    {
        Generated++;
        if (PaintsAhead && !sprite.IsPainted)
        {
            // A paint that fails fails again where the pixels are read, and is reported there.
            _ = Task.Run(() => _ = sprite.Pixels);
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
