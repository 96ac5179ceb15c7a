using Siege.Engine.Objects;
using Siege.Engine.Rendering;
using Siege.Engine.Timing;
using Siege.Kits.Shooter.Characters;
using Siege.Kits.Shooter.Effects;

namespace Siege.Kits.Shooter.Enemies;

/// <summary>
/// A bright burst at a muzzle, shown for a moment by <see cref="Flash"/>, lighting what is round
/// it through the scene's few shared <see cref="FlashLights"/> (so a squad firing does not crowd
/// the street lamps out). Only its renderer and a pooled light are switched, so flashing makes no
/// garbage.
/// </summary>
public sealed class MuzzleFlash : Behaviour, IUpdatable
{
    private const float FlashSeconds = 0.05f;
    private MeshRenderer? _burst;
    private float _left;

    public bool Showing => _left > 0f;

    /// <summary>Builds the burst under <paramref name="muzzle"/>, hidden.</summary>
    public static MuzzleFlash Build(Transform muzzle)
    {
        var flash = muzzle.GameObject.AddComponent<MuzzleFlash>();
        var material = CharacterRig.SharedMaterial(new Color(1f, 0.85f, 0.4f), new Color(3f, 2.2f, 0.8f));
        var renderer = Blocks.Box("Flash", muzzle, new(0, 0, 0.12f), new(0.16f, 0.16f, 0.3f), material);
        renderer.Enabled = false;
        flash._burst = renderer;
        return flash;
    }

    public void Flash()
    {
        _left = FlashSeconds;
        if (_burst is not null)
        {
            _burst.Enabled = true;
            FlashLights.Current.Flash(_burst.Transform.Position, FlashSeconds, intensity: 1.8f, range: 6f);
        }
    }

    public void Update()
    {
        if (_left <= 0f)
        {
            return;
        }

        _left -= Time.DeltaTime;
        if (_left <= 0f && _burst is not null)
        {
            _burst.Enabled = false;
        }
    }
}
