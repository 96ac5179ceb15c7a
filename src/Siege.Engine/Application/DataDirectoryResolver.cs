namespace Siege.Engine.Application;

/// <summary>
/// Finds the desktop game's data directory: the <c>--data-dir</c> value when given, else
/// <c>$XDG_DATA_HOME/siege</c> (an absolute XDG_DATA_HOME only, as the XDG rules ask), else
/// <c>~/.local/share/siege</c>. Called once by the desktop host before it starts the engine.
/// </summary>
public static class DataDirectoryResolver
{
    public const string FolderName = "siege";

    /// <summary>The data directory for this process's environment and home folder.</summary>
    public static string Resolve(string? dataDirArgument) =>
        Resolve(dataDirArgument, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>The data directory for the given environment lookup and home folder (for tests).</summary>
    public static string Resolve(string? dataDirArgument, Func<string, string?> environment, string? homeDirectory)
    {
        if (!string.IsNullOrWhiteSpace(dataDirArgument))
        {
            return Path.GetFullPath(dataDirArgument);
        }

        var xdgDataHome = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathFullyQualified(xdgDataHome))
        {
            return Path.Combine(xdgDataHome, FolderName);
        }

        if (string.IsNullOrEmpty(homeDirectory))
        {
            homeDirectory = environment("HOME");
        }

        // With no home at all, keep the data beside the program rather than nowhere.
        return string.IsNullOrEmpty(homeDirectory)
            ? Path.Combine(AppContext.BaseDirectory, "data")
            : Path.Combine(homeDirectory, ".local", "share", FolderName);
    }
}
