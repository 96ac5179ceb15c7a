using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Rendering;
using Siege.Engine.Timing;
using Siege.Kits.Shooter.Characters;

namespace Siege.Kits.Shooter.Zombies;

/// <summary>
/// A small bar floating over a zombie's head, hidden until <see cref="Show"/>; it then stays for
/// <see cref="ShowSeconds"/> of game time from that first call (calls while it shows do not extend
/// it), turned about the vertical axis to face the camera.
/// </summary>
public sealed class ZombieHealthBar : Behaviour, ILateUpdatable
{
    public const float ShowSeconds = 3f;

    private const float Width = 0.8f;
    private const float Inner = 0.76f;

    private static readonly Color Back = new(0.05f, 0.05f, 0.05f);
    private static readonly Color FillColor = new(0.8f, 0.12f, 0.1f);
    private static readonly Color FillGlow = new(0.9f, 0.12f, 0.08f);

    private Transform _holder = null!;
    private MeshRenderer _back = null!;
    private MeshRenderer _fill = null!;
    private float _left;

    /// <summary>Whether the bar is on screen.</summary>
    public bool Showing { get; private set; }

    /// <summary>The fill shown, 0 to 1.</summary>
    public float Fill { get; private set; } = 1f;

    /// <summary>Builds a hidden bar at <paramref name="height"/> above <paramref name="owner"/>'s origin.</summary>
    public static ZombieHealthBar Build(Transform owner, float height)
    {
        var holder = GameObject.Create("HealthBar", owner);
        holder.Transform.LocalPosition = new Vector3(0, height, 0);
        var bar = owner.GameObject.AddComponent<ZombieHealthBar>();
        bar._holder = holder.Transform;
        bar._back = CharacterRig.AddBox("Back", holder.Transform, Vector3.Zero, new Vector3(Width, 0.1f, 0.02f), CharacterRig.SharedMaterial(Back));
        bar._fill = CharacterRig.AddBox("Fill", holder.Transform, new Vector3(0, 0, -0.012f), new Vector3(Inner, 0.07f, 0.02f), CharacterRig.SharedMaterial(FillColor, FillGlow));
        bar.SetShowing(false);
        return bar;
    }

    /// <summary>Shows the bar for <see cref="ShowSeconds"/>, unless it shows already.</summary>
    public void Show()
    {
        if (Showing)
        {
            return;
        }

        _left = ShowSeconds;
        SetShowing(true);
    }

    /// <summary>Hides it now (on death).</summary>
    public void Hide()
    {
        _left = 0f;
        SetShowing(false);
    }

    /// <summary>Sets the fill, held within 0 to 1; it shrinks toward the bar's left end.</summary>
    public void SetFill(float fill)
    {
        Fill = float.IsFinite(fill) ? Math.Clamp(fill, 0f, 1f) : 0f;
        _fill.Transform.LocalScale = new Vector3(Inner * Math.Max(Fill, 0.001f), 0.07f, 0.02f);
        _fill.Transform.LocalPosition = new Vector3(-Inner * (1f - Fill) / 2f, 0, -0.012f);
    }

    public void LateUpdate()
    {
        if (!Showing)
        {
            return;
        }

        _left -= Time.DeltaTime;
        if (_left <= 0f)
        {
            Hide();
            return;
        }

        // Face the viewer about the vertical axis only, so the bar stays upright.
        var viewer = Camera.Main is { } camera ? camera.Transform.Position : ShooterPlayer.Instance.OrNull()?.Transform.Position;
        if (viewer is { } at)
        {
            var toward = at - _holder.Position;
            toward.Y = 0;
            if (toward.LengthSquared() > 1e-6f)
            {
                // The bar's front (−Z, where the fill sits) turns to the viewer.
                _holder.Rotation = Angles.LookRotation(-toward, Vector3.UnitY);
            }
        }
    }

    // Switching the renderers, not the object, keeps showing and hiding free of garbage.
    private void SetShowing(bool showing)
    {
        Showing = showing;
        _back.Enabled = showing;
        _fill.Enabled = showing;
    }
}
