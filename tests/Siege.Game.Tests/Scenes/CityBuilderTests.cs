/*
 * Builds the city from the loaded layout inside a test host and checks it by geometry and by
 * physics rays. One test builds the plan twice and compares the results, then measures each
 * building's distance from the streets. Another casts rays at the ground, a wall, a sidewalk and a
 * car roof, so it depends on the colliders and not just on the transforms. The last compares the
 * bounds of the parked cars pair by pair.
 */
using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Physics;
using Siege.Game.Content;
using Siege.Game.Scenes.City;
using Siege.Testing;

namespace Siege.Game.Tests.Scenes;

public class CityBuilderTests
{
    [Fact]
    public void The_same_plan_builds_the_same_city_and_no_building_stands_in_a_street()
    {
        using var host = new TestHost();
        var layout = CityLayout.Load();
        var first = CityBuilder.Build(new GameObject("a").Transform, layout);
        var second = CityBuilder.Build(new GameObject("b").Transform, layout);

        Assert.NotEmpty(first.Buildings);
        // Both sequences are compared in order, so the same buildings listed in a different order
        // would also fail.
        Assert.Equal(first.Buildings.Select(b => (b.Transform.Position, b.Transform.LocalScale)), second.Buildings.Select(b => (b.Transform.Position, b.Transform.LocalScale)));
        foreach (var building in first.Buildings)
        {
            var half = building.Transform.LocalScale / 2;
            var centre = building.Transform.Position;
            foreach (var x in first.StreetsAlongZ)
            {
                // Each street counts as an endless strip, so one axis is enough. With a building
                // 20 wide and a street 8 wide, the centre must be more than 10 + 4 = 14 from the
                // street's middle line.
                Assert.True(MathF.Abs(centre.X - x) > half.X + (layout.StreetWidth / 2), $"{building.Name} reaches into the street at x = {x}");
            }

            foreach (var z in first.StreetsAlongX)
            {
                Assert.True(MathF.Abs(centre.Z - z) > half.Z + (layout.StreetWidth / 2), $"{building.Name} reaches into the street at z = {z}");
            }
        }

        // HalfExtent is two-dimensional, so its Y component is the limit along world Z.
        Assert.All(first.StreetPoints, p => Assert.True(MathF.Abs(p.X) < first.HalfExtent.X && MathF.Abs(p.Z) < first.HalfExtent.Y));
        Assert.Equal(Vector3.Zero.Y, first.StreetPoints[0].Y);
    }

    [Fact]
    public void Rays_in_the_built_city_land_on_the_street_and_stop_at_buildings_kerbs_and_parked_cars()
    {
        using var host = new TestHost();
        var city = new GameObject("City");
        var map = CityBuilder.Build(city.Transform, CityLayout.Load());
        var world = host.Runtime.Physics;
        var street = map.StreetPoints[0];

        Assert.True(world.Raycast(street + new Vector3(0, 50, 0), -Vector3.UnitY, out var ground, 100));
        Assert.Equal(0f, ground.Point.Y, 3);
        Assert.Equal(Vector3.UnitY, ground.Normal);

        // From the street side of a corner building, level with its middle floors, toward its centre.
        var building = map.Buildings[0].Transform;
        // Starts 3 units outside the wall on the -X side at the height of the building's centre,
        // which is why the hit distance below must be 3.
        var beside = building.Position - new Vector3((building.LocalScale.X / 2) + 3, 0, 0);
        Assert.True(world.Raycast(beside, Vector3.UnitX, out var wall, 10));
        Assert.Same(building, wall.Transform);
        Assert.Equal(3f, wall.Distance, 2);

        // Every block's sidewalk is solid to its kerb height, and parked cars are solid.
        Assert.True(world.Raycast(beside with { X = beside.X + 2.5f, Y = 5 }, -Vector3.UnitY, out var sidewalk, 10));
        // The ray fell 0.5 from the wall: the start was 3 out and 2.5 was added back.
        Assert.Equal(CityBuilder.KerbHeight, sidewalk.Point.Y, 3);
        var cars = city.Transform.Find("Parked Cars")!;
        Assert.True(world.Raycast(cars.GetChild(0).Position + new Vector3(0, 5, 0), -Vector3.UnitY, out var roof, 10));
        Assert.Same(cars, roof.Transform.Parent);
        Assert.Equal(1.42f, roof.Point.Y, 2);
    }

    [Fact]
    public void No_two_parked_cars_share_a_spot()
    {
        using var host = new TestHost();
        var city = new GameObject("City");
        CityBuilder.Build(city.Transform, CityLayout.Load());
        var cars = city.Transform.Find("Parked Cars")!;
        var boxes = Enumerable.Range(0, cars.ChildCount)
            .Select(i => cars.GetChild(i).GameObject)
            .Select(car => (car.Name, Bounds: car.GetComponent<BoxCollider>()!.Bounds))
            .ToList();

        // Without a minimum count, the pair loop below would pass on an empty list.
        Assert.True(boxes.Count > 10, $"only {boxes.Count} parked cars");
        for (var a = 0; a < boxes.Count; a++)
        {
            for (var b = a + 1; b < boxes.Count; b++)
            {
                var (first, second) = (boxes[a].Bounds, boxes[b].Bounds);
                // On each axis this is the smaller maximum less the larger minimum. Spans 0 to 4
                // and 3 to 7 give 4 - 3 = 1, an overlap; 0 to 4 and 5 to 9 give 4 - 5 = -1, a gap.
                // Cars collide only if X and Z are both positive, beyond a 0.01 tolerance for
                // touching edges.
                var overlap = Vector3.Min(first.Max, second.Max) - Vector3.Max(first.Min, second.Min);
                Assert.False(overlap.X > 0.01f && overlap.Z > 0.01f, $"{boxes[a].Name} at {first.Center} overlaps {boxes[b].Name} at {second.Center}");
            }
        }
    }
}
