namespace Siege.Kits.Events;

/// <summary>
/// What the play HUD and the cars follow beside the main hub: the player's shots landing, a weapon
/// left lying for want of a free slot, the waves starting with their intro shots and the level
/// ending. Like the hub it lives for the whole run, so every subscriber removes its handlers before
/// it goes away.
/// </summary>
public static class CombatEvents
{
    /// <summary>A shot of the player hit a living enemy: whether it killed it, and whether it struck the head.</summary>
    public static Event<bool, bool> EnemyHit = new(nameof(EnemyHit));

    /// <summary>The player walked over a weapon lying in the street with every slot full, so it stayed there.</summary>
    public static Event<Shooter.PlayerWeapon> WeaponLeftLying = new(nameof(WeaponLeftLying));

    /// <summary>The level is over (won or lost) and its end pose comes up: play controls and cars stop.</summary>
    public static Event LevelEnding = new(nameof(LevelEnding));

    /// <summary>A wave's intro shot began (true) or ended (false): the car being driven waits on its brakes meanwhile.</summary>
    public static Event<bool> WaveIntroPlaying = new(nameof(WaveIntroPlaying));

    /// <summary>A wave of the level came on: its number counting from 1, and the level's number of waves.</summary>
    public static Event<int, int> WaveStarted = new(nameof(WaveStarted));
}
