using Siege.Engine.Objects;
using Siege.Engine.Rendering;
using Siege.Kits.Shooter;
using Siege.Kits.Shooter.Cameras;

namespace Siege.Game.Gameplay;

/// <summary>
/// Sits on a scoped weapon and switches which layers the player's camera draws: <see cref="laymask_"/>
/// while the weapon's scope is in use (so the player's own body and weapon vanish from the scope
/// view), <see cref="secoundLayerMask_"/> otherwise. It checks every 0.02 s of game time from 0.1 s
/// after its start.
/// </summary>
public sealed class RendereChanager : Behaviour
{
    public const float FirstCheckDelay = 0.1f;
    public const float CheckInterval = 0.02f;

    public int laymask_;
    public int secoundLayerMask_ = -1;
    public ThirdPersonCamera? camera_;
    public PlayerWeapon? weapons_;

    private Camera? _camera;

    /// <summary>Whether the weapon's scope is in use: its owner aims down the scope with this weapon in hand.</summary>
    public bool Scoping =>
        weapons_.OrNull() is { Owner: { IsAimingFirstPerson: true } owner } weapon && owner.CurrentWeapon == weapon;

    public void Check()
    {
        _camera ??= camera_.OrNull()?.GetComponent<Camera>();
        if (_camera.OrNull() is { } camera)
        {
            camera.CullingMask = Scoping ? laymask_ : secoundLayerMask_;
        }
    }

    /// <summary>At start: finds the weapon on the same object and starts the repeating check.</summary>
    protected override void Start()
    {
        weapons_ = GetComponent<PlayerWeapon>();
        InvokeRepeating(Check, FirstCheckDelay, CheckInterval);
    }
}
