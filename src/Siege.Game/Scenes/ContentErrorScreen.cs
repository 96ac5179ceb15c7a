using System.Globalization;
using System.Numerics;
using Siege.Engine.Application;
using Siege.Engine.Hosting;
using Siege.Engine.Logging;
using Siege.Engine.Objects;
using Siege.Engine.Scenes;
using Siege.Engine.UI;
using Siege.Game.Content;
using Siege.Game.Foundation;
using Siege.Game.Scenes.Ui;

namespace Siege.Game.Scenes;

/// <summary>
/// What the splash shows instead of loading the garage when a content file is broken: the file, the
/// line, the field and the fault, and a Quit button; when a mod's file is at fault, also "Start
/// without mods", which builds the splash again on the shipped content alone for this run. The
/// player never meets a black screen or a menu built from half the data. While it is shown the
/// runtime's services hold the error, so the desktop ends the run with its content-error exit code.
/// </summary>
public static class ContentErrorScreen
{
    public const string PanelName = "ContentErrorPanel";
    public const string QuitButtonName = "ContentErrorQuitButton";
    public const string WithoutModsButtonName = "ContentErrorWithoutModsButton";

    public static void Build(Transform canvas, ContentException error)
    {
        Log.Error("Content error: " + error.Message);
        EngineRuntime.RequireCurrent().Services.Set(error);
        SceneControllers.AddEventSystem();
        var panel = UiKit.Rect(PanelName, canvas, new Vector2(0.5f, 0.5f), new Vector2(0, -60), new Vector2(1500, 640));
        UiKit.Panel(panel, Palette.Panel);
        var root = panel.Transform;
        UiKit.Label("ContentErrorTitle", root, new Vector2(0.5f, 1), new Vector2(0, -70), new Vector2(1400, 80), error.IsOverride ? "A mod's file is damaged" : "The game's data is damaged", 54, bold: true, color: Palette.Danger);
        var lines = new[]
        {
            ("File", error.FileName),
            ("Line", error.Line?.ToString(CultureInfo.InvariantCulture) ?? "not known"),
            ("Field", error.Field ?? "see the fault"),
            ("Fault", error.Problem),
        };
        for (var i = 0; i < lines.Length; i++)
        {
            var (caption, value) = lines[i];
            var y = -170 - (i * 70);
            UiKit.Label($"ContentError{caption}Caption", root, new Vector2(0, 1), new Vector2(150, y), new Vector2(200, 60), caption, 36, TextAnchor.MiddleLeft, Palette.TextDim);
            var label = UiKit.Label($"ContentError{caption}", root, new Vector2(0, 1), new Vector2(830, y), new Vector2(1140, 60), Shorten(value), 34, TextAnchor.MiddleLeft, Palette.Text);
            label.Wrap = TextWrap.Wrap;
        }

        var hint = error.IsOverride
            ? "A mod's file is at fault: mend or remove it, or start without mods."
            : "Reinstall the game or restore the content folder, then start again.";
        UiKit.Label("ContentErrorHint", root, new Vector2(0.5f, 0), new Vector2(0, 170), new Vector2(1400, 50), hint, 30, color: Palette.TextDim);
        if (!error.IsOverride)
        {
            UiKit.Button(QuitButtonName, root, new Vector2(0.5f, 0), new Vector2(0, 80), new Vector2(300, 100), "Quit", AppServices.Quit, Palette.Danger);
            return;
        }

        UiKit.Button(WithoutModsButtonName, root, new Vector2(0.5f, 0), new Vector2(-190, 80), new Vector2(460, 100), "Start without mods", StartWithoutMods, Palette.Accent);
        UiKit.Button(QuitButtonName, root, new Vector2(0.5f, 0), new Vector2(250, 80), new Vector2(300, 100), "Quit", AppServices.Quit, Palette.Danger);
    }

    /// <summary>The content folder the error was met in, for the rest of this run without its mods; then the splash again.</summary>
    private static void StartWithoutMods()
    {
        var services = EngineRuntime.RequireCurrent().Services;
        services.Set(ContentFiles.Folder.WithoutMods());
        services.Set<ContentException>(null);
        Log.Info("Starting without mods for this run");
        SceneManager.LoadScene(SceneNames.Splash);
    }

    /// <summary>
    /// Text of 160 characters stays whole; 161 or more becomes the first 160 plus the ellipsis, 161
    /// in all.
    /// </summary>
    private static string Shorten(string text) => text.Length <= 160 ? text : text[..160] + "…";
}
