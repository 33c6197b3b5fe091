/*
 * Decodes a PNG file into plain RGBA bytes so that tests can look at single pixels. Decoding first
 * walks the chunks, taking the size and format from the header and joining the compressed data. It
 * then inflates everything at once and undoes the row filters from top to bottom, as each row may
 * be stored relative to the one above. Files of another kind or format are refused with an
 * InvalidDataException. Chunk checksums are skipped, not verified.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace RunwayDuel.Desktop.Tests;

/// <summary>A decoded picture: RGBA, 8 bits a channel, top row first.</summary>
internal sealed class PngImage(int width, int height, byte[] rgba)
{
    public int Width { get; } = width;

    public int Height { get; } = height;

    public byte[] Rgba { get; } = rgba;

    /// <summary>
    /// Packs the pixel as 0xRRGGBBAA, so opaque red is 0xFF0000FF and the lowest byte is the alpha.
    /// Callers that mask out the alpha depend on this byte order.
    /// </summary>
    public uint Pixel(int x, int y) => BinaryPrimitives.ReadUInt32BigEndian(Rgba.AsSpan((y * Width + x) * 4, 4));
}

/// <summary>
/// Reads the PNG files the host writes: 8-bit RGB or RGBA, not interlaced. Enough to check screenshots
/// without an imaging library.
/// </summary>
internal static class PngReader
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    public static PngImage Read(string path) => Decode(File.ReadAllBytes(path));

    public static PngImage Decode(byte[] file)
    {
        if (file.Length < Signature.Length || !file.AsSpan(0, Signature.Length).SequenceEqual(Signature))
        {
            throw new InvalidDataException("Not a PNG file.");
        }

        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        var at = Signature.Length;
        // Each chunk starts with a 4-byte length and a 4-byte type, so fewer than 8 remaining
        // bytes cannot hold another one.
        while (at + 8 <= file.Length)
        {
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(at, 4));
            var type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            var data = file.AsSpan(at + 8, length);
            // The length counts the data alone; the 12 covers length, type and the 4-byte checksum
            // after the data. Chunk types not listed below are stepped over by this line.
            at += 12 + length;
            switch (type)
            {
                case "IHDR":
                    width = (int)BinaryPrimitives.ReadUInt32BigEndian(data);
                    height = (int)BinaryPrimitives.ReadUInt32BigEndian(data[4..]);
                    var bitDepth = data[8];
                    var colourType = data[9];
                    var interlace = data[12];
                    // Bytes per pixel at 8 bits a channel. It sets the row length and how far back
                    // the filters look for the pixel to the left.
                    channels = colourType switch
                    {
                        2 => 3,
                        6 => 4,
                        _ => throw new InvalidDataException($"Colour type {colourType} is not read here."),
                    };
                    if (bitDepth != 8 || interlace != 0)
                    {
                        throw new InvalidDataException($"Only 8-bit, non-interlaced files are read here (depth {bitDepth}, interlace {interlace}).");
                    }

                    break;
                case "IDAT":
                    // The compressed stream may be split over several chunks at any byte, so the
                    // pieces are joined before inflating.
                    compressed.Write(data);
                    break;
                case "IEND":
                    // A break would only leave the switch, so moving to the end of the file is
                    // what stops the loop.
                    at = file.Length;
                    break;
            }
        }

        // Both stay 0 when no header chunk was found, so this catches a missing header as well as
        // a zero size.
        if (width <= 0 || height <= 0)
        {
            throw new InvalidDataException("The file has no header.");
        }

        var stride = width * channels;
        // Every row is preceded by one filter byte. An RGB row 1080 pixels wide has a stride of
        // 3240 and takes 3241 bytes here.
        var raw = new byte[(stride + 1) * height];
        // Writing left the position at the end, where the decompressor would find nothing to read.
        compressed.Position = 0;
        using (var zlib = new ZLibStream(compressed, CompressionMode.Decompress))
        {
            // Throws if the stream holds fewer bytes than the header's size calls for.
            zlib.ReadExactly(raw);
        }

        var rgba = new byte[width * height * 4];
        // The format treats the row above the first one as all zeros, which a new array already
        // is.
        var previous = new byte[stride];
        var current = new byte[stride];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            raw.AsSpan(y * (stride + 1) + 1, stride).CopyTo(current);
            Unfilter(filter, current, previous, channels);
            for (var x = 0; x < width; x++)
            {
                var o = (y * width + x) * 4;
                rgba[o] = current[x * channels];
                rgba[o + 1] = current[x * channels + 1];
                rgba[o + 2] = current[x * channels + 2];
                rgba[o + 3] = channels == 4 ? current[x * channels + 3] : (byte)255;
            }

            (previous, current) = (current, previous);
        }

        return new PngImage(width, height, rgba);
    }

    /// <summary>
    /// Works in place from left to right, because the left neighbour must already be decoded when
    /// it is added. Sums wrap at 256, as the format requires: 250 + 10 gives 4.
    /// </summary>
    private static void Unfilter(byte filter, byte[] line, byte[] above, int bpp)
    {
        for (var i = 0; i < line.Length; i++)
        {
            // The first pixel of a row has no left neighbour, so 0 stands in for it.
            var left = i >= bpp ? line[i - bpp] : 0;
            var up = above[i];
            var upLeft = i >= bpp ? above[i - bpp] : 0;
            line[i] = filter switch
            {
                0 => line[i],
                1 => (byte)(line[i] + left),
                2 => (byte)(line[i] + up),
                3 => (byte)(line[i] + (left + up) / 2),
                4 => (byte)(line[i] + Paeth(left, up, upLeft)),
                _ => throw new InvalidDataException($"Unknown row filter {filter}."),
            };
        }
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c. For 10, 20 and 10 that is 20, so b is chosen. Ties
    /// go to a, then b, then c, and the order matters, since an encoder relies on the same choice.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
