/*
 * Turns PNG bytes into a smaller RGBA array in a single pass over the inflated rows. TryDecode
 * checks the header fields, TryCollect walks the chunks to gather the compressed data and the
 * palette, and Downscale then undoes each row's filter, adds its pixels to per-column totals and
 * writes a target row once its last source row is in. The order of rows matters: each filter may
 * refer to the restored row above, so none can be skipped. Damage found while rows are read
 * surfaces as an exception, which TryDecode turns into a false result.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Siege.Engine.Rendering;

/// <summary>
/// Decodes a PNG straight into a smaller RGBA picture, one row at a time: the full-size picture is
/// never held, so a 4096 × 4096 banner costs two rows and the small result, not 64 MB. Each target
/// pixel is the average of the source pixels it covers. Handles the common form (8 bits a channel,
/// grey, grey and alpha, RGB, RGBA or a palette, not interlaced); others are left to the caller.
/// </summary>
public static class PngDownscaler
{
    /// <summary>True with the fitted RGBA pixels; false with the reason (<paramref name="unsupported"/> when the form is not handled here).</summary>
    public static bool TryDecode(ReadOnlySpan<byte> png, int targetWidth, int targetHeight, out byte[] rgba, out string error, out bool unsupported)
    {
        rgba = [];
        unsupported = false;
        if (!ImageHeader.TryReadPng(png, out var width, out var height, out error))
        {
            return false;
        }

        // 33 bytes are the 8-byte signature plus the whole IHDR chunk (4 length, 4 type, 13 data,
        // 4 CRC), so the fixed offsets 24, 25 and 28 below are in range.
        if (png.Length < 33)
        {
            error = "The PNG image is cut short";
            return false;
        }

        var depth = png[24];
        var colour = png[25];
        var interlaced = png[28] != 0;
        // Bytes per pixel at 8 bits a channel; a palette picture stores one index per pixel, and 0
        // marks an unknown colour type.
        var channels = colour switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => 0 };
        if (depth != 8 || channels == 0 || interlaced)
        {
            unsupported = true;
            error = "PNG form not handled by the row decoder";
            return false;
        }

        if (!TryCollect(png, out var compressed, out var palette, out error))
        {
            return false;
        }

        try
        {
            using var inflate = new ZLibStream(compressed, CompressionMode.Decompress);
            // The palette is passed only for colour type 3, because grey pictures also have one
            // channel and a null palette is what tells them apart. If this throws, rgba is still
            // the empty array set at the start.
            rgba = Downscale(inflate, width, height, channels, colour == 3 ? palette : null, targetWidth, targetHeight);
            return true;
        }
        catch (Exception ex) when (ex is InvalidDataException or EndOfStreamException or IndexOutOfRangeException)
        {
            error = "The PNG image data is damaged: " + ex.Message;
            return false;
        }
    }

    // The compressed image data (every IDAT chunk in order) and the palette with its transparency.
    private static bool TryCollect(ReadOnlySpan<byte> png, out MemoryStream compressed, out byte[] palette, out string error)
    {
        compressed = new MemoryStream();
        palette = new byte[256 * 4];
        // Entries the file doesn't define stay opaque white, and a tRNS chunk shorter than the
        // palette leaves the remaining entries opaque.
        palette.AsSpan().Fill(255);
        var offset = 8;
        // 12 bytes is the smallest chunk: length, type and CRC around no data.
        while (offset + 12 <= png.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png[offset..]);
            // The length is unsigned in the file, so a set top bit reads as negative here; the
            // long sum keeps a huge length from overflowing past the check.
            if (length < 0 || offset + 12L + length > png.Length)
            {
                error = "The PNG image is cut short";
                return false;
            }

            var type = png.Slice(offset + 4, 4);
            var data = png.Slice(offset + 8, length);
            if (type.SequenceEqual("IDAT"u8))
            {
                compressed.Write(data);
            }
            else if (type.SequenceEqual("PLTE"u8))
            {
                for (var i = 0; i < data.Length / 3 && i < 256; i++)
                {
                    (palette[i * 4], palette[(i * 4) + 1], palette[(i * 4) + 2]) = (data[i * 3], data[(i * 3) + 1], data[(i * 3) + 2]);
                }
            }
            else if (type.SequenceEqual("tRNS"u8))
            {
                for (var i = 0; i < data.Length && i < 256; i++)
                {
                    palette[(i * 4) + 3] = data[i];
                }
            }
            else if (type.SequenceEqual("IEND"u8))
            {
                break;
            }

            offset += 12 + length;
        }

        // Writing left the position at the end; inflating has to start from the first byte.
        compressed.Position = 0;
        error = compressed.Length == 0 ? "The PNG image has no image data" : string.Empty;
        return compressed.Length > 0;
    }

    private static byte[] Downscale(Stream rows, int width, int height, int channels, byte[]? palette, int targetWidth, int targetHeight)
    {
        var stride = width * channels;
        var current = new byte[stride];
        // Starts as zeros, which is what the filters expect above the first row.
        var previous = new byte[stride];
        var sums = new long[targetWidth * 4];
        var counts = new int[targetWidth];
        var output = new byte[targetWidth * targetHeight * 4];
        var targetRow = 0;
        for (var y = 0; y < height; y++)
        {
            var filter = rows.ReadByte();
            if (filter < 0)
            {
                throw new EndOfStreamException("fewer rows than the header says");
            }

            rows.ReadExactly(current);
            Unfilter(filter, current, previous, channels);
            Accumulate(current, width, channels, palette, targetWidth, sums, counts);

            // The target row that the next source row belongs to; a change means the current one
            // is complete. With 5 source rows and 2 target rows this gives 0, 0, 1, 1, 2 for y = 0
            // to 4, so rows 0–2 make the first target row and rows 3–4 the second.
            var nextTargetRow = (int)((y + 1L) * targetHeight / height);
            if (nextTargetRow != targetRow || y == height - 1)
            {
                Emit(output, targetRow, targetWidth, sums, counts);
                targetRow = nextTargetRow;
            }

            (current, previous) = (previous, current);
        }

        return output;
    }

    /// <summary>
    /// Restores the row in place, left to right, so bytes to the left are already final when read.
    /// The additions wrap at 256 as the format requires: 200 + 100 gives 44. bpp is the distance to
    /// the same channel of the pixel on the left; before the first pixel that neighbour counts as
    /// 0.
    /// </summary>
    private static void Unfilter(int filter, byte[] row, byte[] above, int bpp)
    {
        switch (filter)
        {
            case 0:
                break;
            case 1:
                for (var i = bpp; i < row.Length; i++)
                {
                    row[i] += row[i - bpp];
                }

                break;
            case 2:
                for (var i = 0; i < row.Length; i++)
                {
                    row[i] += above[i];
                }

                break;
            case 3:
                for (var i = 0; i < row.Length; i++)
                {
                    var left = i >= bpp ? row[i - bpp] : 0;
                    // The sum is taken as int, so 255 + 255 halves to 255 instead of wrapping
                    // first.
                    row[i] += (byte)((left + above[i]) / 2);
                }

                break;
            case 4:
                for (var i = 0; i < row.Length; i++)
                {
                    // Paeth filter: a is left, b above, c above left, and the one nearest to a + b
                    // - c is added. For 10, 20 and 12 the estimate is 18, at distances 8, 2 and 6,
                    // so b is used. Ties must go to a, then b, or the bytes come out different
                    // from those encoded.
                    int a = i >= bpp ? row[i - bpp] : 0, b = above[i], c = i >= bpp ? above[i - bpp] : 0;
                    int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
                    row[i] += (byte)(pa <= pb && pa <= pc ? a : pb <= pc ? b : c);
                }

                break;
            default:
                throw new InvalidDataException($"unknown row filter {filter}");
        }
    }

    private static void Accumulate(byte[] row, int width, int channels, byte[]? palette, int targetWidth, long[] sums, int[] counts)
    {
        for (var x = 0; x < width; x++)
        {
            // Same split as for rows: 5 source columns into 2 put 0–2 in the first and 3–4 in the
            // second.
            var tx = (int)((long)x * targetWidth / width);
            var at = x * channels;
            byte r, g, b, a;
            switch (channels)
            {
                case 1 when palette is not null:
                    var entry = row[at] * 4;
                    (r, g, b, a) = (palette[entry], palette[entry + 1], palette[entry + 2], palette[entry + 3]);
                    break;
                case 1:
                    (r, g, b, a) = (row[at], row[at], row[at], 255);
                    break;
                case 2:
                    (r, g, b, a) = (row[at], row[at], row[at], row[at + 1]);
                    break;
                case 3:
                    (r, g, b, a) = (row[at], row[at + 1], row[at + 2], 255);
                    break;
                default:
                    (r, g, b, a) = (row[at], row[at + 1], row[at + 2], row[at + 3]);
                    break;
            }

            sums[tx * 4] += r;
            sums[(tx * 4) + 1] += g;
            sums[(tx * 4) + 2] += b;
            sums[(tx * 4) + 3] += a;
            counts[tx]++;
        }
    }

    private static void Emit(byte[] output, int targetRow, int targetWidth, long[] sums, int[] counts)
    {
        var start = targetRow * targetWidth * 4;
        for (var tx = 0; tx < targetWidth; tx++)
        {
            // At least 1, so a column that received no pixel gives zeros instead of a division by
            // zero.
            var n = Math.Max(counts[tx], 1);
            for (var c = 0; c < 4; c++)
            {
                // Adding half the count rounds to nearest: a sum of 10 over 4 pixels gives 3, not
                // 2.
                output[start + (tx * 4) + c] = (byte)((sums[(tx * 4) + c] + (n / 2)) / n);
            }
        }

        // The totals are shared by all target rows, so they must be empty before the next one
        // begins.
        Array.Clear(sums);
        Array.Clear(counts);
    }
}
