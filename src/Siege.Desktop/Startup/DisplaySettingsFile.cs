using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Siege.Engine.Display;
using Siege.Engine.Files;

namespace Siege.Desktop.Startup;

/// <summary>
/// Writes the display keys of settings.json and leaves every other value of the file as it was,
/// keys the game does not know included. The file is replaced whole (a reader sees the old file or
/// the new one); one that is not a JSON object, or is a link, is left alone so nothing the player
/// wrote is lost.
/// </summary>
public static class DisplaySettingsFile
{
    private static readonly JsonSerializerOptions WriteOptions = new() { WriteIndented = true };

    /// <summary>Writes <paramref name="choice"/> into the data directory's settings file; null when written, else why not.</summary>
    public static string? Write(string dataDirectory, DisplayChoice choice)
    {
        var path = Path.Combine(dataDirectory, DesktopSettings.FileName);
        JsonObject root;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                root = [];
            }
            else if (info.LinkTarget is not null || info.Length > DesktopSettings.MaxFileBytes)
            {
                return $"{path} is a link or too large; left as it is";
            }
            else if (JsonNode.Parse(File.ReadAllText(path)) is JsonObject read)
            {
                root = read;
            }
            else
            {
                return $"{path} is not a JSON object; left as it is";
            }

            Set(root, "windowMode", DesktopSettings.WindowModeName(choice.Mode));
            Set(root, "resolution", string.Create(CultureInfo.InvariantCulture, $"{choice.Width}x{choice.Height}"));
            Set(root, "vsync", choice.VSync);
            Set(root, "frameLimit", choice.FrameLimit);
            new DataFileStore(dataDirectory).WriteAllBytes(DesktopSettings.FileName, Encoding.UTF8.GetBytes(root.ToJsonString(WriteOptions) + "\n"));
            return null;
        }
        catch (Exception ex) when (ex is JsonException or ArgumentException or IOException or UnauthorizedAccessException)
        {
            // ArgumentException: a key the file holds twice.
            return $"{path} not written: {ex.Message}";
        }
    }

    // The file is read without regard to case, so a key the player wrote as "VSync" is the one replaced.
    private static void Set(JsonObject root, string name, JsonNode value)
    {
        string? existing = null;
        foreach (var property in root)
        {
            if (string.Equals(property.Key, name, StringComparison.OrdinalIgnoreCase))
            {
                existing = property.Key;
                break;
            }
        }

        if (existing is not null)
        {
            root.Remove(existing);
        }

        root[name] = value;
    }
}
