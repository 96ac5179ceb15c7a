using Siege.Engine.Hosting;

namespace Siege.Engine.Tweening;

/// <summary>
/// Runs the host's tweens: game-time tweens, then real-time ones, once per frame, in the order
/// they were made. A tween made during the walk (in a callback) first runs in the next frame.
/// Finished, killed and sequence-held tweens leave the list in the same walk; nothing is allocated
/// per frame.
/// </summary>
public sealed class TweenManager
{
    private readonly List<Tween> _tweens = [];

    /// <summary>Tweens that have not finished or been killed and that no sequence holds.</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            for (var i = 0; i < _tweens.Count; i++)
            {
                if (_tweens[i].IsActive && _tweens[i].Parent is null)
                {
                    count++;
                }
            }

            return count;
        }
    }

    internal void Add(Tween tween) => _tweens.Add(tween);

    internal void UpdateGameTime(float deltaTime) => Update(deltaTime, realTime: false);

    internal void UpdateRealTime(float deltaTime) => Update(deltaTime, realTime: true);

    private void Update(float deltaTime, bool realTime)
    {
        var frame = EngineRuntime.Current?.Time.FrameCount ?? long.MaxValue;
        var count = _tweens.Count;
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (tween.IsActive && tween.Parent is null && tween.UsesRealTime == realTime)
            {
                StepGuarded(tween, deltaTime, frame);
            }

            if (tween.IsActive && tween.Parent is null)
            {
                _tweens[kept++] = tween;
            }
        }

        // Tweens made by callbacks during the walk were appended after the walked range.
        for (var i = count; i < _tweens.Count; i++)
        {
            _tweens[kept++] = _tweens[i];
        }

        _tweens.RemoveRange(kept, _tweens.Count - kept);
    }

    private static void StepGuarded(Tween tween, float deltaTime, long frame)
    {
        try
        {
            tween.Step(deltaTime, frame);
        }
        catch (Exception ex)
        {
            // A getter or setter that throws would throw every frame: the tween is dropped.
            EngineRuntime.ReportCallbackException(ex, tween.Owner ?? tween.Target, "tween");
            tween.MarkKilled();
        }
    }
}
