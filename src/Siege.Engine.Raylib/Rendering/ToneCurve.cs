using Siege.Engine.Rendering;

namespace Siege.Engine.Raylib.Rendering;

/// <summary>
/// The lit shader's exposure and tone curve on the CPU, for colours drawn without the shader (a
/// camera's clear colour), so the sky meets the fogged distance without a seam.
/// </summary>
internal static class ToneCurve
{
    /// <summary><paramref name="c"/> exposed by <paramref name="exposure"/> and put through the curve; unchanged when exposure is 0 or less.</summary>
    public static Color Apply(Color c, float exposure)
    {
        if (exposure <= 0f)
        {
            return c;
        }

        var (r, g, b) = (c.R * exposure, c.G * exposure, c.B * exposure);
        var peak = MathF.Max(MathF.Max(r, g), MathF.Max(b, 0.0001f));
        var scale = Curve(peak) / peak;
        return new Color(Math.Clamp(r * scale, 0f, 1f), Math.Clamp(g * scale, 0f, 1f), Math.Clamp(b * scale, 0f, 1f), c.A);
    }

    private static float Curve(float x) => x * ((2.51f * x) + 0.03f) / ((x * ((2.43f * x) + 0.59f)) + 0.14f);
}
