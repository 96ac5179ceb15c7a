using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Rendering;
using Siege.Engine.Tweening;
using Siege.Game.Foundation;

namespace Siege.Game.Garage;

/// <summary>
/// The shop panels: the openers of the outfit, weapon and car panels, the not-enough-coins popup,
/// and the display objects (outfit model, weapon stand, showroom car, display character) placed
/// and shown for each panel.
/// </summary>
public sealed partial class GarageManager
{
    /// <summary>Where the outfit model stands in the outfit shop, right of the panel and facing the camera.</summary>
    public static readonly Vector3 OutfitModelPosition = new(0.5f, -1.2f, -7.7f);

    public const float OutfitModelScale = 1.7f;
    public const float NotEnoughCoinsSeconds = 2f;

    /// <summary>The main camera's orthographic size (half the view's height) on the menus, and wider while the car shop shows the whole car.</summary>
    public const float MenuCameraSize = 2f;
    public const float CarShopCameraSize = 2.5f;

    /// <summary>How far the showroom car moves while the car shop is open: right of the panel, between the heading and the colour picker.</summary>
    public static readonly Vector3 CarShopPosition = new(2.15f, 0f, -1.9f);

    /// <summary>The showroom car's turntable; the car shop brings it forward, the outfit and weapon panels hide it.</summary>
    public Transform? showroom_;

    private Vector3 _showroomHome;

    private GameObject? OutfitModel => probesContainer_?.Display;

    private GameObject? WeaponStand => weaponsContainer_?.Display;

    /// <summary>The outfit shop, opened on its first tab; the outfit model walks in and grows to display size.</summary>
    public void CharacterSelection()
    {
        OpenCharacterPanel();
        OutfitModel?.Transform.LocalRotation = Quaternion.Identity;
        SettingManager.Click();
    }

    /// <summary>Zombie mode's way into the outfit shop: as <see cref="CharacterSelection"/>, the model's turn kept.</summary>
    public void ZombieMode()
    {
        OpenCharacterPanel();
        SettingManager.Click();
    }

    /// <summary>The weapon shop on the stored weapon group, the weapon stand shown.</summary>
    public void GunSelection()
    {
        state = GameState.gunselection;
        currentSate();
        weaponsContainer_?.Open();
        WeaponStand?.SetActive(true);
        OutfitModel?.SetActive(false);
        SettingManager.Click();
    }

    /// <summary>The car shop on its colour tab, the showroom car brought forward.</summary>
    public void CarModification()
    {
        state = GameState.carModification;
        currentSate();
        carModification_?.Open();
        WeaponStand?.SetActive(false);
        OutfitModel?.SetActive(false);
        SetCameraSize(CarShopCameraSize);
        SettingManager.Click();
    }

    private static void SetCameraSize(float size) => Camera.Main?.OrthographicSize = size;

    /// <summary>The shops' not-enough-coins button: the popup for two seconds of game time; the shop under it stays.</summary>
    public void ShowNotEnoughCoinsPanel()
    {
        SettingManager.Click();
        notEnoughCoins_?.SetActive(true);
        CancelInvoke(NotEnoughCoins);
        Invoke(NotEnoughCoins, NotEnoughCoinsSeconds);
    }

    public void NotEnoughCoins() => notEnoughCoins_?.SetActive(false);

    private void OpenCharacterPanel()
    {
        state = GameState.characterselection;
        currentSate();
        probesContainer_?.Open();
        OutfitModel?.SetActive(true);
        WeaponStand?.SetActive(false);
        if (OutfitModel is { } model)
        {
            model.Transform.TweenPosition(OutfitModelPosition, 0.5f).WithEase(Ease.InOutQuad).BindTo(model);
            model.Transform.TweenScale(OutfitModelScale, 0.3f).BindTo(model);
        }
    }

    // The showroom car turns on its stand except where a shop shows its own display; the display
    // character stands beside it on the menus and gives way to the outfit model and weapon stand,
    // and to the level list, whose wide panel would leave only its arm and gun showing at the edge.
    private void PlaceDisplays()
    {
        var shopOfItsOwn = state is GameState.characterselection or GameState.gunselection;
        if (showroom_ is not null)
        {
            showroom_.GameObject.SetActive(!shopOfItsOwn);
            var target = state == GameState.carModification ? _showroomHome + CarShopPosition : _showroomHome;
            if (Vector3.DistanceSquared(showroom_.Position, target) > 1e-6f)
            {
                showroom_.TweenPosition(target, 0.5f).WithEase(Ease.InOutQuad).BindTo(showroom_.GameObject);
            }
        }

        if (dummyplayer_.OrNull() is { } dummy && dummy.Transform.ChildCount > 0)
        {
            var shown = !shopOfItsOwn && state is not (GameState.carModification or GameState.levelselection);
            dummy.Transform.GetChild(0).GameObject.SetActive(shown);
            if (shown)
            {
                // What was bought or chosen since it was last shown.
                dummy.CheckUnlock();
            }
        }
    }
}
