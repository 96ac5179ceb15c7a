using System.Globalization;

namespace Siege.Game.Wheel;

/// <summary>
/// Each slot's chance of winning a spin, as the draw gives it (its weight over the total; with no
/// weight at all the first slot always wins), in tenths of a percent that add up to exactly 1000.
/// </summary>
public static class WheelOdds
{
    public static int[] Tenths(IReadOnlyList<float> weights)
    {
        ArgumentNullException.ThrowIfNull(weights);
        var tenths = new int[weights.Count];
        if (weights.Count == 0)
        {
            return tenths;
        }

        var total = 0.0;
        foreach (var weight in weights)
        {
            total += Math.Max(0, weight);
        }

        if (total <= 0)
        {
            tenths[0] = 1000;
            return tenths;
        }

        // Largest remainders: every slot gets its share rounded down, then the tenths left over go to
        // the slots that lost the most by rounding (the earlier slot on a tie).
        var remainders = new double[weights.Count];
        var given = 0;
        for (var i = 0; i < weights.Count; i++)
        {
            var exact = Math.Max(0, weights[i]) / total * 1000;
            tenths[i] = (int)Math.Floor(exact);
            remainders[i] = exact - tenths[i];
            given += tenths[i];
        }

        for (; given < 1000; given++)
        {
            var best = 0;
            for (var i = 1; i < remainders.Length; i++)
            {
                if (remainders[i] > remainders[best])
                {
                    best = i;
                }
            }

            tenths[best]++;
            remainders[best] = -1;
        }

        return tenths;
    }

    /// <summary>"28.6%" for 286 tenths.</summary>
    public static string Percent(int tenths) =>
        string.Create(CultureInfo.InvariantCulture, $"{tenths / 10}.{tenths % 10}%");
}
