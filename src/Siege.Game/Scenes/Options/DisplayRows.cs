using Siege.Engine.Application;
using Siege.Engine.Display;
using Siege.Engine.Objects;
using Siege.Engine.UI;
using Siege.Game.Foundation;

namespace Siege.Game.Scenes.Options;

/// <summary>
/// The Display tab's window rows: window mode, resolution, vertical sync and frame limit. Each
/// choice goes to the host's display service at once and is saved. The rows read the service
/// each time the page opens (Alt+Enter may have changed the mode since) and are hidden on a host
/// that has no such service.
/// </summary>
public sealed class DisplayRows : Behaviour
{
    public static readonly string[] ModeNames = ["Windowed", "Borderless", "Fullscreen"];

    public static readonly string[] FrameLimitNames = ["30", "60", "120", "144", "Unlimited"];

    public Toggle[] mode = [];
    public Toggle[] vsync = [];
    public Toggle[] frameLimit = [];
    public Text? resolution;
    public Button? previous;
    public Button? next;

    private readonly List<(int Width, int Height)> _windowSizes = [];
    private IDisplaySettings? _display;

    /// <summary>Shows the service's display now, telling no handler; hides the rows without a service.</summary>
    public void ShowCurrent()
    {
        _display = AppServices.Get<IDisplaySettings>();
        GameObject.SetActive(_display is not null);
        if (_display is null)
        {
            return;
        }

        // A window the monitor's own size would not fit with its frame, so windows get the smaller sizes.
        var sizes = _display.FullscreenResolutions;
        _windowSizes.Clear();
        for (var i = sizes.Count > 1 ? 1 : 0; i < sizes.Count; i++)
        {
            _windowSizes.Add(sizes[i]);
        }

        var current = _display.Current;
        Mark(mode, (int)current.Mode);
        Mark(vsync, current.VSync ? 1 : 0);
        Mark(frameLimit, IndexOf(DisplayChoice.FrameLimits, current.FrameLimit));
        ShowResolution(current);
    }

    /// <summary>Switches to window mode <paramref name="index"/> (of <see cref="ModeNames"/>), keeping a size the mode offers.</summary>
    public void ChooseMode(int index) => Choose(current =>
    {
        var chosen = current with { Mode = (WindowMode)index };
        var sizes = Sizes(chosen.Mode);
        return sizes.Count == 0 || sizes.Contains((chosen.Width, chosen.Height)) ? chosen : Fit(chosen, sizes);
    });

    /// <summary>Steps the resolution one size up (+1) or down (-1), wrapping round.</summary>
    public void StepResolution(int step) => Choose(current =>
    {
        var sizes = Sizes(current.Mode);
        if (sizes.Count == 0)
        {
            return current;
        }

        // The sizes run largest first, so a step up is a step back in the list.
        var at = sizes.IndexOf((current.Width, current.Height));
        var (width, height) = sizes[at < 0 ? 0 : (at - step + sizes.Count) % sizes.Count];
        return current with { Width = width, Height = height };
    });

    public void ChooseVSync(int index) => Choose(current => current with { VSync = index == 1 });

    public void ChooseFrameLimit(int index) => Choose(current => current with { FrameLimit = DisplayChoice.FrameLimits[index] });

    private void Choose(Func<DisplayChoice, DisplayChoice> change)
    {
        if (_display is null)
        {
            return;
        }

        _display.Apply(change(_display.Current));
        _display.Save();
        SettingManager.Click();
        ShowResolution(_display.Current);
    }

    // Borderless always takes the monitor's size, so its picker only shows it.
    private List<(int Width, int Height)> Sizes(WindowMode windowMode) => windowMode switch
    {
        WindowMode.Windowed => _windowSizes,
        WindowMode.Fullscreen => [.. _display!.FullscreenResolutions],
        _ => [],
    };

    // The largest offered size no bigger than the chosen one, else the smallest.
    private static DisplayChoice Fit(DisplayChoice choice, List<(int Width, int Height)> sizes)
    {
        var fit = sizes[^1];
        foreach (var size in sizes)
        {
            if (size.Width <= choice.Width && size.Height <= choice.Height)
            {
                fit = size;
                break;
            }
        }

        return choice with { Width = fit.Width, Height = fit.Height };
    }

    private void ShowResolution(DisplayChoice current)
    {
        var borderless = current.Mode == WindowMode.Borderless && _display!.FullscreenResolutions.Count > 0;
        var (width, height) = borderless ? _display!.FullscreenResolutions[0] : (current.Width, current.Height);
        if (resolution is not null)
        {
            resolution.Value = $"{width}x{height}";
        }

        var pickable = Sizes(current.Mode).Count > 1;
        previous?.Interactable = pickable;
        next?.Interactable = pickable;
    }

    private static int IndexOf(IReadOnlyList<int> values, int value)
    {
        for (var i = 0; i < values.Count; i++)
        {
            if (values[i] == value)
            {
                return i;
            }
        }

        return -1;
    }

    private static void Mark(Toggle[] toggles, int on)
    {
        for (var i = 0; i < toggles.Length; i++)
        {
            toggles[i].SetIsOnWithoutNotify(i == on);
        }
    }
}
