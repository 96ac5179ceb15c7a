/*
 * Keeps the display choice in memory for the options page tests: Apply records a choice and makes
 * it current, while setting Current directly leaves no record.
 */
using Siege.Engine.Display;

namespace Siege.Game.Tests.Garage;

/// <summary>A display service that records what the options page asks of it.</summary>
internal sealed class FakeDisplaySettings(DisplayChoice current, params (int Width, int Height)[] fullscreen) : IDisplaySettings
{
    public List<DisplayChoice> Applied { get; } = [];

    public int Saves { get; private set; }

    public DisplayChoice Current { get; set; } = current;

    public IReadOnlyList<(int Width, int Height)> FullscreenResolutions { get; } = fullscreen;

    public void Apply(DisplayChoice choice)
    {
        Applied.Add(choice);
        Current = choice;
    }

    public void Save() => Saves++;

    /// <summary>
    /// Changes only the mode and keeps size, vsync and limit; neither Applied nor Saves moves.
    /// </summary>
    public void ToggleFullscreen() => Current = Current with { Mode = Current.CoversMonitor ? WindowMode.Windowed : WindowMode.Borderless };
}
