namespace Siege.Game.Content;

/// <summary>
/// Where the game's content data lies, as the host provides it in its services: the desktop the
/// "content" folder next to the program, a test a folder of edited copies. A file of the same name
/// in <see cref="ModsPath"/> (the data directory's "mods" folder, or one the player names) is read
/// in place of the shipped one.
/// </summary>
public sealed record ContentFolder(string Path)
{
    /// <summary>The name of the overrides folder in the data directory.</summary>
    public const string ModsFolderName = "mods";

    /// <summary>The "content" folder the build puts next to the program.</summary>
    public static ContentFolder NextToProgram { get; } = new(System.IO.Path.Combine(AppContext.BaseDirectory, "content"));

    /// <summary>The folder whose content files override the shipped ones; null when mods are off.</summary>
    public string? ModsPath { get; init; }

    /// <summary>How messages and the log name the overrides folder ("mods", or the folder as the player gave it).</summary>
    public string ModsLabel { get; init; } = ModsFolderName;

    /// <summary>The shipped folder with overrides from <paramref name="modsPath"/>, named <paramref name="label"/>.</summary>
    public ContentFolder WithMods(string modsPath, string label) => this with { ModsPath = modsPath, ModsLabel = label };

    /// <summary>The shipped content alone, as "Start without mods" runs.</summary>
    public ContentFolder WithoutMods() => this with { ModsPath = null };
}
