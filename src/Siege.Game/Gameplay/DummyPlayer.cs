using Siege.Engine.Audio;
using Siege.Engine.Objects;
using Siege.Game.Foundation;

namespace Siege.Game.Gameplay;

/// <summary>
/// The display character: made in the garage, carried into play, shown in the win and fail poses
/// holding the weapon chosen in the garage and wearing the chosen outfit. Child 0 is the model, child 1 the pose displays
/// (1 → 0 → 0 win, 1 → 0 → 1 fail), child 2 the marker the model is moved to for a pose.
/// </summary>
public sealed class DummyPlayer : Behaviour
{
    public List<WeaponsItem> items = [];

    /// <summary>The outfit pieces on the model; the stored choice of each group is worn.</summary>
    public List<Items> outfits = [];
    public AudioSource? audio_;

    protected override void OnEnable()
    {
        DontDestroyOnLoad(GameObject);
        CheckUnlock();
        audio_ = GetComponent<AudioSource>();
    }

    /// <summary>
    /// Shows only the selected weapon of the selected group (no unlock test: the shops store only
    /// unlocked choices) and the stored outfit.
    /// </summary>
    public void CheckUnlock()
    {
        CatalogRule.EquipWeapon(items)?.SetActive(true);
        CatalogRule.Refresh(outfits);
    }

    public void Sfx() => audio_.OrNull()?.Play();
}
