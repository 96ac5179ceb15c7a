using System.Numerics;
using Siege.Engine.Audio;
using Siege.Kits.Sounds;

namespace Siege.Kits.Shooter.Enemies;

/// <summary>
/// Enemy sounds, quieter with distance from the player so a distant firefight is a murmur, not
/// a wall of noise. Clips are made on first use and kept.
/// </summary>
public static class EnemySounds
{
    /// <summary>Beyond this distance from the player an enemy is not heard.</summary>
    public const float HearingRange = 60f;

    private static AudioClip? _shot;
    private static AudioClip? _groan;
    private static AudioClip? _hit;

    public static AudioClip Shot => _shot ??= SoundLibrary.Get(SoundNames.ShotRifle);

    public static AudioClip Groan => _groan ??= SoundLibrary.Get(SoundNames.ZombieGroan);

    public static AudioClip Hit => _hit ??= SoundLibrary.Get(SoundNames.Hit);

    /// <summary>Plays <paramref name="clip"/> once on <paramref name="source"/>, scaled by the distance to the player.</summary>
    public static void Play(AudioSource? source, AudioClip clip, Vector3 position, float volume = 1f)
    {
        if (source is null)
        {
            return;
        }

        var listener = ShooterPlayer.Instance;
        var falloff = 1f;
        if (listener is { IsAlive: true })
        {
            var near = 1f - Vector3.Distance(listener.Transform.Position, position) / HearingRange;
            falloff = near <= 0f ? 0f : near * near;
        }

        if (falloff > 0.01f)
        {
            source.PlayOneShot(clip, volume * falloff);
        }
    }
}
