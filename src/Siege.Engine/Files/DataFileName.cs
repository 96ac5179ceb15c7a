using System.Text;

namespace Siege.Engine.Files;

/// <summary>
/// Turns a name that came from outside (a URL segment, a feed value) into a plain file name that
/// stays inside its folder: separators, drive colons, control characters (NUL included) and the
/// characters other systems reserve become '_', and the names "." and ".." become underscores.
/// </summary>
public static class DataFileName
{
    private const char Replacement = '_';

    /// <summary>The safe form of <paramref name="name"/>; the same input always gives the same name.</summary>
    /// <exception cref="ArgumentException">The name is null or empty: there is nothing to keep.</exception>
    public static string Sanitize(string name)
    {
        if (string.IsNullOrEmpty(name))
        {
            throw new ArgumentException("A file name must not be empty.", nameof(name));
        }

        var builder = new StringBuilder(name.Length);
        foreach (var c in name)
        {
            builder.Append(IsUnsafe(c) ? Replacement : c);
        }

        // "." and ".." name the folder itself and its parent; any other run of dots is an ordinary name.
        if (builder.Length <= 2 && builder.ToString().All(c => c == '.'))
        {
            builder.Replace('.', Replacement);
        }

        return builder.ToString();
    }

    private static bool IsUnsafe(char c) =>
        char.IsControl(c) || c is '/' or '\\' or ':' or '*' or '?' or '"' or '<' or '>' or '|';
}
