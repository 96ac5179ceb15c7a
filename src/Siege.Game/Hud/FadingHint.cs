using Siege.Engine.Input;
using Siege.Engine.Objects;
using Siege.Engine.Rendering;
using Siege.Engine.Timing;
using Siege.Engine.UI;

namespace Siege.Game.Hud;

/// <summary>
/// A hint that makes way once it has done its job: it shows for the first seconds of play in a
/// level (game time, so a pause does not use them up) and fades out then, or as soon as the
/// player uses the action it names. Every level run shows it again.
/// </summary>
public sealed class FadingHint : Behaviour, IUpdatable
{
    /// <summary>Seconds of play the hint stays up when the action is not used.</summary>
    public const float ShownSeconds = 20f;

    /// <summary>Seconds the fade takes.</summary>
    public const float FadeSeconds = 1f;

    private float _played;
    private float _fade = 1f;
    private bool _used;

    public Text? text;
    public InputAction action;
    public Color color;

    /// <summary>How much of the hint shows now, 1 to 0.</summary>
    public float Visibility => _fade;

    public static FadingHint Attach(Text text, InputAction action)
    {
        var hint = text.GameObject.AddComponent<FadingHint>();
        hint.text = text;
        hint.action = action;
        hint.color = text.Color;
        return hint;
    }

    public void Update()
    {
        if (_fade <= 0f)
        {
            return;
        }

        _played += Time.DeltaTime;
        _used |= Engine.Input.Input.IsDown(action);
        if (_used || _played >= ShownSeconds)
        {
            _fade = Math.Max(0f, _fade - (Time.DeltaTime / FadeSeconds));
            text?.Color = color with { A = color.A * _fade };
        }
    }
}
