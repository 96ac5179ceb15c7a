using System.Text.Json;
using System.Text.Json.Serialization;
using Siege.Engine.Logging;

namespace Siege.Desktop.Startup;

/// <summary>
/// The optional settings.json in the data directory: values an operator or player may change that
/// the command line can override. A missing file is normal; a broken one is logged and ignored.
/// </summary>
public sealed record DesktopSettings
{
    public const string FileName = "settings.json";

    [JsonPropertyName("windowWidth")]
    public int? WindowWidth { get; init; }

    [JsonPropertyName("windowHeight")]
    public int? WindowHeight { get; init; }

    [JsonPropertyName("fullscreen")]
    public bool? FullScreen { get; init; }

    [JsonPropertyName("targetFps")]
    public int? TargetFps { get; init; }

    [JsonPropertyName("feedUrl")]
    public string? FeedUrl { get; init; }

    public static DesktopSettings Load(string dataDirectory)
    {
        var path = Path.Combine(dataDirectory, FileName);
        if (!File.Exists(path))
        {
            return new DesktopSettings();
        }

        try
        {
            return JsonSerializer.Deserialize<DesktopSettings>(File.ReadAllText(path)) ?? new DesktopSettings();
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"Ignoring {path}: {ex.Message}");
            return new DesktopSettings();
        }
    }
}
