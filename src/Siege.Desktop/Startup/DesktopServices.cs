using Siege.Engine.Hosting;
using Siege.Engine.Timing;
using Siege.Game.Content;
using Siege.Game.Foundation;
using Siege.Kits.Device;
using Siege.Kits.Shooter.Effects;

namespace Siege.Desktop.Startup;

/// <summary>What the desktop provides the game through the runtime's services, before the first scene.</summary>
public static class DesktopServices
{
    public static void Provide(EngineRuntime runtime, DesktopSettings settings, string? contentDirectory)
    {
        var services = runtime.Services;
        services.Set<IWallClock>(SystemWallClock.Instance);
        services.Set<IPackageLister>(new DesktopPackageLister());
        services.Set(settings.AdSettings());
        services.Set(ContentWithMods(services.DataDirectory, contentDirectory));
        services.Set(new ScreenShakeSetting(settings.ScreenShake ?? true));
        services.Set(new GameVersion(DesktopOptions.Version));
    }

    /// <summary>
    /// The shipped content, overridden by the files of <paramref name="contentDirectory"/> when the
    /// player names one (--content-dir), else by those of the data directory's mods folder.
    /// </summary>
    public static ContentFolder ContentWithMods(string dataDirectory, string? contentDirectory)
    {
        if (contentDirectory is not null)
        {
            return ContentFolder.NextToProgram.WithMods(Path.TrimEndingDirectorySeparator(Path.GetFullPath(contentDirectory)), Path.TrimEndingDirectorySeparator(contentDirectory));
        }

        return dataDirectory.Length == 0
            ? ContentFolder.NextToProgram
            : ContentFolder.NextToProgram.WithMods(Path.Combine(dataDirectory, ContentFolder.ModsFolderName), ContentFolder.ModsFolderName);
    }
}
