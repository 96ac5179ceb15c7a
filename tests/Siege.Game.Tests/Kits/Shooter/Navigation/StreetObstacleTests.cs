/*
 * Checks routing round a car-sized obstacle, first with a zombie walking the route and then by
 * asking StreetNavigation for points directly. The obstacle exists twice: as a collider that
 * blocks bodies and as a rectangle that the routing knows. The walking test needs both, in the
 * same place; the direct queries need only the rectangle, so no frame is stepped there.
 */
using System.Numerics;
using Siege.Engine.Objects;
using Siege.Kits.Shooter.Navigation;

namespace Siege.Game.Tests.Kits.Shooter.Navigation;

/// <summary>A parked car square across the way between a zombie and the player, which the street routing knows of.</summary>
public class StreetObstacleTests
{
    private static readonly Vector3 CarSize = new(4.2f, 1.4f, 1.9f);

    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    [InlineData(-1.9f)]
    public void A_zombie_goes_round_a_parked_car_in_its_way_instead_of_pressing_into_it(float offset)
    {
        using var arena = new EnemyArena(new Vector3(offset, 0, 12), playerHealth: 1e6f);
        EnemyArena.Wall(new Vector3(0, CarSize.Y / 2, 0), CarSize);
        var streets = new GameObject("Streets").AddComponent<StreetNavigation>();
        // The rectangle is given as its minimum and maximum corner on the ground, with Vector2.Y
        // holding world Z. Here it spans x from -2.1 to 2.1 and z from -0.95 to 0.95, matching the
        // collider centred at the origin.
        streets.Configure([], [], [], [(new Vector2(-CarSize.X / 2, -CarSize.Z / 2), new Vector2(CarSize.X / 2, CarSize.Z / 2))]);
        var zombie = EnemyArena.Zombie(new Vector3(0, 0, -8));
        arena.Host.Step();
        zombie.NoticePlayer();

        var stuck = 0f;
        var last = zombie.Transform.Position;
        for (var t = 0f; t < 12f && Vector3.Distance(zombie.Transform.Position, arena.Player.Transform.Position) > 2.5f; t += 0.25f)
        {
            arena.Host.StepSeconds(0.25f);
            zombie.NoticePlayer();
            var at = zombie.Transform.Position;
            // Less than 0.2 m in a quarter second counts as standing still, and any faster sample
            // resets the count. Four slow samples in a row add up to 1 s and pass; a fifth fails
            // the test.
            stuck = Vector3.Distance(at, last) < 0.2f ? stuck + 0.25f : 0f;
            Assert.True(stuck <= 1f, $"the zombie stood still at {at} for {stuck} s");
            last = at;
        }

        // The loop also ends after 12 s, so arrival has to be checked separately.
        Assert.True(Vector3.Distance(zombie.Transform.Position, arena.Player.Transform.Position) <= 2.5f, $"the zombie is at {zombie.Transform.Position}");
    }

    [Fact]
    public void The_way_is_the_goal_itself_when_no_obstacle_stands_in_it_or_the_goal_stands_against_one()
    {
        using var arena = new EnemyArena(new Vector3(0, 0, 50));
        var streets = new GameObject("Streets").AddComponent<StreetNavigation>();
        streets.Configure([], [], [], [(new Vector2(-2, -1), new Vector2(2, 1))]);

        Assert.Equal(new Vector3(10, 0, -5), streets.NextPoint(new Vector3(10, 0, 5), new Vector3(10, 0, -5)));
        // The goal is 0.3 m in front of the rectangle's near face at z = -1, close enough to touch
        // the obstacle, yet it must be returned unchanged.
        Assert.Equal(new Vector3(0, 0, -1.3f), streets.NextPoint(new Vector3(0, 0, -8), new Vector3(0, 0, -1.3f)));
        Assert.NotEqual(new Vector3(0, 0, 8), streets.NextPoint(new Vector3(0, 0, -8), new Vector3(0, 0, 8)));
    }
}
