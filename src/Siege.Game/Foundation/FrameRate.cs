using System.Globalization;

namespace Siege.Game.Foundation;

/// <summary>The frame-rate number the game shows: 1 / real frame time, capped, rounded half to even.</summary>
public static class FrameRate
{
    /// <summary>The shown number for a frame that took <paramref name="unscaledDeltaTime"/> real seconds.</summary>
    public static float Shown(float unscaledDeltaTime, int cap) =>
        Round(unscaledDeltaTime > 0 ? 1f / unscaledDeltaTime : float.PositiveInfinity, cap);

    /// <summary>A rate clamped to 0..<paramref name="cap"/> and rounded to a whole number, halves to the even one.</summary>
    public static float Round(float rate, int cap) =>
        MathF.Round(Math.Clamp(rate, 0, Math.Max(cap, 0)), MidpointRounding.ToEven);

    public static string Label(float shown) => "FPS:" + shown.ToString("0", CultureInfo.InvariantCulture);
}
