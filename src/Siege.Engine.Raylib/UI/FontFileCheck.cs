using System.Buffers.Binary;
using Raylib_cs;

namespace Siege.Engine.Raylib.UI;

/// <summary>
/// Tells whether bytes hold a TrueType font the UI can rasterise. The table directory is checked
/// in managed code first (a truncated or foreign file would otherwise reach the native rasteriser,
/// which trusts every offset it reads), then one glyph is rasterised as the proof. CPU only: no
/// window is needed.
/// </summary>
internal static class FontFileCheck
{
    /// <summary>Files larger than this are not taken for a UI font.</summary>
    public const int MaxBytes = 32 * 1024 * 1024;

    private const int HeaderBytes = 12;
    private const int TableRecordBytes = 16;

    // Tables the rasteriser needs to map characters and draw their outlines.
    private static readonly string[] RequiredTables = ["cmap", "head", "hhea", "hmtx", "maxp"];

    /// <summary>Null when <paramref name="data"/> is a usable font, else what is wrong with it.</summary>
    public static string? Problem(byte[] data)
    {
        if (data.Length < HeaderBytes)
        {
            return "is too short to be a font";
        }

        var version = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (version is not (0x00010000u or 0x74727565u /* "true" */ or 0x4F54544Fu /* "OTTO" */))
        {
            return "is not a TrueType font";
        }

        int tableCount = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(4));
        if (tableCount == 0 || HeaderBytes + (tableCount * TableRecordBytes) > data.Length)
        {
            return "has a damaged table directory";
        }

        var found = 0;
        for (var i = 0; i < tableCount; i++)
        {
            var record = data.AsSpan(HeaderBytes + (i * TableRecordBytes), TableRecordBytes);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if ((ulong)offset + length > (ulong)data.Length)
            {
                return "is cut short (a table lies past its end)";
            }

            if (Array.IndexOf(RequiredTables, System.Text.Encoding.ASCII.GetString(record[..4])) >= 0)
            {
                found++;
            }
        }

        if (found < RequiredTables.Length)
        {
            return "lacks the tables a font needs";
        }

        return RasterisesAGlyph(data) ? null : "holds no glyph that can be drawn";
    }

    private static unsafe bool RasterisesAGlyph(byte[] data)
    {
        int letter = 'A';
        fixed (byte* bytes = data)
        {
            var glyphs = Raylib_cs.Raylib.LoadFontData(bytes, data.Length, 16, &letter, 1, FontType.Default);
            if (glyphs == null)
            {
                return false;
            }

            var drawn = glyphs[0].Image.Data != null && glyphs[0].Image.Width > 0;
            Raylib_cs.Raylib.UnloadFontData(glyphs, 1);
            return drawn;
        }
    }
}
