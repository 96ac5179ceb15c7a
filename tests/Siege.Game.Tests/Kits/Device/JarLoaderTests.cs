/*
 * Exercises JarLoader's static calls in three situations: with no package lister provided, with a
 * DesktopPackageLister provided through the host, and with a surplus bridge object in the scene.
 * xUnit builds the class anew for each test, so each one gets its own host, released by Dispose.
 */
using Siege.Engine.Objects;
using Siege.Kits.Device;
using Siege.Testing;

namespace Siege.Game.Tests.Kits.Device;

public sealed class JarLoaderTests : IDisposable
{
    private readonly TestHost _host = new();

    [Fact]
    public void Without_the_device_class_the_bridge_answers_empty_and_logs_nothing()
    {
        var logged = _host.Log.Entries.Count;

        Assert.Equal(string.Empty, JarLoader.GetPackageList("com.zorva."));
        Assert.Equal(JarLoader.EngineScreenDpi, JarLoader.GetDensity());
        JarLoader.DisplayToastMessage("hello");
        JarLoader.CancelToastMessage();

        Assert.Equal(logged, _host.Log.Entries.Count);
    }

    [Fact]
    public void The_desktop_lister_answers_by_prefix_with_trailing_separators()
    {
        // The entries mix case, padding and an empty string: the prefix matches whatever the case,
        // the answer keeps each entry's own spelling, and a comma follows the last match too.
        var lister = new DesktopPackageLister(["com.Zorva.One", "com.zorva.two", " com.other.game ", ""]);
        _host.Provide<IPackageLister>(lister);

        Assert.Equal("com.Zorva.One,com.zorva.two,", JarLoader.GetPackageList("com.zorva."));
        Assert.Equal(string.Empty, JarLoader.GetPackageList("com.tarvelmoonkit."));
        JarLoader.DisplayToastMessage("Saved");
        Assert.Equal("Saved", lister.CurrentToast);
        JarLoader.CancelToastMessage();
        Assert.Null(lister.CurrentToast);
    }

    [Fact]
    public void A_second_bridge_object_removes_itself()
    {
        JarLoader.GetInstance();
        JarLoader.GetInstance();
        var extra = new GameObject("Extra").AddComponent<JarLoader>();
        // The surplus object is checked only after a frame has run.
        _host.Step();

        Assert.False(extra.GameObject.IsAlive);
        Assert.Single(EngineObject.FindObjectsOfType<JarLoader>());
        Assert.True(JarLoader.ScriptReady);
    }

    public void Dispose() => _host.Dispose();
}
