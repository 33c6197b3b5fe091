/*
 * Checks the PNG reader by a round trip: random pixels are written as a PNG by a small encoder in
 * this class, decoded again and compared byte by byte. The encoder subtracts for each filter the
 * prediction that the reader adds back, and it works without any code from the reader, so a
 * mistake there is not cancelled out here.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace RunwayDuel.Desktop.Tests;

public sealed class PngReaderTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_row_filter_decodes_back_to_the_pixels(bool alpha)
    {
        // Five rows are needed to reach all five filters; a smaller height would leave some
        // untested.
        const int width = 7;
        const int height = 5;
        var channels = alpha ? 4 : 3;
        var pixels = new byte[width * height * channels];
        // The fixed seed gives the same pixels on every run, so a failure can be repeated.
        var random = new Random(3);
        random.NextBytes(pixels);

        var png = Encode(width, height, channels, pixels);
        var image = PngReader.Decode(png);

        Assert.Equal(width, image.Width);
        Assert.Equal(height, image.Height);
        for (var i = 0; i < width * height; i++)
        {
            for (var c = 0; c < 3; c++)
            {
                Assert.Equal(pixels[i * channels + c], image.Rgba[i * 4 + c]);
            }

            // A picture without alpha must come back fully opaque.
            Assert.Equal(alpha ? pixels[i * channels + 3] : (byte)255, image.Rgba[i * 4 + 3]);
        }
    }

    /// <summary>
    /// The text is 13 bytes, longer than the signature, so it is refused for its content and not
    /// for its length.
    /// </summary>
    [Fact]
    public void Other_files_are_refused() =>
        Assert.Throws<InvalidDataException>(() => PngReader.Decode("not a picture"u8.ToArray()));

    /// <summary>Writes row y with filter y % 5, so one small picture uses all five.</summary>
    private static byte[] Encode(int width, int height, int channels, byte[] pixels)
    {
        var stride = width * channels;
        var raw = new MemoryStream();
        var previous = new byte[stride];
        for (var y = 0; y < height; y++)
        {
            var row = pixels.AsSpan(y * stride, stride).ToArray();
            var filter = (byte)(y % 5);
            raw.WriteByte(filter);
            for (var i = 0; i < stride; i++)
            {
                // Predictions use the original pixel values, which are what the reader has
                // restored by the time it needs them.
                int left = i >= channels ? row[i - channels] : 0;
                int up = previous[i];
                int upLeft = i >= channels ? previous[i - channels] : 0;
                var predicted = filter switch
                {
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => 0,
                };
                // The cast wraps negative differences: 5 - 10 becomes 251, and the reader's 251 +
                // 10 wraps back to 5.
                raw.WriteByte((byte)(row[i] - predicted));
            }

            previous = row;
        }

        var compressed = new MemoryStream();
        // Disposing the compressor writes out its last bytes, so the result is read only after
        // this block.
        using (var zlib = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
        {
            zlib.Write(raw.ToArray());
        }

        var file = new MemoryStream();
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(header, (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(4), (uint)height);
        // Depth 8, then colour type 6 for RGBA or 2 for RGB. The remaining three bytes stay 0, and
        // the last of them means not interlaced.
        header[8] = 8;
        header[9] = (byte)(channels == 4 ? 6 : 2);
        Chunk(file, "IHDR", header);
        var data = compressed.ToArray();
        // The data is cut in two on purpose, so that the reader has to join the chunks before it
        // can inflate them.
        Chunk(file, "IDAT", data[..(data.Length / 2)]);
        Chunk(file, "IDAT", data[(data.Length / 2)..]);
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    private static void Chunk(Stream into, string type, byte[] data)
    {
        var length = new byte[4];
        // Big-endian, and counting only the data without the type or the checksum.
        BinaryPrimitives.WriteUInt32BigEndian(length, (uint)data.Length);
        into.Write(length);
        into.Write(System.Text.Encoding.ASCII.GetBytes(type));
        into.Write(data);

        // The reader does not check sums, so any four bytes do.
        into.Write(new byte[4]);
    }

    /// <summary>
    /// Kept separate from the reader's version. Both must break ties in the same order, or rows
    /// with filter 4 decode wrongly.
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
