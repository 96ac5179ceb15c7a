using Siege.Engine.Rendering;

namespace Siege.Game.Scenes.Ui;

/// <summary>The colours of the game's interface: deep night blues with a warm accent.</summary>
public static class Palette
{
    public static readonly Color Backdrop = new(0.04f, 0.05f, 0.10f, 0.92f);

    /// <summary>The dim over the screen behind a question or a notice, which stays readable under it.</summary>
    public static readonly Color Shade = new(0, 0, 0, 0.6f);

    public static readonly Color Panel = new(0.09f, 0.11f, 0.19f, 0.94f);
    public static readonly Color PanelLight = new(0.15f, 0.18f, 0.29f, 0.96f);
    public static readonly Color Accent = new(1.00f, 0.66f, 0.16f);
    public static readonly Color AccentDark = new(0.78f, 0.45f, 0.06f);
    public static readonly Color Danger = new(0.86f, 0.24f, 0.22f);
    public static readonly Color Good = new(0.28f, 0.78f, 0.42f);
    public static readonly Color Text = new(0.95f, 0.96f, 1.00f);
    public static readonly Color TextDim = new(0.66f, 0.70f, 0.82f);
    public static readonly Color BarTrack = new(0.05f, 0.06f, 0.11f, 1f);
    public static readonly Color Coin = new(1.00f, 0.83f, 0.25f);
}
