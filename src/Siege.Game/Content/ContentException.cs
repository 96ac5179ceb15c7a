namespace Siege.Game.Content;

/// <summary>
/// Content data that cannot be used: a missing file, broken JSON or values that break a rule. It
/// names the file, the line (when the JSON reader knows it: syntax and type errors) and the field.
/// </summary>
public sealed class ContentException : Exception
{
    public ContentException(string message)
        : base(message)
    {
        FileName = string.Empty;
        Problem = message;
    }

    public ContentException(string fileName, string problem, long? line = null, string? field = null)
        : base(Describe(fileName, problem, line, field))
    {
        FileName = fileName;
        Problem = problem;
        Line = line;
        Field = field;
    }

    /// <summary>The content file, as named in the content folder.</summary>
    public string FileName { get; }

    /// <summary>The 1-based line of the fault, when known.</summary>
    public long? Line { get; }

    /// <summary>The field at fault as a JSON path ("$.levels[3].total") or the record a rule names.</summary>
    public string? Field { get; }

    public string Problem { get; }

    /// <summary>Whether the file at fault is a mod's override rather than a shipped file.</summary>
    public bool IsOverride { get; init; }

    // "levels.json, line 3, $.levels[0].index: ..."; a rule's problem already opens with its field.
    private static string Describe(string fileName, string problem, long? line, string? field)
    {
        var at = line is null ? string.Empty : $", line {line}";
        var named = field is null || problem.StartsWith(field, StringComparison.Ordinal) ? string.Empty : $", {field}";
        return $"{fileName}{at}{named}: {problem}";
    }
}
