using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Raylib.Rendering;
using Siege.Engine.Rendering;
using Siege.Testing;

namespace Siege.Desktop.Tests.Rendering;

/// <summary>
/// The light cells follow the lights frame by frame at the cost of what changed; whatever happens, they
/// must hold what cells built afresh from the same lights hold, and only the rows they report may change.
/// </summary>
public class LightCellsTests
{
    [Fact]
    public void Cells_kept_up_frame_by_frame_match_cells_built_afresh_and_change_only_the_rows_they_report()
    {
        using var host = new TestHost();
        var lights = new List<Light>();
        for (var i = 0; i < 36; i++)
        {
            // Street lamps on a 20 m grid, a little off the cell edges so no two reach a cell equally.
            lights.Add(PointLight(new Vector3((i % 6 * 20) + 0.37f * i, 5, (i / 6 * 20) + 0.61f * i), range: 14f));
        }

        var cells = new LightCells();
        var previous = Array.Empty<float>();
        void Frame(string what)
        {
            cells.Update(lights);
            var fresh = new LightCells();
            fresh.Update(lights);
            Assert.True(fresh.Texels.SequenceEqual(cells.Texels), $"{what}: the cells differ from cells built afresh");

            var now = cells.Texels.ToArray();
            if (!cells.Relaid && previous.Length == now.Length)
            {
                var rowFloats = cells.CellsX * LightGrid.TexelsPerCell * 4;
                var (first, count) = cells.ChangedRows;
                for (var row = 0; row < cells.CellsZ; row++)
                {
                    var same = now.AsSpan(row * rowFloats, rowFloats).SequenceEqual(previous.AsSpan(row * rowFloats, rowFloats));
                    Assert.True(same || (row >= first && row < first + count), $"{what}: row {row} changed but was not reported");
                }
            }

            previous = now;
        }

        Frame("first frame");
        Frame("the same lamps again");
        Assert.Equal(0, cells.ChangedRows.Count);

        var flash = PointLight(new Vector3(31.3f, 1.5f, 42.7f), range: 6f, intensity: 3f);
        lights.Add(flash);
        Frame("a muzzle flash");
        Assert.False(cells.Relaid);
        Assert.InRange(cells.ChangedRows.Count, 1, 5); // the rows it reaches (3 at most) and a neighbour row each side

        flash.Transform.Position = new Vector3(47.9f, 1.5f, 63.1f);
        Frame("the flash moved");
        lights.Add(PointLight(new Vector3(72.2f, 1, 21.4f), range: 9f, intensity: 2f));
        Frame("a flare as well");
        lights.Remove(flash);
        Frame("the flash went out");

        for (var i = 0; i < LightCells.SettleFrames + 2; i++)
        {
            Frame("the flare burns on");
        }

        lights[3].Transform.Position += new Vector3(2.3f, 0, 1.1f);
        Frame("a lamp moved");

        // A car's beam moves every frame: once the cells know it moves, it costs no new layout.
        var beam = PointLight(new Vector3(12.1f, 1, 33.3f), range: 10f, intensity: 2f);
        lights.Add(beam);
        for (var i = 0; i < 6; i++)
        {
            beam.Transform.Position += new Vector3(1.3f, 0, 0.4f);
            Frame("a car's beam");
            Assert.True(i < 2 || !cells.Relaid, $"laid out again on beam frame {i}");
        }

        lights.Add(PointLight(new Vector3(300, 1, 300), range: 6f));
        Frame("a light beyond every cell");
        lights.Clear();
        Frame("no lights");
        Assert.Equal(0, cells.CellsX);
    }

    private static Light PointLight(Vector3 at, float range, float intensity = 1f)
    {
        var go = new GameObject("Light");
        go.Transform.Position = at;
        var light = go.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Range = range;
        light.Intensity = intensity;
        light.Color = new Color(1f, 0.8f, 0.6f);
        return light;
    }
}
