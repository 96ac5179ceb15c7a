using System.Numerics;
using Siege.Engine.Objects;

namespace Siege.Engine.Tweening;

/// <summary>
/// Tweens of a transform from its current pose, read when the tween starts, to a target. Each dies
/// silently with the transform's object. Out-quad unless another ease is set.
/// </summary>
public static class TransformTweenExtensions
{
    private static readonly Func<Vector3, Vector3, float, Vector3> LerpVector = Vector3.Lerp;
    private static readonly Func<Quaternion, Quaternion, float, Quaternion> SlerpRotation = Quaternion.Slerp;
    private static readonly Func<float, float, float, float> LerpFloat = Tween.LerpFloat;

    /// <summary>Moves the world position to <paramref name="target"/>.</summary>
    public static ValueTween TweenPosition(this Transform transform, Vector3 target, float duration) =>
        Make(transform, () => transform.Position, v => transform.Position = v, target, duration, LerpVector);

    /// <summary>Moves the position relative to the parent to <paramref name="target"/>.</summary>
    public static ValueTween TweenLocalPosition(this Transform transform, Vector3 target, float duration) =>
        Make(transform, () => transform.LocalPosition, v => transform.LocalPosition = v, target, duration, LerpVector);

    /// <summary>
    /// Moves the world height (Y) alone to <paramref name="targetY"/>; the horizontal position is
    /// left to whatever else moves the object.
    /// </summary>
    public static ValueTween TweenHeight(this Transform transform, float targetY, float duration) =>
        Make(transform, () => transform.Position.Y, y => SetHeight(transform, y), targetY, duration, LerpFloat);

    /// <summary>Turns the world rotation to <paramref name="target"/> along the shortest arc.</summary>
    public static ValueTween TweenRotation(this Transform transform, Quaternion target, float duration) =>
        Make(transform, () => transform.Rotation, q => transform.Rotation = q, target, duration, SlerpRotation);

    /// <summary>Turns the world rotation to the Euler angles <paramref name="eulerDegrees"/> along the shortest arc.</summary>
    public static ValueTween TweenRotation(this Transform transform, Vector3 eulerDegrees, float duration) =>
        transform.TweenRotation(Angles.Euler(eulerDegrees), duration);

    /// <summary>Scales the local scale to <paramref name="target"/>.</summary>
    public static ValueTween TweenScale(this Transform transform, Vector3 target, float duration) =>
        Make(transform, () => transform.LocalScale, v => transform.LocalScale = v, target, duration, LerpVector);

    /// <summary>Scales the local scale to <paramref name="uniform"/> on all three axes.</summary>
    public static ValueTween TweenScale(this Transform transform, float uniform, float duration) =>
        transform.TweenScale(new Vector3(uniform), duration);

    private static void SetHeight(Transform transform, float y)
    {
        var position = transform.Position;
        transform.Position = new Vector3(position.X, y, position.Z);
    }

    private static ValueTween Make<T>(Transform transform, Func<T> getter, Action<T> setter, T target, float duration, Func<T, T, float, T> interpolate)
        where T : struct
    {
        ArgumentNullException.ThrowIfNull(transform);
        var tween = new InterpolatedTween<T>(getter, default, setter, target, duration, interpolate) { Target = transform };
        return Tween.Register(tween);
    }
}
