/*
 * Checks that the header reader accepts PNG data with sides inside its limits and gives an error
 * text otherwise. One test goes through the headless decoder, the other calls ImageHeader
 * directly.
 */
using System.Buffers.Binary;
using Siege.Engine.Rendering;

namespace Siege.Engine.Tests.Rendering;

public class ImageHeaderTests
{
    /// <summary>
    /// 4096 is the largest side accepted. A length of 23 cuts off the last byte of the height,
    /// which occupies bytes 20 to 23.
    /// </summary>
    [Theory]
    [InlineData(64, 36, 33, true)]
    [InlineData(4096, 4096, 33, true)]
    [InlineData(4097, 10, 33, false)]
    [InlineData(10, 0, 33, false)]
    [InlineData(-1, 10, 33, false)]
    [InlineData(64, 36, 23, false)]
    public void Only_png_headers_of_a_sane_size_are_accepted(int width, int height, int length, bool accepted)
    {
        var bytes = Png(width, height)[..length];
        Assert.Equal(accepted, new HeadlessImageDecoder().TryDecode(bytes, "banner", out var texture, out var error));
        Assert.Equal(accepted, error.Length == 0);
        // A refused image leaves no texture, which the fallbacks turn into (0, 0).
        Assert.Equal(accepted ? (width, height) : (0, 0), (texture?.Width ?? 0, texture?.Height ?? 0));
    }

    [Fact]
    public void Text_and_other_formats_are_refused()
    {
        Assert.False(ImageHeader.TryReadPng("<html>404</html> padding padding"u8, out _, out _, out var error));
        Assert.Equal("Not a PNG image", error);
        var jpeg = new byte[40];
        jpeg[0] = 0xFF;
        jpeg[1] = 0xD8;
        Assert.False(ImageHeader.TryReadPng(jpeg, out _, out _, out _));
    }

    private static byte[] Png(int width, int height)
    {
        // 8 signature bytes, then a chunk of 4 length, 4 type, 13 data and 4 checksum bytes make
        // 33. Data after the height stays zero.
        var bytes = new byte[33];
        new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A }.CopyTo(bytes, 0);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(8), 13);
        "IHDR"u8.CopyTo(bytes.AsSpan(12));
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        return bytes;
    }
}
