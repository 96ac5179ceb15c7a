using System.Numerics;
using Siege.Engine.Objects;
using Siege.Game.Combat;
using Siege.Game.Content.Catalogs;
using Siege.Game.Foundation;
using Siege.Game.Garage;
using Siege.Game.Scenes.TenAds;
using Siege.Game.Shops;

namespace Siege.Game.Scenes.Shops;

/// <summary>
/// The weapon shop: the weapon stand in the showroom (child i holds group i's models, turning slowly
/// and with any drag), the panel with its tabs, grids and item view, its ten-ads panel, and the
/// <see cref="WeaponContainer"/> on the garage's controller wired to all of them.
/// </summary>
public static class WeaponShopBuilder
{
    public static readonly Vector3 StandPosition = new(1.05f, 0.05f, -4.2f);
    public const float StandScale = 1.7f;
    public static readonly IReadOnlyList<string> StatNames = ["FIRE", "HANDLING", "AIM"];

    public static WeaponContainer Build(Transform root, GameObject controller, GarageManager garage, WeaponCatalogContent content)
    {
        var stand = new GameObject("WeaponStand");
        stand.Transform.Position = StandPosition;
        stand.Transform.LocalScale = Vector3.One * StandScale;
        // A three-quarter turn: the camera and the previews (taken along -X) both see the weapons' sides.
        stand.Transform.Rotation = Angles.Euler(0, 45, 0);
        stand.AddComponent<TouchandRotate>().isWeapons_ = true;
        var groups = new Transform[content.Groups.Count];
        for (var g = 0; g < groups.Length; g++)
        {
            groups[g] = GameObject.Create($"StandGroup{g}", stand.Transform).Transform;
        }

        var catalog = WeaponArsenal.Build(content, g => groups[g]);
        foreach (var variant in catalog.SelectMany(group => group.probes_))
        {
            // The model's origin is its grip; the stand turns about the weapon's middle.
            variant.probes!.Transform.LocalPosition = new Vector3(0, 0, -0.3f);
        }

        WeaponContainer shop = null!;
        WatchAdsToUnlockItems tenAds = null!;
        var cells = content.Groups.Select(group => (IReadOnlyList<ShopCellContent>)group.Variants.Select(v => new ShopCellContent(v.Label)).ToList()).ToList();
        var layout = ShopPanelBuilder.Build(
            root,
            "Weapon",
            "WEAPONS",
            WeaponContainer.Titles,
            g => OpenTab(shop, g),
            cells,
            (_, c) => () => shop.Probes(c),
            StatNames,
            (() => shop.BuyItem(), () => OpenTenAds(tenAds)));
        ShopPanelBuilder.NextButton("WeaponNextButton", layout.Panel.Transform, "LEVELS", garage.levelSelection);
        tenAds = TenAdsPanelBuilder.Build(root, garage.adManager_, WatchAdsToUnlockItems.GameState.weaponItem, layout.Panel);

        shop = controller.AddComponent(new WeaponContainer
        {
            items = catalog,
            parentPanel_ = layout.Tabs,
            selectionProbes_ = layout.Pages,
            buyButton_ = layout.Buy,
            selectButton_ = layout.Select,
            watchVideoItem = layout.WatchVideo,
            notEnoughCoins_Button_ = layout.NotEnoughCoins,
            currentState_ = layout.Title,
            weaponsSlider_ = layout.Bars,
            Weapons_ = stand,
            viewedItem_ = layout.Viewed,
            labels_ = content.Groups.Select(group => group.Variants.Select(v => v.Label).ToArray()).ToList(),
        });
        garage.weaponSelection_panel = layout.Panel;
        garage.weaponsContainer_ = shop;
        return shop;
    }

    internal static void OpenTenAds(WatchAdsToUnlockItems tenAds)
    {
        SettingManager.Click();
        tenAds.GameObject.SetActive(true);
    }

    private static void OpenTab(WeaponContainer shop, int tab)
    {
        Action open = tab switch
        {
            0 => shop.MiniGun,
            1 => shop.Ak,
            2 => shop.AkwithScope,
            3 => shop.M4A1,
            4 => shop.AUG,
            5 => shop.Val,
            _ => shop.M60E4,
        };
        open();
    }
}
