using System.Numerics;
using Siege.Engine.Logging;
using Siege.Engine.Objects;
using Siege.Engine.UI;
using Siege.Game.Content;
using Siege.Game.Content.Levels;
using Siege.Game.Gameplay;

namespace Siege.Game.Scenes.Ui;

/// <summary>
/// The loading screen of the garage and gameplay scenes, hidden until a load starts: a full-screen
/// backdrop whose first child is the percent label, a title naming where the load goes (the
/// level's number and place, or the garage) with its mode below, a tip, and the bar in its frame.
/// </summary>
public static class LoadingScreenBuilder
{
    public const string ScreenName = "LoadingScreen";
    public const string PercentName = "LoadingPercent";
    public const string BarName = "LoadingBar";

    /// <summary>The levels' place names from the level file, for a scene that has not loaded it; none when it is broken.</summary>
    public static IReadOnlyList<string> LevelPlaces()
    {
        try
        {
            return LevelContent.Load().Levels.Select(l => l.Place).ToList();
        }
        catch (ContentException ex)
        {
            // The caption can do without the names; the play scene reports the broken file itself.
            Log.Warning($"The loading screen shows no place names: {ex.Message}");
            return [];
        }
    }

    public static (GameObject Screen, Image Bar) Build(Transform canvas, string title, Func<IReadOnlyList<string>> places)
    {
        var screen = UiKit.Fill(ScreenName, canvas);
        UiKit.Panel(screen, Palette.Backdrop with { A = 1 }, rounded: false);

        // Child 0: the controllers read the percent label from here.
        UiKit.Label(PercentName, screen.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, -110), new Vector2(400, 60), "0%", 44, color: Palette.Accent, bold: true);
        var caption = screen.GameObject.AddComponent<LoadingCaption>();
        caption.places = places;
        caption.title = UiKit.Label("LoadingTitle", screen.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 120), new Vector2(1600, 110), title, 84, bold: true);
        caption.mode = UiKit.Label("LoadingMode", screen.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 45), new Vector2(1400, 56), string.Empty, 38, color: Palette.Accent);
        caption.tip = UiKit.Label("LoadingHint", screen.Transform, new Vector2(0.5f, 0), new Vector2(0, 90), new Vector2(1700, 60), LoadingCaption.Tips[0], 32, color: Palette.TextDim);

        var bar = UiKit.Bar("LoadingBarFrame", screen.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, -30), new Vector2(1100, 44), Palette.Accent);
        bar.GameObject.Name = BarName;
        bar.Transform.Parent!.GameObject.SetActive(false);

        // While a scene loads no key or click reaches the screen it leaves (a second Next level would start a second load).
        UiKit.Popup(screen.GameObject, null);
        screen.GameObject.SetActive(false);
        return (screen.GameObject, bar);
    }
}
