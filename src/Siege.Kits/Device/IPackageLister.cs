namespace Siege.Kits.Device;

/// <summary>
/// The device-side class the bridge calls: lists installed packages by name prefix, reports the
/// screen density and shows toasts. A phone build supplies its own; the desktop has
/// <see cref="DesktopPackageLister"/>.
/// </summary>
public interface IPackageLister
{
    /// <summary>The installed package names starting with <paramref name="prefix"/>, each followed by ","; empty when none.</summary>
    string GetPackageList(object activity, string prefix);

    /// <summary>The display density in dots per inch.</summary>
    int GetDensity(object activity);

    /// <summary>Shows <paramref name="text"/> briefly; <paramref name="duration"/> is the caller's length code.</summary>
    void DisplayToast(object activity, string text, int duration);

    /// <summary>Takes down the toast on screen, if any.</summary>
    void ForceEndToast();
}
