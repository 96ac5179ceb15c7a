using System.Numerics;
using Siege.Engine.Objects;
using Siege.Game.Content.Catalogs;
using Siege.Game.Garage;
using Siege.Game.Scenes.Catalogs;
using Siege.Game.Scenes.TenAds;
using Siege.Game.Shops;
using Siege.Kits.Shooter.Characters;

namespace Siege.Game.Scenes.Shops;

/// <summary>
/// The outfit shop: the character model that wears the pieces (hidden until the shop opens; it
/// turns only when dragged), the panel, its ten-ads panel and the <see cref="ProbesContainer"/>.
/// </summary>
public static class OutfitShopBuilder
{
    /// <summary>Where the model waits, off to the right, before it walks in.</summary>
    public static readonly Vector3 WaitingPosition = new(4.6f, -1.2f, -7.7f);

    public static ProbesContainer Build(Transform root, GameObject controller, GarageManager garage, OutfitCatalogContent content)
    {
        var model = new GameObject("OutfitModel");
        model.Transform.Position = WaitingPosition;
        // The figure inside faces the camera when the model itself stands unturned.
        var figure = GameObject.Create("Figure", model.Transform);
        figure.Transform.LocalRotation = Angles.Euler(0, 180, 0);
        var rig = CharacterRig.Build(figure.Transform, CharacterLook.Civilian);
        var catalog = OutfitCatalog.Build(rig, content);
        model.AddComponent<TouchandRotate>().isPlayer_ = true;
        model.SetActive(false);

        ProbesContainer shop = null!;
        WatchAdsToUnlockItems tenAds = null!;
        var cells = content.Groups.Select(group => (IReadOnlyList<ShopCellContent>)group.Pieces.Select(p => new ShopCellContent(p.Model)).ToList()).ToList();
        var layout = ShopPanelBuilder.Build(
            root,
            "Outfit",
            "OUTFITS",
            ["SHIRT", "PANTS", "MASK", "BAG"],
            g => OpenTab(shop, g),
            cells,
            (_, c) => () => shop.Probes(c),
            null,
            (() => shop.BuyItem(), () => WeaponShopBuilder.OpenTenAds(tenAds)));
        layout.Title.Value = "CHARACTER";
        ShopPanelBuilder.NextButton("CharacterNextButton", layout.Panel.Transform, "WEAPONS", garage.GunSelection);
        tenAds = TenAdsPanelBuilder.Build(root, garage.adManager_, WatchAdsToUnlockItems.GameState.characterItem, layout.Panel);

        shop = controller.AddComponent(new ProbesContainer
        {
            items = catalog,
            parentPanel_ = layout.Tabs,
            selectionProbes_ = layout.Pages,
            buyButton_ = layout.Buy,
            selectButton_ = layout.Select,
            notEnoughCoins_Button_ = layout.NotEnoughCoins,
            watchAds_ = layout.WatchVideo,
            player_ = model,
            viewedItem_ = layout.Viewed,

            // The figure faces -z: the previews see the pieces from its front, a little to its
            // right and above, so a shirt shows its collar and opening, a mask its face, and a
            // bag its straps and its side.
            previewDirection = new Vector3(0.6f, -0.4f, 1f),
        });
        garage.characterSelection_Panel = layout.Panel;
        garage.probesContainer_ = shop;
        return shop;
    }

    private static void OpenTab(ProbesContainer shop, int tab)
    {
        Action open = tab switch
        {
            0 => shop.TShirt,
            1 => shop.Pants,
            2 => shop.Mask,
            _ => shop.BagArmor,
        };
        open();
    }
}
