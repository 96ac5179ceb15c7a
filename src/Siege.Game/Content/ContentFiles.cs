using System.Text.Json;

namespace Siege.Game.Content;

/// <summary>
/// Reads the game's content data: JSON files in the "content" folder next to the program. A file
/// that is missing, broken or fails its checks raises a <see cref="ContentException"/> naming the
/// file and every problem, so a content error is clear at start-up.
/// </summary>
public static class ContentFiles
{
    private static readonly JsonSerializerOptions Options = new()
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>The content folder; set it to read content from elsewhere (tools, tests).</summary>
    public static string Directory { get; set; } = Path.Combine(AppContext.BaseDirectory, "content");

    public static T Load<T>(string fileName, Func<T, IReadOnlyList<string>> validate)
    {
        var path = Path.Combine(Directory, fileName);
        T? value;
        try
        {
            value = JsonSerializer.Deserialize<T>(File.ReadAllText(path), Options);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException)
        {
            throw new ContentException($"{fileName}: {ex.Message}");
        }

        if (value is null)
        {
            throw new ContentException($"{fileName}: the file holds no data.");
        }

        var problems = validate(value);
        if (problems.Count > 0)
        {
            throw new ContentException($"{fileName}: " + string.Join("; ", problems));
        }

        return value;
    }
}
