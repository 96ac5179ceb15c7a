using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Tweening;

namespace Siege.Bench;

/// <summary>Starts the engine case's running tweens: endless yoyo tweens spread over the owners, half on real time.</summary>
internal static class BenchTweens
{
    public static int Running { get; private set; }

    public static void Start<T>(List<T> owners, int count)
        where T : Behaviour
    {
        for (var i = 0; i < count; i++)
        {
            var owner = owners[i % owners.Count];
            var tween = (i % 3) switch
            {
                0 => owner.Transform.TweenHeight(2f, 0.5f),
                1 => owner.Transform.TweenScale(1.5f, 0.7f),
                _ => owner.Transform.TweenPosition(new Vector3(i % 10, 1, i % 7), 0.9f),
            };
            tween.WithLoops(-1, LoopMode.Yoyo).BindTo(owner).UseRealTime(i % 2 == 0);
        }

        Running = count;
    }
}
