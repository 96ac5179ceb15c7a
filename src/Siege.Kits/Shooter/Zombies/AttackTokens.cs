using Siege.Kits.Shooter.Enemies;

namespace Siege.Kits.Shooter.Zombies;

/// <summary>
/// The turns a player gives the zombies round it, so a horde cannot strike all at once: a zombie
/// strikes only while it holds one of <see cref="Count"/> tokens, and a token handed back after a
/// blow rests <see cref="CooldownSeconds"/> before the next zombie may take it. The others wait
/// their turn in a ring <see cref="WaitingRadius"/> from the player, each on a place of its own
/// round it, and the token goes to the one that has waited longest. Until <see cref="Configure"/>
/// runs there is no limit (every zombie strikes when it can).
/// </summary>
/// <remarks>Nothing here allocates once the queue has grown to the size of the horde.</remarks>
public sealed class AttackTokens
{
    // Places on the ring stand two bodies apart, so neighbours in it never touch.
    private const float PlaceSpacing = EnemyCrowd.Spacing * 2f;

    private readonly List<Zombie> _queue = new(16);
    private Zombie?[] _holders = [];
    private float[] _readyAt = [];
    private Zombie?[] _places = [];

    /// <summary>How many zombies may strike at once; 0 until configured.</summary>
    public int Count => _holders.Length;

    /// <summary>Whether the tokens limit the horde at all (after <see cref="Configure"/>).</summary>
    public bool Limited => _holders.Length > 0;

    /// <summary>Distance from the player at which zombies without a token wait.</summary>
    public float WaitingRadius { get; private set; }

    /// <summary>Game seconds a token rests after the blow it allowed, before another zombie may take it.</summary>
    public float CooldownSeconds { get; private set; }

    /// <summary>Metres a second the waiting ring turns round the player, so the horde circles it rather than stands.</summary>
    public float CirclingSpeed { get; private set; }

    /// <summary>Places round the ring, spread evenly; zombies beyond them wait a little further out.</summary>
    public int Places => _places.Length;

    /// <summary>How many tokens are held now.</summary>
    public int Held
    {
        get
        {
            var held = 0;
            foreach (var holder in _holders)
            {
                held += holder is null ? 0 : 1;
            }

            return held;
        }
    }

    /// <summary>Sets the rule; zombies holding or waiting under an earlier one start over.</summary>
    public void Configure(int count, float waitingRadius, float cooldownSeconds, float circlingSpeed)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(count, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(waitingRadius, 0.5f);
        ArgumentOutOfRangeException.ThrowIfLessThan(cooldownSeconds, 0f);
        ArgumentOutOfRangeException.ThrowIfLessThan(circlingSpeed, 0f);
        _queue.Clear();
        _holders = new Zombie?[count];
        _readyAt = new float[count];
        _places = new Zombie?[Math.Max(3, (int)(MathF.Tau * waitingRadius / PlaceSpacing))];
        WaitingRadius = waitingRadius;
        CooldownSeconds = cooldownSeconds;
        CirclingSpeed = circlingSpeed;
    }

    public bool Holds(Zombie zombie) => Array.IndexOf(_holders, zombie) >= 0;

    /// <summary>Puts <paramref name="zombie"/> at the back of the queue, unless it is in it or holds a token.</summary>
    public void Wait(Zombie zombie)
    {
        if (!_queue.Contains(zombie) && !Holds(zombie))
        {
            _queue.Add(zombie);
        }
    }

    public bool Waiting(Zombie zombie) => _queue.Contains(zombie);

    /// <summary>
    /// Gives <paramref name="zombie"/> a token if one is free and rested and no zombie ready to
    /// strike (<see cref="Zombie.ReadyForTurn"/>) has waited longer.
    /// </summary>
    public bool TryTake(Zombie zombie, float now)
    {
        var free = 0;
        for (var i = 0; i < _holders.Length; i++)
        {
            free += _holders[i] is null && now >= _readyAt[i] ? 1 : 0;
        }

        if (free == 0)
        {
            return false;
        }

        // Those ahead in the queue that could strike now go first, one token each.
        foreach (var waiting in _queue)
        {
            if (waiting == zombie)
            {
                break;
            }

            if (waiting.ReadyForTurn && --free == 0)
            {
                return false;
            }
        }

        for (var i = 0; i < _holders.Length; i++)
        {
            if (_holders[i] is null && now >= _readyAt[i])
            {
                _holders[i] = zombie;
                _queue.Remove(zombie);
                return true;
            }
        }

        return false;
    }

    /// <summary>Hands back the token of <paramref name="zombie"/>; after a blow (<paramref name="struck"/>) it rests first.</summary>
    public void Return(Zombie zombie, float now, bool struck)
    {
        var i = Array.IndexOf(_holders, zombie);
        if (i >= 0)
        {
            _holders[i] = null;
            _readyAt[i] = struck ? now + CooldownSeconds : now;
        }
    }

    /// <summary>
    /// The place on the ring kept for <paramref name="zombie"/>, taking the free one nearest to
    /// <paramref name="bearing"/> (radians round the player) if it has none; -1 when all are taken.
    /// </summary>
    public int PlaceFor(Zombie zombie, float bearing, float now)
    {
        var kept = Array.IndexOf(_places, zombie);
        if (kept >= 0)
        {
            return kept;
        }

        var best = -1;
        var bestTurn = float.PositiveInfinity;
        for (var i = 0; i < _places.Length; i++)
        {
            var turn = MathF.Abs(Turn(bearing, PlaceBearing(i, now)));
            if (_places[i] is null && turn < bestTurn)
            {
                best = i;
                bestTurn = turn;
            }
        }

        if (best >= 0)
        {
            _places[best] = zombie;
        }

        return best;
    }

    /// <summary>The bearing of place <paramref name="place"/> at game time <paramref name="now"/>, in radians round the player (0 along +Z, rising toward +X).</summary>
    public float PlaceBearing(int place, float now) =>
        ((place * MathF.Tau / _places.Length) + (now * CirclingSpeed / WaitingRadius)) % MathF.Tau;

    /// <summary>Takes <paramref name="zombie"/> out of the queue and off its place, handing back its token unrested.</summary>
    public void Leave(Zombie zombie, float now)
    {
        _queue.Remove(zombie);
        Return(zombie, now, struck: false);
        var place = Array.IndexOf(_places, zombie);
        if (place >= 0)
        {
            _places[place] = null;
        }
    }

    /// <summary>The shortest signed turn in radians from bearing <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static float Turn(float from, float to)
    {
        var d = (to - from) % MathF.Tau;
        return d > MathF.PI ? d - MathF.Tau : d <= -MathF.PI ? d + MathF.Tau : d;
    }
}
