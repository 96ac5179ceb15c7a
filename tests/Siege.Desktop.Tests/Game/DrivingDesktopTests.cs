namespace Siege.Desktop.Tests.Game;

[Collection(DesktopCollection.Name)]
public class DrivingDesktopTests
{
    [SkippableFact]
    public void A_player_gets_into_the_sandbox_car_with_the_car_key_drives_and_gets_out()
    {
        DesktopDisplay.Require();

        // The script fails (exit 1) unless the driving controls' hint shows after the car key.
        var run = GameProcess.Run("driving.txt", "--scene", "Sandbox");
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Output}");
        Assert.Equal(7, Directory.GetFiles(run.ScreenshotDirectory, "driving-*.png").Length);
        Assert.DoesNotContain("[Exception]", run.Output);
    }
}
