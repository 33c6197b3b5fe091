namespace RunwayDuel.Platform.Graphics;

/// <summary>
/// A picture made in code: RGBA pixels, top row first. A renderer turns it into a texture once and
/// caches it by <see cref="Id"/>; <see cref="Version"/> changes when the pixels are redrawn.
/// </summary>
public sealed class Sprite
{
    private static int nextId;

    public Sprite(string name, int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"Sprite \"{name}\" needs {width} x {height} RGBA pixels.");
        }

        Name = name;
        Width = width;
        Height = height;
        Pixels = rgba;
        Id = Interlocked.Increment(ref nextId);
    }

    public int Id { get; }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels { get; }

    public int Version { get; private set; }

    /// <summary>Marks the pixels as changed so that renderers upload them again.</summary>
    public void Touch() => Version++;

    public override string ToString() => Name;
}
