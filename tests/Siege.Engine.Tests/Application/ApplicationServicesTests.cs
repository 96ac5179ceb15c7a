using Siege.Engine.Application;
using Siege.Testing;

namespace Siege.Engine.Tests.Application;

public sealed class ApplicationServicesTests
{
    [Theory]
    [InlineData("/srv/siege-data", "/xdg", "/home/ann", "/srv/siege-data")]
    [InlineData(null, "/xdg", "/home/ann", "/xdg/siege")]
    [InlineData(null, "relative/xdg", "/home/ann", "/home/ann/.local/share/siege")]
    [InlineData(null, "", "/home/ann", "/home/ann/.local/share/siege")]
    [InlineData("  ", null, "/home/ann", "/home/ann/.local/share/siege")]
    public void The_data_directory_comes_from_the_option_then_xdg_then_home(string? option, string? xdg, string home, string expected)
    {
        var resolved = DataDirectoryResolver.Resolve(option, name => name == "XDG_DATA_HOME" ? xdg : null, home);
        Assert.Equal(expected, resolved);
    }

    [Fact]
    public void The_host_data_directory_is_the_one_the_services_and_files_use()
    {
        using var host = new TestHost();
        Assert.Equal(host.DataDirectory, AppServices.PersistentDataPath);
        AppServices.Files.WriteAllBytes("car_0.png", [1]);
        Assert.True(File.Exists(Path.Combine(host.DataDirectory, "car_0.png")));
    }

    [Fact]
    public void What_the_host_provides_survives_rooting_in_the_data_directory_and_restarts_of_the_test_host()
    {
        using var host = new TestHost();
        var clock = Timing.SystemWallClock.Instance;
        host.Runtime.Services.Set<Timing.IWallClock>(clock);
        host.Provide("the content folder");
        host.Runtime.UseDataDirectory(host.DataDirectory);

        Assert.Same(clock, AppServices.Get<Timing.IWallClock>());
        Assert.Null(AppServices.Get<Recorder>());
        host.Restart();
        Assert.Null(AppServices.Get<Timing.IWallClock>());
        Assert.Equal("the content folder", AppServices.Get<string>());
        host.Runtime.Services.Set<string>(null);
        Assert.Null(AppServices.Get<string>());
    }

    [Fact]
    public void Quit_raises_its_event_once_and_stays_requested()
    {
        var services = new ApplicationServices(string.Empty);
        var raised = 0;
        services.QuitRequested += () => raised++;

        services.Quit();
        services.Quit();

        Assert.True(services.IsQuitRequested);
        Assert.Equal(1, raised);
    }

    [Fact]
    public void Quality_level_changes_are_reported_only_when_the_level_changes()
    {
        var services = new ApplicationServices(string.Empty);
        var reported = new List<int>();
        services.QualityLevelChanged += reported.Add;

        services.QualityLevel = 2;
        services.QualityLevel = 2;
        services.QualityLevel = 0;

        Assert.Equal([2, 0], reported);
        Assert.Equal(0, services.QualityLevel);
    }

    [Theory]
    [InlineData(null, true, true)]
    [InlineData(null, false, false)]
    [InlineData(false, true, false)]
    [InlineData(true, false, true)]
    public void Reachability_follows_the_override_before_the_check(bool? overrideValue, bool check, bool expected)
    {
        var services = new ApplicationServices(string.Empty)
        {
            ReachabilityCheck = () => check,
            InternetReachableOverride = overrideValue,
        };
        Assert.Equal(expected, services.IsInternetReachable);
    }
}
