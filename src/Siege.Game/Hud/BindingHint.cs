using Siege.Engine.Input;
using Siege.Engine.Objects;
using Siege.Engine.UI;

namespace Siege.Game.Hud;

/// <summary>
/// Keeps a text that names keys in step with the binding table: set when it is shown and again
/// whenever a binding changes while it is up, from one of the <see cref="ControlHints"/>.
/// </summary>
public sealed class BindingHint : Behaviour
{
    private Text? _text;
    private Func<Bindings, string>? _format;
    private Bindings? _bindings;

    /// <summary>Fills <paramref name="text"/> from <paramref name="format"/> now and on every later change.</summary>
    public static Text Attach(Text text, Func<Bindings, string> format)
    {
        var hint = text.GameObject.AddComponent<BindingHint>();
        hint._text = text;
        hint._format = format;
        hint.Refresh();
        return text;
    }

    protected override void OnEnable()
    {
        _bindings = Input.Bindings;
        _bindings.Changed += Refresh;
        Refresh();
    }

    protected override void OnDisable()
    {
        if (_bindings is not null)
        {
            _bindings.Changed -= Refresh;
            _bindings = null;
        }
    }

    private void Refresh()
    {
        if (_text is not null && _format is not null)
        {
            _text.Value = _format(Input.Bindings);
        }
    }
}
