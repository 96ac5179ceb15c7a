/*
 * Checks that 2000 endless tweens, half on plain values and half on transforms, run without
 * allocating once they are warmed up.
 */
using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Tweening;
using Siege.Testing;

namespace Siege.Engine.Tests.Tweening;

public class TweenAllocationTests
{
    [Fact]
    public void Running_tweens_allocate_nothing_per_frame()
    {
        using var host = new TestHost();
        var values = new float[1000];
        for (var i = 0; i < values.Length; i++)
        {
            // A copy made in the loop body gives the setter its own slot; the loop variable itself
            // is shared and would end at 1000, outside the array.
            var index = i;
            Tween.Float(0f, 1f, 0.5f + (i % 7 * 0.1f), v => values[index] = v).WithLoops(-1, LoopMode.Yoyo);
            var body = new GameObject("body").Transform;
            body.TweenPosition(new Vector3(i, 1, 0), 0.3f).WithLoops(-1, LoopMode.Yoyo).UseRealTime(i % 2 == 0);
        }

        var tweens = host.Runtime.Tweens;
        // Half a second of frames first, to keep start-up allocations out of the measurement.
        Advance(tweens, 30);

        var windows = SteadyState.BytesPerWindow(() => Advance(tweens, 120));

        Assert.Equal(2000, tweens.ActiveCount);
        // Only the last window has to be zero; the others are shown in the message.
        Assert.True(windows[^1] == 0, $"bytes per 120 frames: {string.Join(", ", windows)}");
    }

    /// <summary>
    /// Drives the manager directly on both clocks, so the rest of a host frame is not measured.
    /// </summary>
    private static void Advance(TweenManager tweens, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            tweens.UpdateGameTime(1f / 60f);
            tweens.UpdateRealTime(1f / 60f);
        }
    }
}
