using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Rendering;
using Siege.Game.Content.Catalogs;
using Siege.Game.Garage;
using Siege.Game.Scenes.Catalogs;
using Siege.Game.Scenes.TenAds;
using Siege.Game.Scenes.Ui;
using Siege.Game.Shops;
using Siege.Kits.Vehicles;

namespace Siege.Game.Scenes.Shops;

/// <summary>
/// The car shop: the panel whose cells each fit their part on the showroom car and open the item
/// view, the colour picker beside it, the hidden cars the wheel and spoiler previews are taken from,
/// its ten-ads panel and the <see cref="CarModificaton"/>.
/// </summary>
public static class CarShopBuilder
{
    public static CarModificaton Build(Transform root, GameObject controller, GarageManager garage, CarPartCatalogContent content, CarCustomisation car)
    {
        var (wheels, spoilers) = PreviewModels(content);

        CarModificaton shop = null!;
        WatchAdsToUnlockItems tenAds = null!;
        var cells = new List<IReadOnlyList<ShopCellContent>>();
        for (var g = 0; g < content.Groups.Count; g++)
        {
            var group = g;
            cells.Add(content.Groups[g].Parts.Select(p => new ShopCellContent(p.Name, Swatch(group, p.Style))).ToList());
        }

        var layout = ShopPanelBuilder.Build(
            root,
            "Car",
            "CAR",
            ["PAINT", "WHEELS", "SPOILER", "LIGHTS"],
            g => OpenTab(shop, g),
            cells,
            (g, c) => () =>
            {
                Fit(car, g, content.Groups[g].Parts[c].Style);
                shop.Probes(c);
            },
            ["SPEED", "BRAKE", "GRIP"],
            (() => shop.BuyItem(), () => WeaponShopBuilder.OpenTenAds(tenAds)));
        tenAds = TenAdsPanelBuilder.Build(root, garage.adManager_, WatchAdsToUnlockItems.GameState.rcc_, layout.Panel);

        shop = controller.AddComponent(new CarModificaton
        {
            items = CarPartCatalog.Build(content),
            parentPanel_ = layout.Tabs,
            selectionProbes_ = layout.Pages,
            buyButton_ = layout.Buy,
            selectButton_ = layout.Select,
            notEnoughCoins_Button_ = layout.NotEnoughCoins,
            watchVideoGetItem = layout.WatchVideo,
            currentState_ = layout.Title,
            probeContainer_ = layout.Bars,
            wheel_ = wheels,
            spoiler_ = spoilers,
            viewedItem_ = layout.Viewed,
        });
        garage.carModificationPanel = layout.Panel;
        garage.carModification_ = shop;
        garage.carColorPicker = ColourPicker(root, shop);
        return shop;
    }

    /// <summary>The car's customisation action for a part of group <paramref name="group"/>.</summary>
    public static void Fit(CarCustomisation car, int group, int style)
    {
        switch (group)
        {
            case 0:
                car.SetPaintStyle(style);
                break;
            case 1:
                car.SetWheels(style);
                break;
            case 2:
                car.SetSpoiler(style);
                break;
            default:
                car.SetLights(style);
                break;
        }
    }

    // Paint and light cells show their colour; wheel and spoiler cells get rendered previews
    // (spoiler 0, none, a plain dark dot).
    private static Color? Swatch(int group, int style) => group switch
    {
        0 => CarStyles.Paints[Math.Clamp(style, 0, CarStyles.Paints.Count - 1)],
        2 when style == 0 => Palette.BarTrack,
        3 => CarStyles.Lights[Math.Clamp(style, 0, CarStyles.Lights.Count - 1)],
        _ => null,
    };

    // The colour picker beside the car panel: the paint tab's colours at a glance, each fitting its paint.
    private static GameObject ColourPicker(Transform root, CarModificaton shop)
    {
        var picker = UiKit.Rect("CarColorPicker", root, new Vector2(1, 0), new Vector2(-60, 60), new Vector2(560, 96), new Vector2(1, 0));
        UiKit.Panel(picker, Palette.Panel);
        var count = CarStyles.Paints.Count;
        for (var i = 0; i < count; i++)
        {
            var index = i;
            var dot = UiKit.Rect($"CarColorDot{i}", picker.Transform, new Vector2(0, 0.5f), new Vector2(44 + (i * 67), 0), new Vector2(56, 56));
            var image = UiKit.Panel(dot, CarStyles.Paints[i]);
            image.Sprite = new Sprite("swatch", SpriteShape.Circle);
            dot.GameObject.AddComponent<Engine.UI.Button>().OnClick.AddListener(() => PickColour(shop, index));
        }

        picker.GameObject.SetActive(false);
        return picker.GameObject;
    }

    // A dot opens the paint tab and views the paint of that colour, as pressing its cell would.
    private static void PickColour(CarModificaton shop, int style)
    {
        if (shop.state_ != CarModificaton.CurrentSelection.Color)
        {
            shop.CarColor();
        }

        var paints = shop.items.Count > 0 ? shop.items[0].probes_.Count : 0;
        var cell = ShopView.Cell(shop.selectionProbes_, 0, Math.Min(style, paints - 1));
        cell?.GameObject.GetComponent<Engine.UI.Button>()?.OnClick.Invoke();
    }

    private static void OpenTab(CarModificaton shop, int tab)
    {
        Action open = tab switch
        {
            0 => shop.CarColor,
            1 => shop.CarWheel,
            2 => shop.CarSpoiler,
            _ => shop.CarLight,
        };
        open();
    }

    // Hidden cars, one per wheel and spoiler part, each wearing its part; the wheel previews show
    // one wheel, the spoiler previews the whole car from behind.
    private static (Transform[] Wheels, Transform[] Spoilers) PreviewModels(CarPartCatalogContent content)
    {
        var holder = new GameObject("CarPreviewModels");
        holder.Transform.Position = new Vector3(0, -50, 0);
        var wheelParts = content.Groups.Count > 1 ? content.Groups[1].Parts : [];
        var spoilerParts = content.Groups.Count > 2 ? content.Groups[2].Parts : [];
        var wheels = new Transform[wheelParts.Count];
        for (var i = 0; i < wheels.Length; i++)
        {
            var car = CarBuilder.BuildDisplay($"WheelPreview{i}", holder.Transform, CarLook.Default with { WheelSet = wheelParts[i].Style });
            wheels[i] = FirstWheel(car.Transform);
        }

        var spoilers = new Transform[spoilerParts.Count];
        for (var i = 0; i < spoilers.Length; i++)
        {
            spoilers[i] = CarBuilder.BuildDisplay($"SpoilerPreview{i}", holder.Transform, CarLook.Default with { Spoiler = spoilerParts[i].Style }).Transform;
        }

        holder.SetActive(false);
        return (wheels, spoilers);
    }

    private static Transform FirstWheel(Transform car)
    {
        var model = car.GetChild(0);
        for (var i = 0; i < model.ChildCount; i++)
        {
            if (model.GetChild(i).Find("Tyre") is not null)
            {
                return model.GetChild(i);
            }
        }

        return car;
    }
}
