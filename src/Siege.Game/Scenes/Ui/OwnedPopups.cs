using Siege.Engine.Objects;

namespace Siege.Game.Scenes.Ui;

/// <summary>
/// The popups that belong to a panel but sit elsewhere (on the canvas root, for a shade over the
/// whole screen, or on a canvas of their own): whichever way the panel is closed, they close with it.
/// </summary>
public sealed class OwnedPopups : Behaviour
{
    public readonly List<GameObject> popups = [];

    protected override void OnDisable()
    {
        foreach (var popup in popups)
        {
            popup.SetActive(false);
        }
    }
}
