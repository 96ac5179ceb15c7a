using System.Numerics;
using Siege.Engine.Objects;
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
        Assert.Equal(first.Buildings.Select(b => (b.Transform.Position, b.Transform.LocalScale)), second.Buildings.Select(b => (b.Transform.Position, b.Transform.LocalScale)));
        foreach (var building in first.Buildings)
        {
            var half = building.Transform.LocalScale / 2;
            var centre = building.Transform.Position;
            foreach (var x in first.StreetsAlongZ)
            {
                Assert.True(MathF.Abs(centre.X - x) > half.X + (layout.StreetWidth / 2), $"{building.Name} reaches into the street at x = {x}");
            }

            foreach (var z in first.StreetsAlongX)
            {
                Assert.True(MathF.Abs(centre.Z - z) > half.Z + (layout.StreetWidth / 2), $"{building.Name} reaches into the street at z = {z}");
            }
        }

        Assert.All(first.StreetPoints, p => Assert.True(MathF.Abs(p.X) < first.HalfExtent.X && MathF.Abs(p.Z) < first.HalfExtent.Y));
        Assert.Equal(Vector3.Zero.Y, first.StreetPoints[0].Y);
    }
}
