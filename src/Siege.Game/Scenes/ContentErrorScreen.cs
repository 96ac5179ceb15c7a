using System.Globalization;
using System.Numerics;
using Siege.Engine.Application;
using Siege.Engine.Logging;
using Siege.Engine.Objects;
using Siege.Engine.UI;
using Siege.Game.Content;
using Siege.Game.Scenes.Ui;

namespace Siege.Game.Scenes;

/// <summary>
/// What the splash shows instead of loading the garage when a content file is broken: the file, the
/// line, the field and the fault, and a Quit button. The player never meets a black screen or a
/// menu built from half the data.
/// </summary>
public static class ContentErrorScreen
{
    public const string PanelName = "ContentErrorPanel";
    public const string QuitButtonName = "ContentErrorQuitButton";

    public static void Build(Transform canvas, ContentException error)
    {
        // The log gets the whole message, since the rows on screen may be cut.
        Log.Error("Content error: " + error.Message);
        SceneControllers.AddEventSystem();
        var panel = UiKit.Rect(PanelName, canvas, new Vector2(0.5f, 0.5f), new Vector2(0, -60), new Vector2(1500, 640));
        UiKit.Panel(panel, Palette.Panel);
        var root = panel.Transform;
        UiKit.Label("ContentErrorTitle", root, new Vector2(0.5f, 1), new Vector2(0, -70), new Vector2(1400, 80), "The game's data is damaged", 54, bold: true, color: Palette.Danger);
        var lines = new[]
        {
            ("File", error.FileName),
            ("Line", error.Line?.ToString(CultureInfo.InvariantCulture) ?? "not known"),
            ("Field", error.Field ?? "see the fault"),
            ("Fault", error.Problem),
        };
        for (var i = 0; i < lines.Length; i++)
        {
            // The caption is also part of the object names, so rewording "File" renames both
            // ContentErrorFile and ContentErrorFileCaption.
            var (caption, value) = lines[i];
            // Rows hang from the panel's top at -170, -240, -310 and -380. A fifth would land at
            // -450, close to the hint, which sits 170 above the bottom of the 640-high panel.
            var y = -170 - (i * 70);
            UiKit.Label($"ContentError{caption}Caption", root, new Vector2(0, 1), new Vector2(150, y), new Vector2(200, 60), caption, 36, TextAnchor.MiddleLeft, Palette.TextDim);
            var label = UiKit.Label($"ContentError{caption}", root, new Vector2(0, 1), new Vector2(830, y), new Vector2(1140, 60), Shorten(value), 34, TextAnchor.MiddleLeft, Palette.Text);
            label.Wrap = TextWrap.Wrap;
        }

        UiKit.Label("ContentErrorHint", root, new Vector2(0.5f, 0), new Vector2(0, 170), new Vector2(1400, 50), "Reinstall the game or restore the content folder, then start again.", 30, color: Palette.TextDim);
        UiKit.Button(QuitButtonName, root, new Vector2(0.5f, 0), new Vector2(0, 80), new Vector2(300, 100), "Quit", AppServices.Quit, Palette.Danger);
    }

    /// <summary>
    /// Text of 160 characters stays whole; 161 or more becomes the first 160 plus the ellipsis, 161
    /// in all.
    /// </summary>
    private static string Shorten(string text) => text.Length <= 160 ? text : text[..160] + "…";
}
