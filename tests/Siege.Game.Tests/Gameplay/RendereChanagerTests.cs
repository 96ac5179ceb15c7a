/*
 * Tests that RendereChanager swaps a camera's culling mask between laymask_ while the player aims
 * in first person and secoundLayerMask_ otherwise. One test inspects the weapons wired up in a
 * started level; the others build a bare player, weapon and camera by hand. The component checks
 * on a timer, so those tests step the host by FirstCheckDelay or CheckInterval before they read
 * the mask.
 */
using Siege.Engine.Objects;
using Siege.Engine.Physics;
using Siege.Engine.Rendering;
using Siege.Game.Gameplay;
using Siege.Kits.Shooter;
using Siege.Kits.Shooter.Cameras;
using Siege.Kits.Shooter.Weapons;
using Siege.Testing;

namespace Siege.Game.Tests.Gameplay;

public sealed class RendereChanagerTests
{
    /// <summary>
    /// The two masks only have to differ from each other and from the camera's starting mask of -1,
    /// so that each assertion shows which one was applied.
    /// </summary>
    private const int ScopeMask = 0b0001;
    private const int NormalMask = 0b1111;

    [Fact]
    public void In_play_the_scoped_weapons_switch_the_players_camera_off_the_player_layer()
    {
        using var host = LevelHost.Start(0);
        var changers = LevelHost.Manager.weaponItem.SelectMany(w => w.probes_)
            .Select(v => v.probes!.GetComponent<RendereChanager>()).Where(c => c is not null).ToList();

        // Assert.All passes on an empty list, so this line also makes sure there is something to
        // check.
        Assert.Contains(changers, c => c!.GameObject.Name == "AkwithScope0");
        Assert.All(changers, changer =>
        {
            Assert.Equal(ScopeKind.FirstPerson, changer!.GetComponent<PlayerWeapon>()!.Tuning.Scope);
            Assert.Same(ShooterPlayer.Instance!.View, changer.camera_);
            // Shifting 1 by the layer number gives that layer's bit, and a zero result means the
            // scoped mask leaves the player's layer out.
            Assert.Equal(0, changer.laymask_ & (1 << ShooterLayers.Player));
        });
    }

    [Fact]
    public void ScopingSwitchesTheCullingMaskAndLeavingSwitchesBackWithinAStep()
    {
        // 200 frames a second, so "within 0.02 s" is measured finer than the check's own rate.
        using var host = new TestHost(1f / 200f);
        var body = new GameObject("Player") { Tag = "Player" };
        body.AddComponent<CharacterMover>();
        var player = body.AddComponent<ShooterPlayer>();
        var weapon = WeaponModels.Build(WeaponCatalog.AkScope);
        player.PutInSlot(0, weapon);
        player.StartSlot = 0;
        var cameraObject = new GameObject("Main Camera");
        var camera = cameraObject.AddComponent<Camera>();
        var view = cameraObject.AddComponent<ThirdPersonCamera>();
        view.Target = player;
        player.View = view;
        var changer = weapon.GameObject.AddComponent<RendereChanager>();
        changer.laymask_ = ScopeMask;
        changer.secoundLayerMask_ = NormalMask;
        changer.camera_ = view;

        // Lets the first delay pass, so the normal mask is in place before aiming starts and the
        // later change can be put down to SetAiming.
        host.StepSeconds(0.2f);
        Assert.Equal(NormalMask, camera.CullingMask);

        player.SetAiming(true);
        Assert.True(player.IsAimingFirstPerson);
        // Just one interval is stepped, so the switch has to come with the very next check.
        host.StepSeconds(RendereChanager.CheckInterval);
        Assert.Equal(ScopeMask, camera.CullingMask);

        player.SetAiming(false);
        host.StepSeconds(RendereChanager.CheckInterval);
        Assert.Equal(NormalMask, camera.CullingMask);
    }

    [Fact]
    public void NothingIsCheckedBeforeTheFirstDelay()
    {
        using var host = new TestHost(1f / 200f);
        var cameraObject = new GameObject("Main Camera");
        var camera = cameraObject.AddComponent<Camera>();
        var view = cameraObject.AddComponent<ThirdPersonCamera>();
        var holder = new GameObject("Weapon");
        var changer = holder.AddComponent<RendereChanager>();
        changer.secoundLayerMask_ = NormalMask;
        changer.camera_ = view;

        // Stops 0.01 s short of the first check, where -1, all bits set, shows the mask is
        // untouched. The next 0.02 s ends 0.01 s past the delay, and no player or weapon is needed
        // for the normal mask to be applied.
        host.StepSeconds(RendereChanager.FirstCheckDelay - 0.01f);
        Assert.Equal(-1, camera.CullingMask);
        host.StepSeconds(0.02f);
        Assert.Equal(NormalMask, camera.CullingMask);
    }
}
