/*
 * Builds one enemy per call under a wave's transform, in the order pose, behaviour component,
 * tuning, then the helpers that go with it. LevelBuilder passes the two public methods as the
 * enemy delegate of its soldier and zombie modes, and calls them while the wave object is still
 * hidden, so the references set here are in place before the components wake. The bar materials
 * are shared by all soldiers.
 */
using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Rendering;
using Siege.Engine.UI;
using Siege.Game.Combat;
using Siege.Game.Content.Fight;
using Siege.Game.Content.Levels;
using Siege.Game.Gameplay;
using Siege.Kits.Shooter.Soldiers;
using Siege.Kits.Shooter.Zombies;

namespace Siege.Game.Scenes.Play;

/// <summary>Places a level's enemies: the shooter kit's soldiers, with the game's health bar and difficulty, and its zombies, both tuned from the fight file; each reports its kill.</summary>
public static class EnemyFactory
{
    private const float BarHeight = 2.25f;
    private static readonly Material BarBack = new("health bar back") { Color = new Color(0.05f, 0.05f, 0.06f) };
    private static readonly Material BarFill = new("health bar fill") { Color = new Color(0.85f, 0.15f, 0.12f), EmissionColor = new Color(0.6f, 0.08f, 0.06f) };

    public static GameObject Soldier(Transform wave, Placement at, FightTuning fight)
    {
        var soldier = Place("Soldier", wave, at);
        var enemy = soldier.AddComponent<SoldierEnemy>();
        enemy.PatrolRadius = 4f;
        // Applied after the patrol radius, so a value the tuning writes to the same property wins.
        fight.Soldier.ApplyTo(enemy);
        soldier.AddComponent<EnemyDifficulty>();
        soldier.AddComponent<EnemyCounter>();

        // The container (hidden when the soldier dies) holds the bar, which turns toward the player.
        var container = GameObject.Create("HealthBarContainer", soldier.Transform);
        container.Transform.LocalPosition = new Vector3(0, BarHeight, 0);
        var holder = GameObject.Create("HealthBar", container.Transform).Transform;
        holder.LocalScale = new Vector3(0.8f, 0.1f, 0.03f);
        // Slightly larger than the fill, leaving a dark rim: 1.06 of the holder's 0.8 width is
        // 0.848, or 0.024 extra at each end.
        Props.Add("Back", holder, PrimitiveMesh.Cube, Vector3.Zero, new Vector3(1.06f, 1.3f, 0.5f), BarBack);
        // Shifted toward local -Z so its front face stands clear of the back's and the two don't
        // flicker.
        var fill = Props.Add("Fill", holder, PrimitiveMesh.Cube, new Vector3(0, 0, -0.3f), Vector3.One, BarFill).Transform;
        var image = fill.GameObject.AddComponent<Image>();
        image.Type = ImageType.Filled;
        // Sits on the soldier, not in the container, so hiding the container leaves this component
        // active.
        var bar = soldier.AddComponent<EnemyHealthBar>();
        bar.holder = holder;
        bar.fillBar = fill;
        bar.fillImage = image;
        return soldier;
    }

    /// <summary>
    /// Zombies get neither a health bar nor EnemyDifficulty; their numbers come from the fight
    /// tuning alone.
    /// </summary>
    public static GameObject Zombie(Transform wave, Placement at, FightTuning fight)
    {
        var zombie = Place("Zombie", wave, at);
        fight.Zombie.ApplyTo(zombie.AddComponent<Zombie>());
        zombie.AddComponent<EnemyCounter>();
        return zombie;
    }

    private static GameObject Place(string name, Transform wave, Placement at)
    {
        var enemy = GameObject.Create(name, wave);
        enemy.Transform.SetPositionAndRotation(at.Point, at.Rotation);
        return enemy;
    }
}
