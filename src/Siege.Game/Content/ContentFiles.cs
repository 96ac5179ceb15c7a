using System.Text.Json;
using Siege.Engine.Hosting;

namespace Siege.Game.Content;

/// <summary>
/// Reads the game's content data: JSON files in the <see cref="ContentFolder"/> the host provides
/// (the "content" folder next to the program when it provides none, or off the main thread). A file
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

    /// <summary>The content folder of the host running on this thread.</summary>
    public static string Directory => (EngineRuntime.Current?.Services.Get<ContentFolder>() ?? ContentFolder.NextToProgram).Path;

    /// <summary>The checked content of <paramref name="fileName"/>; read again only when the file changed since this host last read it.</summary>
    public static T Load<T>(string fileName, Func<T, IReadOnlyList<string>> validate)
        where T : class
    {
        var path = Path.Combine(Directory, fileName);
        var cache = ContentCache.OfCurrentHost();
        var file = new FileInfo(path);
        if (cache is not null && file.Exists && cache.TryGet<T>(file, out var kept))
        {
            return kept;
        }

        T? value;
        try
        {
            value = JsonSerializer.Deserialize<T>(File.ReadAllText(path), Options);
        }
        catch (JsonException ex)
        {
            // The reader's own message repeats the path and position; the first sentence is the fault.
            var problem = ex.Message.Split(" Path:", 2)[0];
            throw new ContentException(fileName, problem, ex.LineNumber + 1, string.IsNullOrEmpty(ex.Path) ? null : ex.Path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(fileName, ex.Message);
        }

        if (value is null)
        {
            throw new ContentException(fileName, "the file holds no data.");
        }

        var problems = validate(value);
        if (problems.Count > 0)
        {
            // A rule names its record in the problem text ("level 3: ..."); the first one is the field.
            var first = problems[0];
            var colon = first.IndexOf(':', StringComparison.Ordinal);
            var field = colon > 0 ? first[..colon] : null;
            throw new ContentException(fileName, string.Join("; ", problems), field: field);
        }

        if (cache is not null && file.Exists)
        {
            cache.Keep(file, value);
        }

        return value;
    }
}
