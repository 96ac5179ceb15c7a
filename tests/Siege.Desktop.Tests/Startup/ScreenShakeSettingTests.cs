using Siege.Desktop.Startup;

namespace Siege.Desktop.Tests.Startup;

public class ScreenShakeSettingTests
{
    [Theory]
    [InlineData("""{ "screenShake": false }""", false)]
    [InlineData("""{ "screenShake": true }""", true)]
    [InlineData("""{ "windowWidth": 800 }""", null)]
    public void The_settings_file_can_turn_the_blast_shake_off(string json, bool? expected)
    {
        var folder = Directory.CreateTempSubdirectory("siege-settings-");
        try
        {
            File.WriteAllText(Path.Combine(folder.FullName, DesktopSettings.FileName), json);
            Assert.Equal(expected, DesktopSettings.Load(folder.FullName).ScreenShake);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
