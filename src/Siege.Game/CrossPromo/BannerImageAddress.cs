using System.Globalization;

namespace Siege.Game.CrossPromo;

/// <summary>
/// A banner's "imgurl" taken apart: the base address before the first "?" (which names the image
/// in memory and on disk) and the version stamp after it (0 when absent or not a 32-bit integer),
/// with the cache file name built from them: car.png?1700 is filed as car_1700.png. The cache makes
/// the name itself: letters, digits, '-' and '_' of the image's name, then the stamp and ".png"
/// always, so a feed can choose neither the extension nor a name the game keeps elsewhere.
/// </summary>
public readonly record struct BannerImageAddress(string Url, string Base, int Stamp)
{
    public static BannerImageAddress Parse(string imgurl)
    {
        var pieces = imgurl.Split('?');
        var stamp = pieces.Length > 1 && int.TryParse(pieces[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) ? value : 0;
        return new BannerImageAddress(imgurl, pieces[0], stamp);
    }

    /// <summary>The base address's last path segment without its extension.</summary>
    public string Filename => Path.GetFileNameWithoutExtension(LastSegment);

    /// <summary>The last segment's extension with its dot, or empty.</summary>
    public string Filetype => Path.GetExtension(LastSegment);

    /// <summary>The cache file's name, e.g. "car_1700.png"; the file store sanitises it again before it touches the disk.</summary>
    public string FullFilename => SafeName(Filename) + "_" + Stamp.ToString(CultureInfo.InvariantCulture) + ".png";

    /// <summary>The name earlier versions filed the image under, directly in the data directory ("car_1700.png", "banner_5").</summary>
    public string LegacyFilename => Filename + "_" + Stamp.ToString(CultureInfo.InvariantCulture) + Filetype;

    private const int MaxNameLength = 64;

    private static string SafeName(string name)
    {
        var safe = new string(name.Select(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_' ? c : '_').ToArray()).Trim('_');
        if (safe.Length > MaxNameLength)
        {
            safe = safe[..MaxNameLength];
        }

        return safe.Length == 0 ? "banner" : safe;
    }

    // Both separators count, so a name like "..\..\x.png" cannot carry a folder into the file name.
    private string LastSegment => Base[(Base.LastIndexOfAny(['/', '\\']) + 1)..];
}
