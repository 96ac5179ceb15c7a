namespace Siege.Game.Content;

/// <summary>
/// Where the game's content data lies, as the host provides it in its services: the desktop the
/// "content" folder next to the program, a test a folder of edited copies.
/// </summary>
public sealed record ContentFolder(string Path)
{
    /// <summary>The "content" folder the build puts next to the program.</summary>
    public static ContentFolder NextToProgram { get; } = new(System.IO.Path.Combine(AppContext.BaseDirectory, "content"));
}
