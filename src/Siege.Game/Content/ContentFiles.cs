using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Siege.Engine.Hosting;
using Siege.Engine.Logging;

namespace Siege.Game.Content;

/// <summary>
/// Reads the game's content data: JSON files in the <see cref="ContentFolder"/> the host provides
/// (the "content" folder next to the program when it provides none, or off the main thread), each
/// overridden by a mod's file of the same name when there is one. A file that is missing, broken,
/// holds a field the game does not know, lacks a required one or fails its checks raises a
/// <see cref="ContentException"/> naming the file and every problem, so a content error is clear at start-up.
/// </summary>
public static class ContentFiles
{
    /// <summary>Largest content file read; the shipped levels.json is 230 KB.</summary>
    public const long MaxFileBytes = 16 * 1024 * 1024;

    /// <summary>How every content file is read (and its schema made): comments allowed, unknown fields refused.</summary>
    public static JsonSerializerOptions SerializerOptions { get; } = MakeOptions();

    /// <summary>The content folder of the host running on this thread.</summary>
    public static ContentFolder Folder => EngineRuntime.Current?.Services.Get<ContentFolder>() ?? ContentFolder.NextToProgram;

    /// <summary>The shipped content folder of the host running on this thread.</summary>
    public static string Directory => Folder.Path;

    /// <summary>The checked content of <paramref name="fileName"/>; read again only when the file changed since this host last read it.</summary>
    public static T Load<T>(string fileName, Func<T, IReadOnlyList<string>> validate)
        where T : class
    {
        var source = ContentSource.Find(Folder, fileName);
        var cache = ContentCache.OfCurrentHost();
        var file = new FileInfo(source.Path);
        if (cache is not null && file.Exists && cache.TryGet<T>(file, out var kept))
        {
            return kept;
        }

        var value = Read<T>(source);
        var problems = validate(value);
        if (problems.Count > 0)
        {
            // A rule names its record in the problem text ("level 3: ..."); the first one is the field.
            var first = problems[0];
            var colon = first.IndexOf(':', StringComparison.Ordinal);
            var field = colon > 0 ? first[..colon] : null;
            throw new ContentException(source.Name, string.Join("; ", problems), field: field) { IsOverride = source.IsOverride };
        }

        if (source.IsOverride)
        {
            Log.Info($"Content override: {source.Name}");
        }

        if (cache is not null && file.Exists)
        {
            cache.Keep(file, value);
        }

        return value;
    }

    private static T Read<T>(ContentSource source)
        where T : class
    {
        try
        {
            var length = new FileInfo(source.Path).Length;
            if (length > MaxFileBytes)
            {
                throw new ContentException(source.Name, $"the file is larger than {MaxFileBytes / (1024 * 1024)} MB.") { IsOverride = source.IsOverride };
            }

            return JsonSerializer.Deserialize<T>(File.ReadAllText(source.Path), SerializerOptions)
                ?? throw new ContentException(source.Name, "the file holds no data.") { IsOverride = source.IsOverride };
        }
        catch (JsonException ex)
        {
            throw ContentJsonError.Describe(source, ex, typeof(T));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(source.Name, ex.Message) { IsOverride = source.IsOverride };
        }
    }

    private static JsonSerializerOptions MakeOptions()
    {
        var options = new JsonSerializerOptions
        {
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            RespectRequiredConstructorParameters = true,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver(),
        };
        options.MakeReadOnly();
        return options;
    }
}
