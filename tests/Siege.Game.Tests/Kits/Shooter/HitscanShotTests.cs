using System.Numerics;
using Siege.Kits.Shooter.Weapons;
using Siege.Testing;
using static Siege.Game.Tests.Kits.Shooter.ShooterFixture;

namespace Siege.Game.Tests.Kits.Shooter;

public sealed class HitscanShotTests
{
    [Theory]
    [InlineData(0f, false, true)]
    [InlineData(2.5f, false, false)]
    [InlineData(-2.5f, false, false)]
    [InlineData(0f, true, false)]
    public void A_shot_lands_under_the_crosshair_unless_something_stands_between_the_gun_and_it(float besideCrosshair, bool lowWallAhead, bool hits)
    {
        using var host = new TestHost();
        Ground();
        var player = Player();
        var weapon = Weapon(WeaponCatalog.M4);
        player.PutInSlot(0, weapon);
        player.StartSlot = 0;
        host.Step(3);

        // The crosshair is the middle of the camera's view, which sits over the player's shoulder.
        var (eye, forward) = player.AimRay();
        Assert.Equal(Vector3.UnitZ, forward);
        var target = Target(eye + new Vector3(besideCrosshair, 0, 14));
        if (lowWallAhead)
        {
            // Below the camera's line of sight but above the muzzle: only the gun's own line meets it.
            var muzzle = weapon.Muzzle!.Position;
            Assert.True(muzzle.Y < eye.Y - 0.3f);
            var top = (muzzle.Y + eye.Y) / 2;
            Wall(new Vector3(0, top / 2, 2.5f), new Vector3(6, top, 0.2f));
        }

        host.Step();
        Assert.True(player.Fire());

        Assert.Equal(hits ? 1 : 0, target.Hits);
    }
}
