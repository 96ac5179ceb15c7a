using Siege.Engine.Objects;
using Siege.Kits.Shooter.Cameras;

namespace Siege.Game.Gameplay;

/// <summary>
/// On the player holder, which the briefing turns to the level's spawn heading while the player is
/// hidden. The follow camera takes its heading from the player's body when it starts, which is
/// before the briefing turned anything, so whenever the level shows the player the view is turned
/// to the holder's heading: play starts looking down the street the level faces.
/// </summary>
public sealed class SpawnHeading : Behaviour, IUpdatable
{
    public ThirdPersonCamera? view;

    private bool _pending;

    /// <summary>The first frame after the player is shown, once every start of that frame has run.</summary>
    public void Update()
    {
        if (!_pending)
        {
            return;
        }

        _pending = false;
        if (view.OrNull() is { } camera)
        {
            camera.Yaw = Transform.EulerAngles.Y;
        }
    }

    protected override void OnEnable() => _pending = true;
}
