/*
 * Places a row of box towers along X and scatters lit windows over their -Z faces, so the row is
 * meant to be seen from that side. Build and AddWindows draw from one seeded random source, so a
 * seed repeats its skyline, and adding, removing or reordering a draw changes what follows it.
 */
using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Randomness;
using Siege.Engine.Rendering;

namespace Siege.Game.Scenes;

/// <summary>A row of dark towers with lit windows: the backdrop of the menus and the splash.</summary>
public static class Skyline
{
    private static readonly Color Tower = new(0.13f, 0.14f, 0.21f);
    private static readonly Color WindowLight = new(1f, 0.78f, 0.42f);

    public static void Build(Transform parent, int seed, int count, float depth)
    {
        var random = new RandomSource(seed);
        var tower = new Material("tower") { Color = Tower };
        var window = new Material("window") { Color = WindowLight, EmissionColor = WindowLight * 0.9f };
        // Starts left of zero by about half the expected length, as a tower and its gap average
        // 5.5 units; 20 towers start at -52.
        var x = -count * 2.6f;
        for (var i = 0; i < count; i++)
        {
            var width = random.Range(3f, 6f);
            var height = random.Range(8f, 26f);
            var z = depth + random.Range(0f, 8f);
            var center = new Vector3(x + (width / 2), height / 2, z);
            Props.Add($"Tower {i}", parent, PrimitiveMesh.Cube, center, new Vector3(width, height, width), tower);
            AddWindows(parent, random, window, center, width, height, i);
            x += width + random.Range(0.4f, 1.6f);
        }
    }

    private static void AddWindows(Transform parent, RandomSource random, Material window, Vector3 center, float width, float height, int tower)
    {
        // A tower 8 high gets 3 rows, at 1.4, 3.6 and 5.8. Rounding down keeps the top row under
        // the roof.
        var rows = (int)(height / 2.2f);
        var columns = Math.Max(1, (int)(width / 1.6f));
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < columns; c++)
            {
                // About a third of the windows are lit: a city at night, not an office at noon.
                if (random.Range(0, 3) != 0)
                {
                    continue;
                }

                // Centres each window in an equal share of the width. The small Z offset stands it
                // proud of the wall, which would otherwise hide it or flicker through it.
                var wx = center.X - (width / 2) + ((c + 0.5f) * width / columns);
                var wy = 1.4f + (r * 2.2f);
                Props.Add($"Window {tower}.{r}.{c}", parent, PrimitiveMesh.Cube, new Vector3(wx, wy, center.Z - (width / 2) - 0.02f), new Vector3(0.7f, 0.9f, 0.05f), window);
            }
        }
    }
}
