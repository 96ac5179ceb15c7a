/*
 * Tests tweens that drive a transform or a fill amount: where they end, which way they turn, which
 * parts they leave alone and when they read their start value. A test creates the tween, steps the
 * host a known number of frames and compares the object with a value worked out by hand.
 */
using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Tweening;
using Siege.Testing;

namespace Siege.Engine.Tests.Tweening;

public class TransformTweenTests
{
    /// <summary>
    /// A power of two, so sums of frames are exact and four of them make 0.25 s.
    /// </summary>
    private const float Frame = 1f / 16f;

    [Fact]
    public void Completed_transform_tweens_end_exactly_on_their_targets()
    {
        using var host = new TestHost(Frame);
        var parent = new GameObject("parent");
        // The offset parent tells world and local targets apart: the mover must end at world x
        // 0.5, which is −9.5 relative to the parent.
        parent.Transform.Position = new Vector3(10, 0, 0);
        var mover = GameObject.Create("mover", parent.Transform).Transform;
        var local = GameObject.Create("local", parent.Transform).Transform;
        var turner = new GameObject("turner").Transform;
        var grower = new GameObject("grower").Transform;
        var target = Angles.Euler(0, 90, 0);

        ValueTween[] tweens =
        [
            mover.TweenPosition(new Vector3(0.5f, -1.2f, -7.7f), 0.5f).WithEase(Ease.InOutQuad),
            local.TweenLocalPosition(new Vector3(1, 2, 3), 0.5f),
            turner.TweenRotation(target, 0.5f),
            grower.TweenScale(1.7f, 0.3f),
        ];
        // Two frames are 0.125 s, so even the 0.3 s tween is still under way when it is completed.
        host.Step(2);
        foreach (var tween in tweens)
        {
            tween.Complete();
        }

        Assert.Equal(new Vector3(0.5f, -1.2f, -7.7f), mover.Position);
        Assert.Equal(new Vector3(1, 2, 3), local.LocalPosition);
        // Rotations are compared by dot product, near 1 for equal ones, because the components may
        // differ by rounding.
        Assert.True(Quaternion.Dot(target, turner.Rotation) > 0.99999f);
        Assert.Equal(new Vector3(1.7f), grower.LocalScale);
    }

    [Fact]
    public void Rotation_tween_turns_along_the_shortest_arc()
    {
        using var host = new TestHost(Frame);
        var turner = new GameObject("turner").Transform;
        turner.TweenRotation(new Vector3(0, 270, 0), 0.5f).WithEase(Ease.Linear);

        // Half of the 0.5 s has passed. The short way from 0 to 270 is −90 degrees, so halfway is
        // −45, read as 315; the long way would give 135.
        host.Step(4);

        Assert.Equal(315f, turner.EulerAngles.Y, 2);
    }

    [Fact]
    public void Height_tween_bobs_the_world_height_and_leaves_the_horizontal_position_alone()
    {
        using var host = new TestHost(Frame);
        var arrow = new GameObject("arrow").Transform;
        arrow.Position = new Vector3(0, 2, 0);
        arrow.TweenHeight(4f, 0.25f).WithEase(Ease.Linear).WithLoops(-1, LoopMode.Yoyo);

        host.Step(2);
        // Moves the arrow sideways in mid-tween. A tween that wrote the whole position would pull
        // x and z back to 0.
        arrow.Position = new Vector3(5, arrow.Position.Y, -3);
        host.Step(2);
        var top = arrow.Position;
        // Four more frames are the yoyo's way back, from height 4 to the starting 2.
        host.Step(4);

        Assert.Equal(new Vector3(5, 4, -3), top);
        Assert.Equal(new Vector3(5, 2, -3), arrow.Position);
    }

    [Fact]
    public void Tween_of_a_destroyed_object_dies_without_touching_it()
    {
        using var host = new TestHost(Frame);
        var body = new GameObject("body");
        var tween = body.Transform.TweenPosition(new Vector3(0, 10, 0), 1f);
        host.Step();

        EngineObject.Destroy(body);
        host.Step(2);

        Assert.Equal(TweenState.Killed, tween.State);
        Assert.Equal(0, host.Runtime.Tweens.ActiveCount);
    }

    [Fact]
    public void Fill_amount_tween_starts_from_the_fill_it_finds_when_it_starts()
    {
        using var host = new TestHost(Frame);
        var bar = new FakeFill();
        bar.TweenFillAmount(1f, 0.25f).WithEase(Ease.Linear);
        // Set after the tween is made but before its first frame. Halfway from 0.5 to 1 is 0.75; a
        // start read at creation would give 0.5.
        bar.FillAmount = 0.5f;

        host.Step(2);

        Assert.Equal(0.75f, bar.FillAmount, 5);
    }

    private sealed class FakeFill : IFillAmount
    {
        public float FillAmount { get; set; }
    }
}
