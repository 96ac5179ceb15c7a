/*
 * Checks the decoder that unpacks a PNG and shrinks it in one go, returning four bytes per target
 * pixel. Since the tests need known pixels under chosen row filters, Encode writes a small PNG
 * from raw bytes, using Chunk for its parts. The expected values are then worked out from the same
 * raw bytes with plain loops, independently of the decoder. The failure test damages or alters an
 * encoded file and checks how the two kinds of refusal are told apart.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Siege.Engine.Rendering;

namespace Siege.Engine.Tests.Rendering;

public sealed class PngDownscalerTests
{
    /// <summary>
    /// The PNG colour types here are 6 for RGBA, 2 for RGB, 0 for grey and 4 for grey with alpha.
    /// </summary>
    [Theory]
    [InlineData(6, 4)]
    [InlineData(2, 3)]
    [InlineData(0, 1)]
    [InlineData(4, 2)]
    public void Rows_of_every_filter_decode_to_the_average_of_the_pixels_each_target_pixel_covers(int colour, int channels)
    {
        // Both sides shrink by 4, so a target pixel covers 4 x 4 = 16 source pixels.
        const int width = 64, height = 32, targetWidth = 16, targetHeight = 8;
        var raw = new byte[width * height * channels];
        for (var i = 0; i < raw.Length; i++)
        {
            // The second term shifts the pattern by 13 on each row, so neighbouring rows differ.
            // The cast wraps at 256: with one channel, i = 64 gives 448 + 13 = 461, stored as 205.
            raw[i] = (byte)((i * 7) + (i / (width * channels) * 13));
        }

        Assert.True(PngDownscaler.TryDecode(Encode(raw, width, height, colour, channels), targetWidth, targetHeight, out var rgba, out var error, out _), error);

        for (var ty = 0; ty < targetHeight; ty++)
        {
            for (var tx = 0; tx < targetWidth; tx++)
            {
                for (var c = 0; c < 4; c++)
                {
                    long sum = 0;
                    for (var y = ty * 4; y < (ty + 1) * 4; y++)
                    {
                        for (var x = tx * 4; x < (tx + 1) * 4; x++)
                        {
                            sum += Channel(raw, ((y * width) + x) * channels, channels, c);
                        }
                    }

                    // Adding half the divisor rounds to nearest: a sum of 23 gives 31 / 16 = 1,
                    // and 24 gives 32 / 16 = 2.
                    Assert.Equal((byte)((sum + 8) / 16), rgba[(((ty * targetWidth) + tx) * 4) + c]);
                }
            }
        }
    }

    [Fact]
    public void Damaged_data_is_an_error_and_interlaced_or_16_bit_images_are_left_to_the_caller()
    {
        var png = Encode(new byte[16 * 16 * 4], 16, 16, 6, 4);
        // The last 30 bytes are the 12-byte IEND chunk, the 4 checksum bytes of IDAT and 14 bytes
        // of its data, so the compressed stream ends early.
        var cut = png[..(png.Length - 30)];
        Assert.False(PngDownscaler.TryDecode(cut, 4, 4, out _, out var error, out var unsupported));
        Assert.False(unsupported);
        Assert.NotEmpty(error);

        var sixteenBit = (byte[])png.Clone();
        // Byte 24 is the bit depth, after 8 signature, 8 chunk header and 8 size bytes. A true
        // unsupported flag marks a format that is not handled, as opposed to broken data.
        sixteenBit[24] = 16;
        Assert.False(PngDownscaler.TryDecode(sixteenBit, 4, 4, out _, out _, out unsupported));
        Assert.True(unsupported);
    }

    /// <summary>
    /// Gives the RGBA channel c expected for one source pixel: grey repeats in red, green and blue,
    /// and a missing alpha counts as 255.
    /// </summary>
    private static int Channel(byte[] raw, int at, int channels, int c) => channels switch
    {
        1 => c == 3 ? 255 : raw[at],
        2 => c == 3 ? raw[at + 1] : raw[at],
        3 => c == 3 ? 255 : raw[at + c],
        _ => raw[at + c],
    };

    // A PNG whose rows use the five filters in turn, so each one is decoded at least once.
    private static byte[] Encode(byte[] raw, int width, int height, int colour, int channels)
    {
        var stride = width * channels;
        using var rows = new MemoryStream();
        for (var y = 0; y < height; y++)
        {
            var filter = y % 5;
            rows.WriteByte((byte)filter);
            for (var i = 0; i < stride; i++)
            {
                // a is the same channel one pixel to the left, b the one above and c the one above
                // left; neighbours outside the image count as 0.
                int at = (y * stride) + i, a = i >= channels ? raw[at - channels] : 0, b = y > 0 ? raw[at - stride] : 0;
                var c = i >= channels && y > 0 ? raw[at - stride - channels] : 0;
                int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
                // The last case is the Paeth filter, where ties favour a, then b. For a = 10, b =
                // 20, c = 15, p is 15 and the distances are 5, 5 and 0, so c is predicted.
                var predicted = filter switch { 0 => 0, 1 => a, 2 => b, 3 => (a + b) / 2, _ => pa <= pb && pa <= pc ? a : pb <= pc ? b : c };
                // The difference is kept modulo 256, and the decoder gets the byte back by adding
                // the same prediction.
                rows.WriteByte((byte)(raw[at] - predicted));
            }
        }

        using var compressed = new MemoryStream();
        // The inner scope closes the compressor before the bytes are read, since closing writes
        // out the end of the stream.
        using (var zlib = new ZLibStream(compressed, CompressionLevel.Fastest, leaveOpen: true))
        {
            zlib.Write(rows.ToArray());
        }

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        (header[8], header[9]) = (8, (byte)colour);
        using var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", compressed.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void Chunk(Stream png, string type, byte[] data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        png.Write(number);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        png.Write(typeBytes);
        png.Write(data);
        // The row decoder does not check chunk checksums, so none is worked out here.
        png.Write(new byte[4]);
    }
}
