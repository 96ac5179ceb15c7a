using Siege.Engine.Objects;
using Siege.Engine.Preferences;
using Siege.Engine.Timing;
using Siege.Engine.UI;
using Siege.Game.Foundation;
using Siege.Game.Gameplay;

namespace Siege.Game.Hud;

/// <summary>
/// The controls card: every key a newcomer needs, read from the binding table when the card is
/// shown (so a rebound key shows as bound), and whether auto-shoot is on. Game time stands still
/// while it is up; closing it puts the time scale back and runs what waited for it (the briefing).
/// </summary>
public sealed class ControlsCard : Behaviour, IControlsCard
{
    public GameObject? root;
    public Text[] leftKeys = [];
    public Text[] leftActions = [];
    public Text[] rightKeys = [];
    public Text[] rightActions = [];
    public Text? autoShootText;

    private Action? _closed;
    private float _timeScaleBefore = 1f;

    /// <summary>The frame the card last closed in: Esc closes it and is the pause key too, and that one press must not resume play as well.</summary>
    public long ClosedFrame { get; private set; } = -1;

    public bool IsOpen => root is not null && root.ActiveSelf;

    /// <inheritdoc/>
    public void Show(Action? closed = null)
    {
        if (root is null || IsOpen)
        {
            return;
        }

        var bindings = Engine.Input.Input.Bindings;
        Fill(ControlHints.CardLeft(bindings), leftKeys, leftActions);
        Fill(ControlHints.CardRight(bindings), rightKeys, rightActions);
        autoShootText?.Value = ControlHints.AutoShoot(bindings, PreferenceStore.GetInt(PreferenceKeys.AutoShoot) == 1);
        _closed = closed;
        _timeScaleBefore = Time.TimeScale;
        Time.TimeScale = 0;
        Engine.Input.Input.CursorLocked = false;
        root.SetActive(true);
    }

    /// <summary>The close button, Enter and Esc.</summary>
    public void Close()
    {
        if (root is null || !IsOpen)
        {
            return;
        }

        root.SetActive(false);
        ClosedFrame = Time.FrameCount;
        Time.TimeScale = _timeScaleBefore;
        SettingManager.Click();
        var closed = _closed;
        _closed = null;
        closed?.Invoke();
    }

    private static void Fill(ControlRow[] rows, Text[] keys, Text[] actions)
    {
        for (var i = 0; i < rows.Length && i < keys.Length && i < actions.Length; i++)
        {
            keys[i].Value = rows[i].Keys;
            actions[i].Value = rows[i].Action;
        }
    }
}
