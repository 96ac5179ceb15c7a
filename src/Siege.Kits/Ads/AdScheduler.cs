using Siege.Engine.Objects;
using Siege.Engine.Timing;

namespace Siege.Kits.Ads;

/// <summary>
/// Delivers the networks' delayed callbacks on the main thread, each on the clock it asked for.
/// It sits on an object kept across scene loads, so a load started in one scene reports in the next.
/// </summary>
public sealed class AdScheduler : Behaviour, IUpdatable
{
    private readonly List<Pending> _pending = [];

    /// <summary>Every frame: runs, in order of request, each callback whose time has come.</summary>
    public void Update()
    {
        for (var i = 0; i < _pending.Count;)
        {
            var pending = _pending[i];
            if (Now(pending.RealTime) < pending.Due)
            {
                i++;
                continue;
            }

            _pending.RemoveAt(i);
            pending.Action();
        }
    }

    internal void Add(float seconds, bool realTime, Action action) =>
        _pending.Add(new Pending(Now(realTime) + Math.Max(0, seconds), realTime, action));

    private static double Now(bool realTime) => realTime ? Time.RealtimeSinceStartup : Time.GameTime;

    private readonly record struct Pending(double Due, bool RealTime, Action Action);
}
