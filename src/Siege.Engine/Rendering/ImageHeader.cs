using System.Buffers.Binary;

namespace Siege.Engine.Rendering;

/// <summary>
/// Reads the size of a PNG from its signature and header chunk, without decoding the pixels, and
/// holds the size limits every decoder applies to untrusted images.
/// </summary>
public static class ImageHeader
{
    /// <summary>Largest width or height accepted from outside.</summary>
    public const int MaxDimension = 4096;

    private static ReadOnlySpan<byte> PngSignature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>True with the width and height when <paramref name="bytes"/> start like a PNG whose size is within the limits.</summary>
    public static bool TryReadPng(ReadOnlySpan<byte> bytes, out int width, out int height, out string error)
    {
        width = height = 0;

        // Signature (8), chunk length (4), "IHDR" (4), width (4), height (4).
        if (bytes.Length < 24 || !bytes[..8].SequenceEqual(PngSignature) || !bytes.Slice(12, 4).SequenceEqual("IHDR"u8))
        {
            error = "Not a PNG image";
            return false;
        }

        var w = BinaryPrimitives.ReadUInt32BigEndian(bytes.Slice(16, 4));
        var h = BinaryPrimitives.ReadUInt32BigEndian(bytes.Slice(20, 4));
        if (w == 0 || h == 0 || w > MaxDimension || h > MaxDimension)
        {
            error = $"Image size {w}x{h} is outside 1..{MaxDimension}";
            return false;
        }

        width = (int)w;
        height = (int)h;
        error = string.Empty;
        return true;
    }
}
