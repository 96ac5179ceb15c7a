using Siege.Engine.Objects;
using Siege.Engine.UI;

namespace Siege.Game.Scenes.CrossPromo;

/// <summary>
/// Keeps the "More games" panel honest: while no slot has a banner picture, a line saying there is
/// nothing to show covers the empty frames; the first banner takes it away.
/// </summary>
public sealed class NoBannersNote : Behaviour, IUpdatable
{
    public List<Image> slots = [];
    public GameObject? note;

    private bool? _shown;

    public void Update()
    {
        var any = false;
        foreach (var slot in slots)
        {
            any |= slot.Sprite is not null;
        }

        if (_shown == any)
        {
            return;
        }

        _shown = any;
        note?.SetActive(!any);
    }
}
