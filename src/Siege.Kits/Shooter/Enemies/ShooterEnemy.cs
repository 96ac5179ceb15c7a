using System.Numerics;
using Siege.Engine.Audio;
using Siege.Engine.Objects;
using Siege.Engine.Physics;
using Siege.Kits.Shooter.Characters;
using Siege.Kits.Shooter.Navigation;

namespace Siege.Kits.Shooter.Enemies;

/// <summary>
/// What soldiers and zombies share: health from <see cref="FullHealth"/> with its notifications, a
/// body dressed as <see cref="Look"/> walking on a character mover (whose capsule is what shots
/// hit), what it knows of the player, and a death that lays the body down, stops it blocking and
/// removes it after <see cref="DeathDelay"/>.
/// </summary>
public abstract class ShooterEnemy : Behaviour, IUpdatable, IBlastable
{
    public const float FullHealth = 100f;

    // Beyond these distances from the player an enemy thinks and moves every second, or every
    // third, frame: a step every 33 or 50 ms does not show that far off, and a big crowd then
    // costs what its near part costs. The game time between is handed on whole, so it goes as
    // far and decides as often.
    private const float EveryFrameRange = 30f;
    private const float EverySecondFrameRange = 60f;

    private float _heldTime;

    private readonly List<Collider> _colliders = [];

    protected ShooterEnemy(CharacterLook look) => Look = look;

    public float Health { get; private set; } = FullHealth;

    public bool Alive => Health > 0f;

    /// <summary>Raised after every change of <see cref="Health"/>, before the death.</summary>
    public event Action? HealthChanged;

    /// <summary>Raised once, when it dies (after the last <see cref="HealthChanged"/>).</summary>
    public event Action? Died;

    /// <summary>How it is dressed; read when it is awoken, so set it before the object becomes active.</summary>
    public CharacterLook Look { get; set; }

    /// <summary>Seconds the body lies after death before its object is destroyed.</summary>
    public float DeathDelay { get; set; } = 4f;

    public CharacterRig Rig { get; private set; } = null!;

    /// <summary>Whether the player was in view at the last look.</summary>
    public bool SeesPlayer { get; protected set; }

    /// <summary>Where the player was when last seen (or heard).</summary>
    public Vector3 LastKnownPlayerPosition { get; protected set; }

    /// <summary>Game seconds since the player was last seen; infinite before the first sighting.</summary>
    public float SecondsSinceSeen { get; protected set; } = float.PositiveInfinity;

    internal EnemyMotor Motor { get; private set; } = null!;

    // The street route last asked for: its goal, the point to head for, and when to ask again.
    private Vector3 _routeGoal = new(float.NaN);
    private Vector3 _routePoint;
    private float _routeAgainAt;

    protected AudioSource Voice { get; private set; } = null!;

    public abstract void Update();

    /// <summary>Frames between two turns at <paramref name="distance"/> metres from the player.</summary>
    public static int FramesPerTurn(float distance) =>
        distance <= EveryFrameRange ? 1 : distance <= EverySecondFrameRange ? 2 : 3;

    public abstract void ApplyDamage(float amount, GameObject? source, Vector3 hitPoint);

    public abstract void ApplyBlast(float damage, GameObject? source, Vector3 point);

    /// <summary>A car ran into it: it dies at once.</summary>
    public abstract void OnVehicleCollision();

    /// <summary>
    /// Where to walk now to reach <paramref name="goal"/>: the goal itself on an open street, else the
    /// next crossing on the way round the blocks (<see cref="StreetNavigation"/>). Asked again a few
    /// times a second, when the goal moves or once the crossing is reached.
    /// </summary>
    public Vector3 RouteTo(Vector3 goal)
    {
        var streets = StreetNavigation.Instance.OrNull();
        if (streets is null)
        {
            return goal;
        }

        var now = Engine.Timing.Time.GameTime;
        var position = Transform.Position;
        var reached = _routePoint != _routeGoal && Vector2.DistanceSquared(new(position.X, position.Z), new(_routePoint.X, _routePoint.Z)) < 2.25f;
        if (now >= _routeAgainAt || reached || Vector3.DistanceSquared(goal, _routeGoal) > 4f)
        {
            _routeGoal = goal;
            _routePoint = streets.NextPoint(position, goal);
            _routeAgainAt = now + 0.25f;
        }

        return _routePoint;
    }

    /// <summary>Knows at once where the player is, as when shot by it.</summary>
    public virtual void NoticePlayer()
    {
        if (EnemySenses.HuntablePlayer() is { } player)
        {
            LastKnownPlayerPosition = player.Transform.Position;
            SecondsSinceSeen = 0f;
        }
    }

    /// <summary>
    /// Whether this frame is the enemy's turn to think and move (see <see cref="FramesPerTurn"/>),
    /// with the game time since its last turn; enemies take their turns on different frames, by their ids.
    /// Its animator poses at the same pace.
    /// </summary>
    protected bool TakeTurn(out float dt)
    {
        _heldTime += Engine.Timing.Time.DeltaTime;
        var player = ShooterPlayer.Instance.OrNull();
        var period = player is null ? 1 : FramesPerTurn(Vector3.Distance(player.Transform.Position, Transform.Position));
        Rig.Animator.FramesPerPose = period;
        if ((Engine.Timing.Time.FrameCount + InstanceId) % period != 0)
        {
            dt = 0f;
            return false;
        }

        dt = _heldTime;
        _heldTime = 0f;
        return true;
    }

    /// <summary>Builds the body, mover and voice; the first thing a derived enemy's awakening does.</summary>
    protected void BuildBody(float turnRate)
    {
        var mover = GetComponent<CharacterMover>() ?? GameObject.AddComponent<CharacterMover>();

        // The crowd keeps its own spacing (EnemyCrowd), so enemies' moves need not sweep against each other.
        mover.PassThroughOthers = true;
        Motor = new EnemyMotor(Transform, mover) { TurnRate = turnRate };
        _colliders.AddRange(GameObject.GetComponentsInChildren<Collider>(includeInactive: true));
        Voice = GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
        Rig = CharacterRig.Build(Transform, Look);
    }

    /// <summary>Joins the crowd on its feet; runs on every enabling.</summary>
    protected override void OnEnable()
    {
        if (Alive)
        {
            EnemyCrowd.Join(this);
        }
    }

    protected override void OnDisable() => EnemyCrowd.Leave(this);

    /// <summary>Takes health down to <paramref name="health"/> (not below 0) and raises <see cref="HealthChanged"/>.</summary>
    protected void SetHealth(float health)
    {
        Health = Math.Max(0f, health);
        HealthChanged?.Invoke();
    }

    /// <summary>Ends it without a health change: for deaths the kit counts itself (a car, a blast).</summary>
    protected void DropHealthSilently() => Health = 0f;

    /// <summary>Falls over, stops blocking, raises <see cref="Died"/>, and has the body removed later.</summary>
    protected void LieDown()
    {
        Rig.Animator.MoveSpeed = 0f;
        Rig.Animator.Aiming = false;
        Rig.Animator.Die();
        EnemyCrowd.Leave(this);
        foreach (var collider in _colliders)
        {
            collider.Enabled = false;
        }

        Died?.Invoke();
        Destroy(GameObject, DeathDelay);
    }
}
