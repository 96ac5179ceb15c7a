using Siege.Engine.Objects;
using Siege.Engine.Rendering;
using Siege.Engine.Tweening;

namespace Siege.Game.Combat;

/// <summary>
/// The glow of a pick-up: the emission of its renderer's own material pulses from nearly black to
/// nearly white and back once a second, for as long as the object is enabled. On the "UI" layer it
/// runs on real time, elsewhere on game time.
/// </summary>
public sealed class PickUpAnimation : Behaviour
{
    public static readonly Color Black = new(0.0001f, 0.0001f, 0.0001f, 1f);
    public static readonly Color White = new(0.9999f, 0.9999f, 0.9999f, 1f);

    private MeshRenderer? _renderer;
    private TweenSequence? _pulse;

    /// <summary>The renderer whose emission glows, found on creation.</summary>
    public MeshRenderer? Renderer => _renderer;

    /// <summary>On creation: finds the renderer on the same object.</summary>
    protected override void Awake() => _renderer = GetComponent<MeshRenderer>();

    /// <summary>When enabled: starts a new pulse from black.</summary>
    protected override void OnEnable()
    {
        if (_renderer is null)
        {
            return;
        }

        var material = _renderer.Material;
        material.EmissionColor = Black;
        void Glow(float v)
        {
            var t = Math.Clamp(v, 0f, 1f);
            material.EmissionColor = new Color(
                Black.R + ((White.R - Black.R) * t),
                Black.G + ((White.G - Black.G) * t),
                Black.B + ((White.B - Black.B) * t),
                Black.A + ((White.A - Black.A) * t));
        }

        var realTime = GameObject.Layer == LayerMask.UI;
        _pulse = Tween.Sequence()
            .Append(Tween.Float(0f, 1f, 0.5f, Glow).WithEase(Ease.InSine))
            .Append(Tween.Float(1f, 0f, 0.5f, Glow).WithEase(Ease.InSine))
            .WithLoops(-1)
            .UseRealTime(realTime)
            .BindTo(this);
    }

    /// <summary>When disabled: the pulse stops.</summary>
    protected override void OnDisable()
    {
        _pulse?.Kill();
        _pulse = null;
    }
}
