using System.Diagnostics;
using Raylib_cs;
using RunwayDuel.Platform.Graphics;
using static Raylib_cs.Raylib;

namespace RunwayDuel.Desktop.Rendering;

/// <summary>
/// The textures of the sprites on screen, shared by every pass (<see cref="Acquire"/>): a sprite is uploaded
/// the first time it is drawn and again only when its pixels change (its version moves on). A sprite painted
/// on demand lets go of its pixels once uploaded, since they would sit on the managed heap beside the texture;
/// that texture is kept while the sprite lives, so the picture is never painted twice. (Pictures painted ahead
/// are uploaded when first drawn: uploading them earlier cost the first frame a picture's upload, about a
/// hundred milliseconds under a software driver.) Other textures not drawn for a while are released, so
/// sprites of scenes long gone do not hold video memory.
/// </summary>
internal sealed unsafe class SpriteTextures : IDisposable
{
    /// <summary>How long a texture may go undrawn before it is released.</summary>
    private static readonly TimeSpan Idle = TimeSpan.FromSeconds(10);

    private static SpriteTextures? shared;

    private readonly Dictionary<int, Entry> entries = new();
    private readonly List<int> stale = new();
    private long now;
    private long lastSweep;
    private int users;

    private SpriteTextures()
    {
        now = Stopwatch.GetTimestamp();
        lastSweep = now;
    }

    public int Count => entries.Count;

    /// <summary>The textures every pass draws with, made by the first to ask; each user disposes them once.</summary>
    public static SpriteTextures Acquire()
    {
        shared ??= new SpriteTextures();
        shared.users++;
        return shared;
    }

    /// <summary>
    /// Starts a pass's frame: every <see cref="Idle"/>, releases the textures not drawn since.
    /// </summary>
    public void BeginFrame()
    {
        now = Stopwatch.GetTimestamp();
        if (Stopwatch.GetElapsedTime(lastSweep, now) < Idle)
        {
            return;
        }

        lastSweep = now;
        foreach (var (id, entry) in entries)
        {
            if (Stopwatch.GetElapsedTime(entry.LastUsed, now) >= Idle && !entry.HoldsOnlyCopy())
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
            entry = Add(sprite);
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
            entry.Release(sprite);
        }

        entry.LastUsed = now;
        return entry.Texture;
    }

    /// <summary>Releases the textures once the last user lets go of them.</summary>
    public void Dispose()
    {
        if (--users > 0)
        {
            return;
        }

        if (ReferenceEquals(shared, this))
        {
            shared = null;
        }

        foreach (var entry in entries.Values)
        {
            UnloadTexture(entry.Texture);
        }

        entries.Clear();
    }

    private Entry Add(Sprite sprite)
    {
        var entry = new Entry { Texture = Upload(sprite), Version = sprite.Version };
        FramePhases.Count(FrameCount.TextureUploads);
        entries.Add(sprite.Id, entry);
        entry.Release(sprite);
        return entry;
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

        // The sprite whose pixels were let go after upload: while it lives, this texture is their only copy.
        private WeakReference<Sprite>? released;

        public void Release(Sprite sprite)
        {
            sprite.ReleasePixels();
            released = sprite.IsPainted ? null : new WeakReference<Sprite>(sprite);
        }

        public bool HoldsOnlyCopy() => released is not null && released.TryGetTarget(out _);
    }
}
