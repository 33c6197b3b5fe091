using Raylib_cs;
using RunwayDuel.Platform.Graphics;
using static Raylib_cs.Raylib;

namespace RunwayDuel.Desktop.Rendering;

/// <summary>
/// The textures of the sprites on screen: a sprite is uploaded the first time it is drawn and again only when
/// its pixels change (its version moves on). Textures not drawn for a while are released, so sprites of
/// scenes long gone do not hold video memory.
/// </summary>
internal sealed unsafe class SpriteTextures : IDisposable
{
    /// <summary>Frames a texture may go undrawn before it is released (about ten seconds at 60 fps).</summary>
    private const long IdleFrames = 600;

    private readonly Dictionary<int, Entry> entries = new();
    private readonly List<int> stale = new();
    private long frame;

    public int Count => entries.Count;

    /// <summary>Starts a frame; every <see cref="IdleFrames"/> frames the idle textures are released.</summary>
    public void BeginFrame()
    {
        frame++;
        if (frame % IdleFrames != 0)
        {
            return;
        }

        foreach (var (id, entry) in entries)
        {
            if (frame - entry.LastUsed >= IdleFrames)
            {
                stale.Add(id);
            }
        }

        for (var i = 0; i < stale.Count; i++)
        {
            if (entries.Remove(stale[i], out var entry))
            {
                UnloadTexture(entry.Texture);
            }
        }

        stale.Clear();
    }

    public Texture2D Get(Sprite sprite)
    {
        if (!entries.TryGetValue(sprite.Id, out var entry))
        {
            entry = new Entry { Texture = Upload(sprite), Version = sprite.Version };
            FramePhases.Count(FrameCount.TextureUploads);
            entries.Add(sprite.Id, entry);
        }
        else if (entry.Version != sprite.Version)
        {
            fixed (byte* pixels = sprite.Pixels)
            {
                UpdateTexture(entry.Texture, pixels);
            }

            var texture = entry.Texture;
            GenTextureMipmaps(ref texture);
            FramePhases.Count(FrameCount.TextureUploads);
            entry.Texture = texture;
            entry.Version = sprite.Version;
        }

        entry.LastUsed = frame;
        return entry.Texture;
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
        {
            UnloadTexture(entry.Texture);
        }

        entries.Clear();
    }

    // The sprite's rows run top first, as the library's images do, so the pixels go up as they are.
    private static Texture2D Upload(Sprite sprite)
    {
        Texture2D texture;
        fixed (byte* pixels = sprite.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = sprite.Width,
                Height = sprite.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = LoadTextureFromImage(image);
        }

        GenTextureMipmaps(ref texture);
        SetTextureFilter(texture, TextureFilter.Trilinear);
        SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    private sealed class Entry
    {
        public Texture2D Texture;
        public int Version;
        public long LastUsed;
    }
}
