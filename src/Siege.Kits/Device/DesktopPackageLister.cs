using System.Text;
using Siege.Engine.Logging;

namespace Siege.Kits.Device;

/// <summary>
/// The desktop stand-in for the device-side package lister: the "installed" packages are a list the
/// host gives it (none by default, since no phone games live on a desktop), the density is the
/// desktop's usual 96 dpi, and a toast is a log line that stays <see cref="CurrentToast"/> until ended.
/// </summary>
public sealed class DesktopPackageLister(IEnumerable<string>? installedPackages = null) : IPackageLister
{
    public const int DesktopDensity = 96;

    private readonly string[] _installed = (installedPackages ?? []).Where(p => !string.IsNullOrWhiteSpace(p)).Select(p => p.Trim()).ToArray();

    /// <summary>The text of the toast being shown, or null.</summary>
    public string? CurrentToast { get; private set; }

    /// <inheritdoc />
    public string GetPackageList(object activity, string prefix)
    {
        // Store ids carry capitals ("com.Maker.Game") while the prefixes asked for are lower case.
        var list = new StringBuilder();
        foreach (var package in _installed)
        {
            if (package.StartsWith(prefix, StringComparison.OrdinalIgnoreCase))
            {
                list.Append(package).Append(',');
            }
        }

        return list.ToString();
    }

    /// <inheritdoc />
    public int GetDensity(object activity) => DesktopDensity;

    /// <inheritdoc />
    public void DisplayToast(object activity, string text, int duration)
    {
        CurrentToast = text;
        Log.Info("Toast: " + text);
    }

    /// <inheritdoc />
    public void ForceEndToast() => CurrentToast = null;
}
