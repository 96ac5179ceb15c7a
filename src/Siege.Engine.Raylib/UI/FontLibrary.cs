using System.Collections.Concurrent;
using Raylib_cs;
using Siege.Engine.Hosting;
using Siege.Engine.Logging;

namespace Siege.Engine.Raylib.UI;

/// <summary>
/// The UI's fonts: a regular and a bold TrueType face (DejaVu Sans, shipped in content/fonts; a
/// system font through fontconfig when a shipped file is missing or damaged; raylib's built-in
/// font when neither is usable), rasterised on demand at a ladder of pixel sizes about 8 % apart,
/// each size at most once, so text is drawn from an atlas within a few percent of its screen size
/// and stays crisp at any window size. Every face carries Latin-1 and the common typographic symbols.
/// <para>
/// Creating it only reads the font files, so it may come before the window. Draw and measure only
/// on the window thread once the window exists (atlases are GPU textures), and dispose it before
/// the window closes. Only <see cref="RasteriseAhead(EngineRuntime)"/> may be called from another
/// thread, even before the window opens: it does the slow CPU half of making atlases, so the
/// window thread only uploads them.
/// </para>
/// </summary>
public sealed class FontLibrary : IDisposable
{
    /// <summary>The shipped regular face, in <see cref="ShippedFontDirectory"/>.</summary>
    public const string RegularFileName = "DejaVuSans.ttf";

    /// <summary>The shipped bold face, in <see cref="ShippedFontDirectory"/>.</summary>
    public const string BoldFileName = "DejaVuSans-Bold.ttf";

    private const string BuiltInName = "raylib's built-in font";

    private const int SmallestSize = 8;
    private const int LargestSize = 320;

    private static readonly int[] Ladder = BuildLadder();

    private readonly byte[]? _regularData;
    private readonly byte[]? _boldData;
    private readonly FontFace?[] _regular = new FontFace?[Ladder.Length];
    private readonly FontFace?[] _bold = new FontFace?[Ladder.Length];
    private readonly List<FontFace> _loaded = [];

    // Atlases by ladder slot and weight, rasterised on whichever thread first asks (a worker ahead
    // of time, or the window thread when none did); a second asker waits for the first.
    private readonly ConcurrentDictionary<(int Slot, bool Bold), Lazy<FontAtlasImage?>> _images = new();
    private FontFace? _builtIn;
    private bool _disposed;

    /// <param name="regularPath">A TTF file for normal text; raylib's built-in font when null or unreadable.</param>
    /// <param name="boldPath">A TTF file for bold text; the regular face when null or unreadable.</param>
    public FontLibrary(string? regularPath, string? boldPath)
        : this(ReadFont(regularPath), ReadFont(boldPath))
    {
    }

    private FontLibrary(byte[]? regularData, byte[]? boldData)
    {
        _regularData = regularData;
        _boldData = boldData ?? regularData;
    }

    /// <summary>The fonts the build puts beside the program.</summary>
    public static string ShippedFontDirectory => Path.Combine(AppContext.BaseDirectory, "content", "fonts");

    /// <summary>Every code point each face is rasterised with: printable ASCII, Latin-1 and common symbols.</summary>
    public static IReadOnlyList<int> Codepoints { get; } = BuildCodepoints();

    /// <summary>Whether a TrueType font was found (otherwise text uses raylib's small built-in font).</summary>
    public bool HasTrueType => _regularData is not null;

    /// <summary>The shipped faces, with fontconfig's and then raylib's font behind them.</summary>
    public static FontLibrary CreateDefault() =>
        Create(ShippedFontDirectory, pattern => (SystemFontLookup.Find(pattern, out var why), why));

    /// <summary>
    /// The faces in <paramref name="fontDirectory"/>; a missing or damaged one is replaced by the
    /// file <paramref name="systemFont"/> names for its pattern, then (bold) by the regular face,
    /// then by raylib's built-in font, each fallback logged once.
    /// </summary>
    public static FontLibrary Create(string fontDirectory, Func<string, (string? Path, string? Why)> systemFont)
    {
        var regular = FontChoice.Load(Path.Combine(fontDirectory, RegularFileName), "sans", systemFont, fallback: null, BuiltInName);
        var bold = FontChoice.Load(Path.Combine(fontDirectory, BoldFileName), "sans:bold", systemFont, regular, regular is null ? BuiltInName : "the regular face");
        return new FontLibrary(regular, bold);
    }

    /// <summary>Width in pixels of one line of text drawn at <paramref name="pixelSize"/> (no line breaks considered).</summary>
    public float MeasureWidth(ReadOnlySpan<char> text, float pixelSize, bool bold)
    {
        var face = Face(pixelSize, bold);
        return TextLayout.MeasureRun(face, text, pixelSize);
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        foreach (var face in _loaded)
        {
            Raylib_cs.Raylib.UnloadFont(face.Font);
        }

        _loaded.Clear();
        foreach (var image in _images.Values)
        {
            // One still being made on a worker is left to the process's end.
            if (image.IsValueCreated)
            {
                image.Value?.Free();
            }
        }

        Array.Clear(_regular);
        Array.Clear(_bold);
        _builtIn = null;
    }

    /// <summary>
    /// Any thread: rasterises on the calling thread the atlases the labels of the scene on
    /// <paramref name="runtime"/> will be drawn from (the runtime's own thread, its screen the
    /// window's size), so that their first frame on the window thread only uploads them.
    /// </summary>
    public void RasteriseAhead(EngineRuntime runtime)
    {
        foreach (var (pixelSize, bold) in FontWarmUp.LabelSizes(runtime))
        {
            if ((bold ? _boldData : _regularData) is { } data && pixelSize >= 1f)
            {
                _ = Image(SlotFor(pixelSize), bold, data).Value;
            }
        }
    }

    /// <summary>Makes the atlas text of <paramref name="pixelSize"/> is drawn from, unless it is made already; true when it was made now.</summary>
    internal bool Warm(float pixelSize, bool bold)
    {
        var data = bold ? _boldData : _regularData;
        if (data is null || pixelSize < 1f || (bold ? _bold : _regular)[SlotFor(pixelSize)] is not null)
        {
            return false;
        }

        Face(pixelSize, bold);
        return true;
    }

    /// <summary>The face to draw text of <paramref name="pixelSize"/> with: the smallest ladder size at or above it.</summary>
    internal FontFace Face(float pixelSize, bool bold)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var data = bold ? _boldData : _regularData;
        if (data is null)
        {
            return _builtIn ??= new FontFace(Raylib_cs.Raylib.GetFontDefault(), spacingPerSize: 0.1f);
        }

        var slot = SlotFor(pixelSize);
        var faces = bold ? _bold : _regular;
        return faces[slot] ??= LoadFace(data, slot, bold) ?? Face(pixelSize, bold: false);
    }

    private Lazy<FontAtlasImage?> Image(int slot, bool bold, byte[] data) =>
        _images.GetOrAdd((slot, bold), static (_, made) => new Lazy<FontAtlasImage?>(() => FontAtlasImage.Rasterise(made.Data, Ladder[made.Slot], (int[])Codepoints)), (Data: data, Slot: slot));

    private unsafe FontFace? LoadFace(byte[] data, int slot, bool bold)
    {
        var size = Ladder[slot];
        var font = Image(slot, bold, data).Value is { } image ? image.Upload() : default;
        if (!Raylib_cs.Raylib.IsFontValid(font) || font.Texture.Id == 0)
        {
            if (font.Glyphs != null)
            {
                Raylib_cs.Raylib.UnloadFont(font);
            }

            Log.Warning($"UI font ({(bold ? "bold" : "regular")}, {size} px) could not be loaded; using raylib's built-in font.");
            return bold ? null : _builtIn ??= new FontFace(Raylib_cs.Raylib.GetFontDefault(), spacingPerSize: 0.1f);
        }

        Raylib_cs.Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        var face = new FontFace(font, spacingPerSize: 0);
        _loaded.Add(face);
        return face;
    }

    private static int SlotFor(float pixelSize)
    {
        var size = float.IsFinite(pixelSize) ? pixelSize : SmallestSize;
        for (var i = 0; i < Ladder.Length; i++)
        {
            if (Ladder[i] >= size - 0.01f)
            {
                return i;
            }
        }

        return Ladder.Length - 1;
    }

    private static int[] BuildLadder()
    {
        var sizes = new List<int>();
        for (var size = SmallestSize; size < LargestSize; size = Math.Max(size + 1, (int)MathF.Round(size * 1.08f)))
        {
            sizes.Add(size);
        }

        sizes.Add(LargestSize);
        return [.. sizes];
    }

    private static int[] BuildCodepoints()
    {
        var points = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            points.Add(c);
        }

        for (var c = 160; c < 256; c++)
        {
            points.Add(c);
        }

        // Dashes, quotes, bullet, ellipsis, per mille, euro, trade mark, arrows, minus, infinity,
        // geometric and play shapes, stars, hearts, notes, tick and cross marks.
        points.AddRange(
        [
            0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2030, 0x20AC, 0x2122,
            0x2190, 0x2191, 0x2192, 0x2193, 0x2212, 0x221E, 0x25A0, 0x25B2, 0x25B6, 0x25BC, 0x25C0,
            0x25CF, 0x25CB, 0x2605, 0x2606, 0x2665, 0x266A, 0x2713, 0x2714, 0x2716, 0x2717, 0x2718,
        ]);
        return [.. points];
    }

    private static byte[]? ReadFont(string? path)
    {
        if (path is null)
        {
            return null;
        }

        var (data, problem) = FontChoice.Read(path);
        if (data is null)
        {
            Log.Warning($"UI font {path} {problem}; using a fallback.");
        }

        return data;
    }
}
