using System.Numerics;
using Siege.Engine.Audio;
using Siege.Engine.Objects;
using Siege.Engine.Timing;
using Siege.Engine.UI;
using Siege.Kits.Sounds;

namespace Siege.Game.Scenes.Ui;

/// <summary>
/// Makes a counting number feel alive: each change of its text ticks (no faster than
/// <see cref="MinTickSeconds"/>) and swells the cell a little, and it springs back as the count
/// moves on. It only watches the label, so whatever counts it up keeps its own timing.
/// </summary>
public sealed class CounterPunch : Behaviour, ILateUpdatable
{
    public const float MinTickSeconds = 0.045f;

    private string? _shown;
    private float _sinceTick = float.PositiveInfinity;
    private float _swell;
    private AudioSource? _audio;

    /// <summary>The label watched; the one on this object when not set.</summary>
    public Text? Label { get; set; }

    /// <summary>Ticks played since the panel opened, for tests.</summary>
    public int Ticks { get; private set; }

    /// <summary>After every update: a tick and a swell when the number moved.</summary>
    public void LateUpdate()
    {
        var dt = Time.UnscaledDeltaTime;
        _sinceTick += dt;
        var label = Label ?? GetComponent<Text>();
        if (label is not null && label.Value != _shown)
        {
            _shown = label.Value;
            _swell = 1f;
            if (_sinceTick >= MinTickSeconds)
            {
                _sinceTick = 0f;
                Ticks++;
                _audio ??= GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
                _audio.PlayOneShot(SoundLibrary.Find(SoundNames.Click), 0.35f);
            }
        }

        _swell = Math.Max(0f, _swell - (dt * 6f));
        var scale = 1f + (0.12f * _swell * _swell);
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    /// <summary>Each time the panel opens: the current text counts as seen, so opening is silent.</summary>
    protected override void OnEnable()
    {
        _shown = (Label ?? GetComponent<Text>())?.Value;
        _swell = 0f;
        Ticks = 0;
        Transform.LocalScale = Vector3.One;
    }
}
