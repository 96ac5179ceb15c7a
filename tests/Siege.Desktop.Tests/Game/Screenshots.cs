using Rl = Raylib_cs.Raylib;

namespace Siege.Desktop.Tests.Game;

/// <summary>What the desktop tests do with a run's screenshots: keep copies to look at, and tell a blank picture.</summary>
internal static class Screenshots
{
    /// <summary>Copies the pictures under the temp folder's siege-desktop-tests/<paramref name="folder"/>, where a developer can look at them.</summary>
    public static void Keep(IEnumerable<string> shots, string folder)
    {
        var keep = Path.Combine(Path.GetTempPath(), "siege-desktop-tests", folder);
        Directory.CreateDirectory(keep);
        foreach (var shot in shots)
        {
            File.Copy(shot, Path.Combine(keep, Path.GetFileName(shot)), overwrite: true);
        }
    }

    /// <summary>How many distinct colours a coarse sample of the picture holds; a blank or one-colour screen has a handful.</summary>
    public static int ColourCount(string path)
    {
        var image = Rl.LoadImage(path);
        try
        {
            var colours = new HashSet<int>();
            for (var y = 0; y < image.Height; y += 9)
            {
                for (var x = 0; x < image.Width; x += 9)
                {
                    var c = Rl.GetImageColor(image, x, y);
                    colours.Add((c.R >> 3 << 10) | (c.G >> 3 << 5) | (c.B >> 3));
                }
            }

            return colours.Count;
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }
}
