using Siege.Engine.Objects;
using Siege.Kits.Shooter.Enemies;
using Hub = Siege.Kits.Events.Events;

namespace Siege.Game.Hud;

/// <summary>
/// The scene's soldiers and zombies, for the widgets that show where they are. It sits on the
/// scene's controller, which stays up while the HUD comes and goes, so it hears every enemy the
/// waves bring; removed bodies leave the list when it is next read.
/// </summary>
public sealed class EnemyRoster : Behaviour
{
    private readonly List<ShooterEnemy> _enemies = [];

    /// <summary>The enemies still in the scene (dead ones too, until their bodies go).</summary>
    public IReadOnlyList<ShooterEnemy> Enemies
    {
        get
        {
            _enemies.RemoveAll(static e => !e.IsAlive);
            return _enemies;
        }
    }

    protected override void OnEnable()
    {
        Hub.EnemyCreated += Add;
        Hub.ZombieCreated += Add;
    }

    protected override void OnDisable()
    {
        Hub.EnemyCreated -= Add;
        Hub.ZombieCreated -= Add;
    }

    protected override void Start()
    {
        foreach (var enemy in FindObjectsOfType<ShooterEnemy>())
        {
            Add(enemy);
        }
    }

    private void Add(ShooterEnemy enemy)
    {
        if (!_enemies.Contains(enemy))
        {
            _enemies.Add(enemy);
        }
    }
}
