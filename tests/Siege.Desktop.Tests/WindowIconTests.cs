using Siege.Engine.Logging;
using Siege.Engine.Raylib;
using Siege.Testing;

namespace Siege.Desktop.Tests;

/// <summary>The window takes the shipped icon; a missing or unreadable file leaves it without one, in one log line.</summary>
[Collection(DesktopCollection.Name)]
public sealed class WindowIconTests
{
    [SkippableTheory]
    [InlineData("shipped", true)]
    [InlineData("missing", false)]
    [InlineData("not an image", false)]
    public void The_window_takes_the_icon_when_the_file_is_a_readable_png(string file, bool taken)
    {
        DesktopDisplay.Require();
        using var host = new TestHost();
        var folder = Directory.CreateTempSubdirectory("siege-icon-").FullName;
        try
        {
            var path = file == "shipped" ? Path.Combine(AppContext.BaseDirectory, "content", "icon.png") : Path.Combine(folder, "icon.png");
            if (file == "not an image")
            {
                File.WriteAllText(path, "this is no PNG");
            }

            using var window = DesktopWindow.Open(new WindowOptions { Width = 320, Height = 200, Hidden = true, TargetFrameRate = 0 });

            Assert.Equal(taken, WindowIcon.Apply(path));
            var warnings = host.Log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message).ToList();
            if (taken)
            {
                Assert.Empty(warnings);
            }
            else
            {
                Assert.Equal($"Window icon {path} {(file == "missing" ? "is missing" : "is not a readable image")}; the window has no icon.", Assert.Single(warnings));
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
