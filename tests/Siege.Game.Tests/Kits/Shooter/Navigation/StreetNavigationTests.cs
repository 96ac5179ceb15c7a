using System.Numerics;
using Siege.Engine.Objects;
using Siege.Kits.Shooter.Navigation;

namespace Siege.Game.Tests.Kits.Shooter.Navigation;

/// <summary>One block (3–17 on both axes) between streets at 0 and 20 each way, crossings at their four meetings.</summary>
public class StreetNavigationTests
{
    [Theory]
    // Cutting through the block: round it by the nearer crossing.
    [InlineData(18f, 6f, 2f, 6f, 20f, 0f)]
    // Only just clearing its corner (half a metre off): that would bring the body against the buildings there.
    [InlineData(24f, 10.7f, 10.7f, 24f, 20f, 20f)]
    // Well clear of the corner: straight on.
    [InlineData(24f, 14.24f, 14.24f, 24f, 14.24f, 24f)]
    // On the sidewalk beside the block, along its side: straight on.
    [InlineData(18f, 4f, 18f, 16f, 18f, 16f)]
    public void The_way_round_a_block_keeps_clear_of_its_corners(float fromX, float fromZ, float goalX, float goalZ, float nextX, float nextZ)
    {
        using var arena = new EnemyArena(new Vector3(0, 0, 50));
        var streets = new GameObject("Streets").AddComponent<StreetNavigation>();
        streets.Configure([0f, 20f], [0f, 20f], [(new Vector2(3, 3), new Vector2(17, 17))]);

        var next = streets.NextPoint(new Vector3(fromX, 0, fromZ), new Vector3(goalX, 0, goalZ));

        Assert.Equal(new Vector3(nextX, 0, nextZ), next);
    }
}
