using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using System.Text.RegularExpressions;

namespace Siege.Game.Content;

/// <summary>
/// Turns the JSON reader's fault into a <see cref="ContentException"/> a modder can act on: the
/// line, the field's path, and for a field the game does not know the known field it was likely
/// meant to be ("did you mean \"price\"?"), found among the names the content record reads.
/// </summary>
internal static partial class ContentJsonError
{
    public static ContentException Describe(ContentSource source, JsonException ex, Type root)
    {
        var path = string.IsNullOrEmpty(ex.Path) ? null : ex.Path;
        var line = ex.LineNumber + 1;

        // The reader's own message repeats the path and position; the first sentence is the fault.
        var problem = ex.Message.Split(" Path:", 2)[0];
        if (UnmappedProperty().Match(ex.Message) is { Success: true } unmapped)
        {
            var name = unmapped.Groups[1].Value;
            var known = KnownNames(root, path, name);
            var guess = FieldSuggestion.Closest(name, known);
            problem = $"unknown field \"{name}\"" + (guess is null ? string.Empty : $" (did you mean \"{guess}\"?)");
        }
        else if (MissingRequired().Match(ex.Message) is { Success: true } missing)
        {
            problem = $"required field {missing.Groups[1].Value.Replace('\'', '"')} is missing";
        }

        return new ContentException(source.Name, problem, line, path) { IsOverride = source.IsOverride };
    }

    /// <summary>The field names of the record that <paramref name="path"/> ("$.groups[0].variants[1].prise") reaches.</summary>
    internal static IReadOnlyList<string> KnownNames(Type root, string? path, string unknown)
    {
        var segments = Segments(path ?? "$");
        if (segments.Count > 0 && segments[^1] == unknown)
        {
            segments.RemoveAt(segments.Count - 1);
        }

        var info = ContentFiles.SerializerOptions.GetTypeInfo(root);
        foreach (var segment in segments)
        {
            var property = info.Properties.FirstOrDefault(p => p.Name == segment);
            if (property is null)
            {
                return [];
            }

            info = ElementInfo(ContentFiles.SerializerOptions.GetTypeInfo(property.PropertyType));
        }

        return ElementInfo(info).Properties.Select(p => p.Name).ToList();
    }

    // A list's fields are its items' fields.
    private static JsonTypeInfo ElementInfo(JsonTypeInfo info)
    {
        while (info.Kind == JsonTypeInfoKind.Enumerable && info.ElementType is { } element)
        {
            info = ContentFiles.SerializerOptions.GetTypeInfo(element);
        }

        return info;
    }

    // "$.groups[0]['odd name'].price" → groups, odd name, price (indices dropped).
    private static List<string> Segments(string path) =>
        PathSegment().Matches(path).Select(m => m.Groups[1].Success ? m.Groups[1].Value : m.Groups[2].Value).ToList();

    [GeneratedRegex("The JSON property '(.+?)' could not be mapped")]
    private static partial Regex UnmappedProperty();

    [GeneratedRegex("missing required properties including: (.+?)\\.(?: Path:|$)")]
    private static partial Regex MissingRequired();

    [GeneratedRegex(@"\.([^.\[\]]+)|\['((?:[^']|'')*)'\]")]
    private static partial Regex PathSegment();
}
