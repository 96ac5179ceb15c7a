using Siege.Engine.Logging;
using Siege.Engine.Raylib.UI;
using Siege.Testing;

namespace Siege.Desktop.Tests.UI;

/// <summary>
/// The UI font's way down when a shipped file is missing or damaged: fontconfig's file, then (bold)
/// the regular face, then raylib's built-in font, each fallback in one log line. Reading and
/// checking fonts is CPU work, so no window is needed.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class FontFallbackTests : IDisposable
{
    private static readonly string ShippedRegular = Path.Combine(FontLibrary.ShippedFontDirectory, FontLibrary.RegularFileName);
    private static readonly string ShippedBold = Path.Combine(FontLibrary.ShippedFontDirectory, FontLibrary.BoldFileName);

    private readonly TestHost _host = new();
    private readonly string _folder = Directory.CreateTempSubdirectory("siege-fonts-").FullName;

    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void The_shipped_fonts_are_used_without_asking_fontconfig()
    {
        var fonts = FontLibrary.Create(FontLibrary.ShippedFontDirectory, _ => throw new InvalidOperationException("fontconfig was asked"));

        Assert.True(fonts.HasTrueType);
        Assert.Empty(Warnings());
    }

    [Theory]
    [InlineData("missing", "is missing")]
    [InlineData("truncated", "cut short")]
    [InlineData("garbage", "is not a TrueType font")]
    [InlineData("empty", "too short")]
    public void A_missing_or_damaged_shipped_file_falls_back_to_the_file_fontconfig_names(string damage, string reason)
    {
        Damage(FontLibrary.RegularFileName, damage);
        File.Copy(ShippedBold, Path.Combine(_folder, FontLibrary.BoldFileName));
        var system = Path.Combine(_folder, "system-sans.ttf");
        File.Copy(ShippedRegular, system);
        var asked = new List<string>();

        var fonts = FontLibrary.Create(_folder, pattern =>
        {
            asked.Add(pattern);
            return (system, null);
        });

        Assert.True(fonts.HasTrueType);
        Assert.Equal(["sans"], asked);
        var line = Assert.Single(Warnings());
        Assert.Contains(reason, line);
        Assert.EndsWith($"using {system} from fontconfig.", line);
    }

    [Theory]
    [InlineData("fontconfig's file is damaged", true)]
    [InlineData("fontconfig has none", false)]
    public void With_no_usable_file_at_all_the_text_uses_raylibs_built_in_font(string _, bool systemFileDamaged)
    {
        var system = Path.Combine(_folder, "system-sans.ttf");
        File.WriteAllBytes(system, File.ReadAllBytes(ShippedRegular)[..4096]);
        (string?, string?) Lookup(string pattern) => systemFileDamaged ? (system, null) : (null, $"fc-match names no font for {pattern}");

        var fonts = FontLibrary.Create(_folder, Lookup);

        Assert.False(fonts.HasTrueType);
        var lines = Warnings();
        Assert.Equal(2, lines.Count);
        Assert.All(lines, line => Assert.EndsWith("using raylib's built-in font.", line));
        Assert.Contains(systemFileDamaged ? $"fontconfig's {system} is cut short" : "fc-match names no font for sans:bold", lines[1]);
    }

    [Fact]
    public void A_bold_face_found_nowhere_is_drawn_with_the_regular_one()
    {
        File.Copy(ShippedRegular, Path.Combine(_folder, FontLibrary.RegularFileName));

        var fonts = FontLibrary.Create(_folder, pattern => (null, "fc-match is not available"));

        Assert.True(fonts.HasTrueType);
        var line = Assert.Single(Warnings());
        Assert.StartsWith($"UI font {Path.Combine(_folder, FontLibrary.BoldFileName)} is missing, and fc-match is not available", line);
        Assert.EndsWith("using the regular face.", line);
    }

    [SkippableFact]
    public void Fontconfig_names_a_bold_sans_file_the_ui_can_use()
    {
        var file = SystemFontLookup.Find("sans:bold", out var why);
        Skip.If(file is null && why!.Contains("not available"), $"fontconfig is not installed here: {why}");

        Assert.NotNull(file);
        Assert.Null(FontChoice.Read(file).Problem);
    }

    private void Damage(string fileName, string damage)
    {
        var path = Path.Combine(_folder, fileName);
        var font = File.ReadAllBytes(ShippedRegular);
        switch (damage)
        {
            case "truncated":
                File.WriteAllBytes(path, font[..(font.Length / 2)]);
                break;
            case "garbage":
                File.WriteAllBytes(path, [.. Enumerable.Range(0, 4096).Select(i => (byte)(i * 37))]);
                break;
            case "empty":
                File.WriteAllBytes(path, []);
                break;
        }
    }

    private List<string> Warnings() =>
        [.. _host.Log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message)];
}
