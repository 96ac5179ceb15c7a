using System.Collections.Concurrent;
using Siege.Engine.Audio;

namespace Siege.Kits.Sounds;

/// <summary>
/// The game's sounds by name (<see cref="SoundNames"/>), made in code by a small synth on first
/// request and kept for the life of the process. Deterministic: a name always gives the same
/// samples. Safe to call from any thread; the clips are shared, read-only data.
/// </summary>
public static class SoundLibrary
{
    /// <summary>Sample rate of the effects.</summary>
    public const int EffectSampleRate = 44100;

    /// <summary>Sample rate of the music loops; their highest notes sit far below its limit.</summary>
    public const int MusicSampleRate = 22050;

    private static readonly Dictionary<string, (Func<AudioClip> Make, bool IsLoop)> Recipes = new(StringComparer.Ordinal)
    {
        [SoundNames.Click] = (InterfaceSounds.Click, false),
        [SoundNames.Confirm] = (InterfaceSounds.Confirm, false),
        [SoundNames.Coin] = (InterfaceSounds.Coin, false),
        [SoundNames.KillConfirm] = (InterfaceSounds.KillConfirm, false),
        [SoundNames.ShotLight] = (() => WeaponSounds.Shot(SoundNames.ShotLight, WeaponSounds.Light), false),
        [SoundNames.ShotRifle] = (() => WeaponSounds.Shot(SoundNames.ShotRifle, WeaponSounds.Rifle), false),
        [SoundNames.ShotHeavy] = (() => WeaponSounds.Shot(SoundNames.ShotHeavy, WeaponSounds.Heavy), false),
        [SoundNames.ShotSniper] = (() => WeaponSounds.Shot(SoundNames.ShotSniper, WeaponSounds.Sniper, 0.95f), false),
        [SoundNames.Hit] = (() => WeaponSounds.Shot(SoundNames.Hit, WeaponSounds.Impact, 0.7f), false),
        [SoundNames.Explosion] = (WeaponSounds.Explosion, false),
        [SoundNames.Reload] = (() => WeaponSounds.Clacks(SoundNames.Reload, [(0f, 2600f), (0.32f, 1900f)], 0.55f), false),
        [SoundNames.DryFire] = (() => WeaponSounds.Clacks(SoundNames.DryFire, [(0f, 3400f)], 0.12f), false),
        [SoundNames.GrenadeThrow] = (() => WeaponSounds.Clacks(SoundNames.GrenadeThrow, [(0f, 4200f), (0.18f, 900f)], 0.4f), false),
        [SoundNames.ZombieGroan] = (WorldSounds.ZombieGroan, false),
        [SoundNames.Footstep] = (WorldSounds.Footstep, false),
        [SoundNames.CarEngine] = (WorldSounds.CarEngine, true),
        [SoundNames.TyreScreech] = (WorldSounds.TyreScreech, true),
        [SoundNames.MusicGarage] = (() => MusicLoop.Render(SoundNames.MusicGarage, MusicLoop.Garage), true),
        [SoundNames.MusicGameplay] = (() => MusicLoop.Render(SoundNames.MusicGameplay, MusicLoop.Gameplay), true),
    };

    private static readonly ConcurrentDictionary<string, Lazy<AudioClip>> Cache = new(StringComparer.Ordinal);

    /// <summary>Every name the library can make.</summary>
    public static IReadOnlyCollection<string> Names => Recipes.Keys;

    /// <summary>The clip called <paramref name="name"/>, made now if this is the first request.</summary>
    /// <exception cref="ArgumentException">No sound has that name.</exception>
    public static AudioClip Get(string name) =>
        Find(name) ?? throw new ArgumentException($"No sound is called \"{name}\". Known: {string.Join(", ", Recipes.Keys)}.", nameof(name));

    /// <summary>The clip called <paramref name="name"/>, or null when there is none (a name read from data).</summary>
    public static AudioClip? Find(string? name)
    {
        if (name is null || !Recipes.TryGetValue(name, out var recipe))
        {
            return null;
        }

        // A static factory with the recipe passed in, so a cache hit (every shot, every step)
        // allocates no closure.
        return Cache.GetOrAdd(name, static (_, make) => new Lazy<AudioClip>(make, LazyThreadSafetyMode.ExecutionAndPublication), recipe.Make).Value;
    }

    /// <summary>
    /// Makes every sound on a worker thread, so none is made on the main thread mid-game; a request
    /// that comes before its sound is ready waits for it. Call once at start-up.
    /// </summary>
    public static Task PreloadAsync() => Task.Run(() =>
    {
        foreach (var name in Recipes.Keys)
        {
            Find(name);
        }
    });

    /// <summary>Whether the sound is made to loop seamlessly (music, engine, screech).</summary>
    public static bool IsLoop(string name) => Recipes.TryGetValue(name, out var recipe) && recipe.IsLoop;

    /// <summary>Makes the clip afresh, bypassing the cache; for checking that generation repeats exactly.</summary>
    internal static AudioClip Generate(string name) => Recipes[name].Make();
}
