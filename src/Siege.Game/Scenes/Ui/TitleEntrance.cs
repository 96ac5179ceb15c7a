using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Timing;
using Siege.Engine.UI;

namespace Siege.Game.Scenes.Ui;

/// <summary>
/// A title that arrives with a punch each time its panel opens: it drops in from twice its size,
/// overshoots a little and settles, fading up from clear. Runs on real time, so it plays the same
/// on a paused or slowed game.
/// </summary>
public sealed class TitleEntrance : Behaviour, ILateUpdatable
{
    public const float Seconds = 0.55f;

    private float _age = float.PositiveInfinity;
    private float _alpha = 1f;

    /// <summary>Whether the entrance is still playing.</summary>
    public bool Playing => _age < Seconds;

    /// <summary>After every update: the next step of the entrance.</summary>
    public void LateUpdate()
    {
        if (_age >= Seconds)
        {
            return;
        }

        _age += Time.UnscaledDeltaTime;
        Apply(Math.Clamp(_age / Seconds, 0f, 1f));
    }

    /// <summary>On creation: remembers how opaque the title is meant to be.</summary>
    protected override void Awake() => _alpha = GetComponent<Text>()?.Color.A ?? 1f;

    /// <summary>Each time the title shows: starts big and clear.</summary>
    protected override void OnEnable()
    {
        _age = 0f;
        Apply(0f);
    }

    private void Apply(float t)
    {
        // An ease that overshoots by about a tenth before it settles at 1.
        const float back = 1.7f;
        var u = t - 1f;
        var eased = 1f + (u * u * (((back + 1f) * u) + back));
        Transform.LocalScale = new Vector3(2f - eased, 2f - eased, 1f);
        if (GetComponent<Text>() is { } text)
        {
            text.Color = text.Color with { A = _alpha * Math.Clamp(t * 2.5f, 0f, 1f) };
        }
    }
}
