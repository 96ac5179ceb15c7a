/*
 * Computes the coin pixel by pixel from each pixel's distance to the centre, when the static
 * Sprite is initialised, so later readers share one texture.
 */
using Siege.Engine.Rendering;

namespace Siege.Game.Scenes.Ui;

/// <summary>A small gold coin drawn into a texture once: a bright face, a darker rim and a soft highlight.</summary>
public static class CoinPicture
{
    private const int Size = 96;

    public static readonly Sprite Sprite = new("coin", Paint());

    private static Texture Paint()
    {
        var pixels = new byte[Size * Size * 4];
        var centre = (Size - 1) / 2f;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var dx = (x - centre) / centre;
                var dy = (y - centre) / centre;
                var d = MathF.Sqrt((dx * dx) + (dy * dy));
                // Distance to the edge in pixels, clamped, so only the last pixel fades: d = 0.99
                // gives 0.01 * 47.5, about 0.48.
                var alpha = Math.Clamp((1f - d) * centre, 0f, 1f);
                var rim = d > 0.78f ? 0.72f : 1f;
                // Peaks at 1.25 up and left in coordinate terms (-0.35, -0.35), fading to 1 about
                // 0.45 away.
                var shine = 1f + (0.25f * MathF.Max(0, 1 - (MathF.Sqrt(((dx + 0.35f) * (dx + 0.35f)) + ((dy + 0.35f) * (dy + 0.35f))) * 2.2f)));
                var i = ((y * Size) + x) * 4;
                pixels[i] = Channel(1.00f * rim * shine);
                pixels[i + 1] = Channel(0.80f * rim * shine);
                pixels[i + 2] = Channel(0.22f * rim * shine);
                pixels[i + 3] = Channel(alpha);
            }
        }

        return new Texture(Size, Size, pixels, "coin");
    }

    /// <summary>
    /// Clamps first because the highlight pushes red to 1.25, which doesn't fit a byte.
    /// </summary>
    private static byte Channel(float value) => (byte)(Math.Clamp(value, 0f, 1f) * 255);
}
