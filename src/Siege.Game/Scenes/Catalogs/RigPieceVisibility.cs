using Siege.Engine.Objects;
using Siege.Engine.Rendering;

namespace Siege.Game.Scenes.Catalogs;

/// <summary>
/// Keeps an outfit piece drawn exactly when its character's body is drawn, so it goes with the
/// body when the player looks through a scope or sits in a car.
/// </summary>
public sealed class RigPieceVisibility : Behaviour, ILateUpdatable
{
    public MeshRenderer? body;
    public readonly List<MeshRenderer> pieces = [];

    public void LateUpdate()
    {
        if (body is null)
        {
            return;
        }

        foreach (var piece in pieces)
        {
            piece.Enabled = body.Enabled;
        }
    }
}
