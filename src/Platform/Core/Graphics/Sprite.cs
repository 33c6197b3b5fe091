namespace RunwayDuel.Platform.Graphics;

/// <summary>
/// A picture made in code: RGBA pixels, top row first. A renderer turns it into a texture once and
/// caches it by <see cref="Id"/>; <see cref="Version"/> changes when the pixels are redrawn. A sprite may be
/// made with its pixels to come: its name and size are known at once (layout needs no more), and the pixels
/// are painted the first time they are read, once, whichever thread reads them (again only after
/// <see cref="ReleasePixels"/>).
/// </summary>
public sealed class Sprite
{
    private static int nextId;

    private readonly Func<Sprite>? paint;
    private Lazy<byte[]>? pending;
    private byte[]? pixels;

    public Sprite(string name, int width, int height, byte[] rgba)
        : this(name, width, height)
    {
        CheckLength(rgba);
        pixels = rgba;
    }

    /// <summary>A sprite whose pixels <paramref name="paint"/> makes on their first read (a picture of the same size).</summary>
    public Sprite(string name, int width, int height, Func<Sprite> paint)
        : this(name, width, height)
    {
        this.paint = paint;
        pending = NewPending();
    }

    private Sprite(string name, int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentException($"Sprite \"{name}\" needs a positive size, not {width} x {height}.");
        }

        Name = name;
        Width = width;
        Height = height;
        Id = Interlocked.Increment(ref nextId);
    }

    public int Id { get; }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The pixels; a sprite made to be painted later is painted now if it has not been.</summary>
    public byte[] Pixels => Volatile.Read(ref pixels) ?? Paint();

    /// <summary>Whether the pixels exist yet (always for a sprite made from pixels).</summary>
    public bool IsPainted => Volatile.Read(ref pixels) is not null;

    public int Version { get; private set; }

    /// <summary>Marks the pixels as changed so that renderers upload them again.</summary>
    public void Touch() => Version++;

    /// <summary>
    /// Lets go of the pixels of a sprite made to be painted later, for a reader that keeps its own copy (a
    /// texture): they are painted again, the same, if read again. A sprite made from pixels keeps them, and so
    /// does one that was touched (its pixels may have been redrawn in place).
    /// </summary>
    public void ReleasePixels()
    {
        if (paint is null || Version != 0 || Volatile.Read(ref pixels) is null)
        {
            return;
        }

        Volatile.Write(ref pending, NewPending());
        Volatile.Write(ref pixels, null);
    }

    public override string ToString() => Name;

    private Lazy<byte[]> NewPending() => new(() => PaintedPixels(paint!()), LazyThreadSafetyMode.ExecutionAndPublication);

    private byte[] Paint()
    {
        var painted = Volatile.Read(ref pending)!.Value;
        Volatile.Write(ref pixels, painted);
        return painted;
    }

    private byte[] PaintedPixels(Sprite painted)
    {
        if (painted.Width != Width || painted.Height != Height)
        {
            throw new InvalidOperationException($"Sprite \"{Name}\" was made {Width} x {Height} but painted {painted.Width} x {painted.Height}.");
        }

        return painted.Pixels;
    }

    private void CheckLength(byte[] rgba)
    {
        if (rgba.Length != Width * Height * 4)
        {
            throw new ArgumentException($"Sprite \"{Name}\" needs {Width} x {Height} RGBA pixels.");
        }
    }
}
