using System.Numerics;
using Siege.Engine.Application;
using Siege.Engine.Objects;
using Siege.Engine.Rendering;
using Siege.Engine.UI;
using Siege.Game.Content.Catalogs;
using Siege.Game.Content.Levels;
using Siege.Game.CrossPromo;
using Siege.Game.Foundation;
using Siege.Game.Gameplay;
using Siege.Game.Garage;
using Siege.Game.Scenes.Catalogs;
using Siege.Game.Scenes.CrossPromo;
using Siege.Game.Scenes.DailyReward;
using Siege.Game.Scenes.LevelList;
using Siege.Game.Scenes.Options;
using Siege.Game.Scenes.Shops;
using Siege.Game.Scenes.Ui;
using Siege.Game.Scenes.Wheel;
using Siege.Game.Shops;
using Siege.Kits.Sounds;

namespace Siege.Game.Scenes.Garage;

/// <summary>
/// The garage: a showroom car turning on its stand under neon, the coin display, the main menu,
/// the outfit, weapon and car shops with their displays, the level list, the settings, daily
/// reward, spin wheel and "More games" panels, the not-enough-coins popup, the exit confirmation
/// and the loading screen.
/// </summary>
public static class GarageScene
{
    /// <summary>The garage camera's place and downward tilt; it looks along +Z.</summary>
    public static readonly Vector3 CameraPosition = new(-1.1f, 1.4f, -14.95f);
    public const float CameraPitch = 8f;

    /// <summary>The car's turntable on the floor (X, Z) and its scale, which fits the car to the view.</summary>
    public static readonly Vector2 TurntablePosition = new(-0.55f, -0.8f);
    public const float TurntableScale = 0.58f;

    /// <summary>Where the display character stands on the floor (X, Z).</summary>
    public static readonly Vector2 DisplayCharacterPosition = new(1.75f, -2f);

    /// <summary>Builds the garage a few panels at a time; each value yielded says how much is done.</summary>
    public static IEnumerable<float> Build(CrossPromoSettings crossPromo)
    {
        var weaponContent = WeaponCatalogContent.Load();
        var outfitContent = OutfitCatalogContent.Load();
        var carContent = CarPartCatalogContent.Load();
        var (turntable, car, dummy) = BuildShowroom(carContent);
        yield return 0.2f;

        var controller = new GameObject("GarageManager");
        var settings = SceneControllers.AddSettings(controller, SoundNames.MusicGarage);
        var garage = controller.AddComponent<GarageManager>();
        var sound = controller.AddComponent<SoundManager>();
        garage.adManager_ = SceneControllers.AddAdManager();
        SceneControllers.AddEventSystem();

        var canvas = UiKit.Canvas("GarageCanvas", CanvasOrder.Screen);
        var root = canvas.Transform;
        garage.showroom_ = turntable.Transform;
        garage.dummyplayer_ = dummy;
        // Drawn first, so every panel and button lies over it: a drag on the open screen turns the display.
        var dragArea = UiKit.Fill("DisplayDragArea", root);
        UiKit.Panel(dragArea, new Color(0, 0, 0, 0), rounded: false);
        var drag = dragArea.GameObject.AddComponent<DragArea>();
        AddVersion(root);

        // The "More games" panel takes the menu's place while it is open; closing it (its Close or Back) shows the menu again.
        GameObject? moreGamesPanel = null;
        void CloseMoreGames()
        {
            SettingManager.Click();
            moreGamesPanel!.SetActive(false);
            garage.currentSate();
        }

        BuildTopBar(root, garage, () =>
        {
            if (moreGamesPanel is { ActiveSelf: true })
            {
                CloseMoreGames();
            }
            else
            {
                garage.Back();
            }
        });
        garage.mainMenu_Panel = BuildMainMenu(root, garage, () =>
        {
            garage.mainMenu_Panel.SetActive(false);
            moreGamesPanel?.SetActive(true);
        });
        LevelSelectionPanelBuilder.Build(root, garage, LevelContent.Load().Levels.Count);
        yield return 0.4f;
        var outfits = OutfitShopBuilder.Build(root, controller, garage, outfitContent);
        var weapons = WeaponShopBuilder.Build(root, controller, garage, weaponContent);
        yield return 0.6f;
        var cars = CarShopBuilder.Build(root, controller, garage, carContent, car);
        yield return 0.75f;
        drag.targets = [turntable.GetComponent<TouchandRotate>()!, outfits.player_.GetComponent<TouchandRotate>()!];
        garage.setting_Panel = OptionsPageBuilder.Build(root, settings, sound, garage.Back).GameObject;
        garage.dailyRewardedPanel = DailyRewardPanelBuilder.Build(root, garage.Back).GameObject;
        garage.spinWheelPanel = SpinWheelPanelBuilder.Build(root, garage.Back, model: type => PrizeModel(type, weapons, outfits, cars)).Transform.Parent!.GameObject;
        moreGamesPanel = BuildMoreGames(root, crossPromo, CloseMoreGames);
        garage.notEnoughCoins_ = BuildNotEnoughCoins(root, garage);
        garage.Exit_Panel = BuildExitPanel(root, garage);
        AddKeyboard(garage, root.GameObject, moreGamesPanel);
        (garage.loadingScreen, garage.loadingBar) = LoadingScreenBuilder.Build(UiKit.Canvas("LoadingCanvas", CanvasOrder.Loading).Transform, "Heading into the city", LoadingScreenBuilder.LevelPlaces);
        yield return 1f;
    }

    /// <summary>
    /// Enter presses each panel's main control, Esc is the garage's Back (at the main menu that asks
    /// whether to leave; More games closes itself), Tab and the arrows move the focus. Panels without
    /// a dialog of their own (the shops) fall back to the whole screen's, which is Back. The popups
    /// (prize, claim, not enough coins, ten ads, exit question) carry their own.
    /// </summary>
    private static void AddKeyboard(GarageManager garage, GameObject screen, GameObject moreGames)
    {
        var back = garage.BackBtn.GetComponent<Button>();
        (GameObject? Panel, string? Confirm, Selectable? Back)[] panels =
        [
            (screen, null, back),
            (garage.mainMenu_Panel, "PlayButton", back),
            (garage.levelSelection_Panel, null, back),
            (garage.setting_Panel, "SettingsCloseButton", back),
            (garage.dailyRewardedPanel, "DailyRewardClaimButton", back),
            (garage.spinWheelPanel, "SpinButton", back),
            (moreGames, null, Named(moreGames, "MoreGamesCloseButton")),
        ];
        foreach (var (panel, confirm, onBack) in panels)
        {
            if (panel is not null)
            {
                UiKit.Dialog(panel, confirm is null ? null : Named(panel, confirm), onBack);
            }
        }
    }

    private static Button? Named(GameObject panel, string name) => panel.Transform.FindDeep(name)?.GameObject.GetComponent<Button>();

    // The showroom under an orthographic camera: the floor at the outfit model's feet, the car on its
    // turntable left of the display character, the whole scaled to the camera's 4-unit-high view.
    private static (GameObject Turntable, Kits.Vehicles.CarCustomisation Car, DummyPlayer Dummy) BuildShowroom(CarPartCatalogContent carContent)
    {
        var floor = GarageManager.OutfitModelPosition.Y;
        var camera = Props.Camera("Garage Camera", CameraPosition, CameraPosition + new Vector3(0, -MathF.Tan(CameraPitch * Angles.Deg2Rad), 1), new Color(0.04f, 0.05f, 0.11f));
        camera.Orthographic = true;
        camera.OrthographicSize = GarageManager.MenuCameraSize;
        Props.Sun(new Vector3(50, -30, 0), new Color(0.6f, 0.65f, 1f), 0.5f);

        var room = new GameObject("Showroom").Transform;
        room.Position = new Vector3(0, floor, 0);
        Props.Add("Floor", room, PrimitiveMesh.Plane, Vector3.Zero, new Vector3(4, 1, 4), new Color(0.12f, 0.13f, 0.18f));
        Props.Add("Back Wall", room, PrimitiveMesh.Cube, new Vector3(0, 4, 9), new Vector3(40, 8, 0.5f), new Color(0.08f, 0.09f, 0.14f));
        // No neon strips high on the back wall: from the garage camera they read as two unlabelled bars across the menu.
        Props.PointLight("Stand Light", room, new Vector3(0, 5, -2), new Color(1f, 0.85f, 0.7f), 14f, 1.4f);
        Props.PointLight("Neon Glow", room, new Vector3(0, 5, 7), new Color(0.5f, 0.7f, 1f), 12f, 0.8f);
        Props.PointLight("Front Light", room, new Vector3(0, 4, -9), new Color(0.9f, 0.9f, 1f), 12f, 0.8f);

        // The turntable carries the stand and the car, so the car shop can bring both forward.
        var turntable = new GameObject("Turntable");
        turntable.Transform.Position = new Vector3(TurntablePosition.X, floor, TurntablePosition.Y);
        turntable.Transform.LocalScale = Vector3.One * TurntableScale;
        Props.Add("Stand", turntable.Transform, PrimitiveMesh.Cylinder, new Vector3(0, 0.05f, 0), new Vector3(5.2f, 0.1f, 5.2f), new Color(0.2f, 0.21f, 0.27f));
        turntable.AddComponent<TouchandRotate>().isCar_ = true;
        var car = Kits.Vehicles.CarBuilder.BuildDisplay("Showroom Car", turntable.Transform, CarPartCatalog.StoredLook(carContent));

        // The display character stands beside the car; it goes with the player into play.
        var dummy = DisplayCharacter.Build(new Vector3(DisplayCharacterPosition.X, floor + 0.1f, DisplayCharacterPosition.Y), 200f);
        return (turntable, car, dummy);
    }

    /// <summary>The version the host provides, small and dim in the bottom-right corner, under every panel.</summary>
    private static void AddVersion(Transform root)
    {
        if (AppServices.Get<GameVersion>() is { } version)
        {
            var corner = UiKit.Rect("VersionText", root, new Vector2(1, 0), new Vector2(-24, 14), new Vector2(600, 30), pivot: new Vector2(1, 0));
            UiKit.Label(corner, $"v{version.Text}", 20, TextAnchor.LowerRight, Palette.TextDim with { A = 0.6f });
        }
    }

    private static void BuildTopBar(Transform root, GarageManager garage, Action back)
    {
        var coins = UiKit.Rect("CoinsBox", root, new Vector2(1, 1), new Vector2(-40, -40), new Vector2(330, 90), new Vector2(1, 1));
        UiKit.Panel(coins, Palette.Panel);
        var icon = UiKit.Rect("CoinIcon", coins.Transform, new Vector2(0, 0.5f), new Vector2(50, 0), new Vector2(54, 54));
        UiKit.Panel(icon, Palette.Coin).Sprite = new Sprite("coin", SpriteShape.Circle);
        garage.coins_Text = UiKit.Label("CoinsText", coins.Transform, new Vector2(0, 0.5f), new Vector2(200, 0), new Vector2(220, 80), "0", 48, TextAnchor.MiddleLeft, Palette.Coin, bold: true);

        var button = UiKit.Button("BackButton", root, new Vector2(0, 1), new Vector2(110, -85), new Vector2(150, 90), "Back", back, Palette.PanelLight, 36);
        garage.BackBtn = button.GameObject;
    }

    private static GameObject BuildMainMenu(Transform root, GarageManager garage, Action openMoreGames)
    {
        var panel = UiKit.Rect("MainMenuPanel", root, new Vector2(0, 0.5f), new Vector2(80, -60), new Vector2(560, 860), new Vector2(0, 0.5f));
        UiKit.Panel(panel, Palette.Panel);
        UiKit.Label("MenuTitle", panel.Transform, new Vector2(0.5f, 1), new Vector2(0, -70), new Vector2(500, 100), "SIEGE", 88, bold: true, color: Palette.Accent);
        UiKit.Label("MenuSubtitle", panel.Transform, new Vector2(0.5f, 1), new Vector2(0, -130), new Vector2(500, 50), "Garage", 36, color: Palette.TextDim);

        // The buttons stand in a column under the title, 8 apart, with settings and quit side by
        // side at its foot. Each mode button stores its mode, then opens the way into play:
        // character, weapons, levels.
        var column = UiKit.Rect("MenuButtons", panel.Transform, new Vector2(0.5f, 1), new Vector2(0, -162), new Vector2(440, 652), new Vector2(0.5f, 1));
        var buttons = column.GameObject.AddComponent<VerticalLayout>();
        buttons.Spacing = 8;
        var wide = new Vector2(440, 84);
        MenuButton("PlayButton", column.Transform, new Vector2(440, 100), "PLAY", () => Play(garage, GameManager.CurrentMode.shooterMode), fontSize: 52);
        MenuButton("ZombieModeButton", column.Transform, wide, "Zombie mode", () => Play(garage, GameManager.CurrentMode.zombieMode), Palette.Danger);
        MenuButton("CarShopButton", column.Transform, wide, "Car shop", garage.CarModification, Palette.AccentDark);
        MenuButton("DailyRewardButton", column.Transform, wide, "Daily reward", garage.DailyReward, Palette.AccentDark);
        MenuButton("SpinWheelButton", column.Transform, wide, "Spin the wheel", garage.SpinWheel, Palette.AccentDark);
        MenuButton("MoreGamesButton", column.Transform, wide, "More games", () =>
        {
            SettingManager.Click();
            openMoreGames();
        }, Palette.PanelLight);
        var foot = UiKit.Rect("MenuFootRow", column.Transform, Vector2.Zero, Vector2.Zero, wide);
        var footRow = foot.GameObject.AddComponent<HorizontalLayout>();
        footRow.Spacing = 16;
        MenuButton("SettingsButton", foot.Transform, new Vector2(212, 84), "Settings", garage.Setting, Palette.PanelLight, 34);
        MenuButton("QuitButton", foot.Transform, new Vector2(212, 84), "Quit", garage.Back, Palette.PanelLight, 34);
        footRow.Rebuild();
        buttons.Rebuild();
        return panel.GameObject;
    }

    /// <summary>A menu button the layout it is added to places.</summary>
    private static void MenuButton(string name, Transform layout, Vector2 size, string text, Action onClick, Color? color = null, float fontSize = 38) =>
        UiKit.Button(name, layout, Vector2.Zero, Vector2.Zero, size, text, onClick, color, fontSize);

    private static GameObject BuildMoreGames(Transform root, CrossPromoSettings crossPromo, Action close)
    {
        var moreGames = CrossPromoPanelBuilder.Build(root, crossPromo);
        moreGames.Manager.isAd1 = moreGames.Manager.isAd2 = moreGames.Manager.isAd3 = true;
        UiKit.Button("MoreGamesCloseButton", moreGames.Panel.Transform, new Vector2(1, 1), new Vector2(-110, -60), new Vector2(160, 80), "Close", close, Palette.PanelLight, 34);
        moreGames.Panel.SetActive(false);
        return moreGames.Panel;
    }

    private static void Play(GarageManager garage, GameManager.CurrentMode mode)
    {
        garage.CurrentMode((int)mode);

        // Storing the mode clicked; the outfit shop it opens (and its first tab) is the same press.
        using (SettingManager.Instance.OrNull()?.MuteClicks())
        {
            if (mode == GameManager.CurrentMode.zombieMode)
            {
                garage.ZombieMode();
            }
            else
            {
                garage.CharacterSelection();
            }
        }
    }

    // The wheel's item slots show the item they give: the sniper variant, the mask, the wheel set.
    private static Transform? PrizeModel(Siege.Game.Wheel.ITEM_TYPES type, WeaponContainer weapons, ProbesContainer outfits, CarModificaton cars) => type switch
    {
        Siege.Game.Wheel.ITEM_TYPES.Weapons => ItemAt(weapons.items, 2, 2, g => g.probes_.Count, (g, i) => g.probes_[i].probes?.Transform),
        Siege.Game.Wheel.ITEM_TYPES.CharacterPorbes => ItemAt(outfits.items, 2, 6, g => g.probes_.Count, (g, i) => g.probes_[i].probes?.Transform),
        Siege.Game.Wheel.ITEM_TYPES.RccItem => cars.wheel_.Length > 6 ? cars.wheel_[6] : null,
        _ => null,
    };

    private static Transform? ItemAt<TGroup>(List<TGroup> catalog, int group, int index, Func<TGroup, int> count, Func<TGroup, int, Transform?> model) =>
        group < catalog.Count && index < count(catalog[group]) ? model(catalog[group], index) : null;

    // A notice with no controls: Enter or Esc puts it away before its two seconds are up.
    private static GameObject BuildNotEnoughCoins(Transform root, GarageManager garage)
    {
        var shade = UiKit.Shade("NotEnoughCoinsPanel", root);
        var box = UiKit.Rect("NotEnoughCoinsBox", shade.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 300));
        UiKit.Panel(box, Palette.Panel);
        UiKit.Label("NotEnoughCoinsTitle", box.Transform, new Vector2(0.5f, 1), new Vector2(0, -90), new Vector2(840, 90), "NOT ENOUGH COINS", 60, bold: true, color: Palette.Danger);
        UiKit.Label("NotEnoughCoinsHint", box.Transform, new Vector2(0.5f, 0), new Vector2(0, 90), new Vector2(840, 80), "Win coins in the levels, on the wheel and with the daily reward.", 34, color: Palette.TextDim);
        UiKit.Popup(shade.GameObject, null, dismiss: () =>
        {
            SettingManager.Click();
            garage.NotEnoughCoins();
        });
        shade.GameObject.SetActive(false);
        return shade.GameObject;
    }

    private static GameObject BuildExitPanel(Transform root, GarageManager garage)
    {
        var shade = UiKit.Shade("ExitPanel", root);
        var box = UiKit.Rect("ExitBox", shade.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 420));
        UiKit.Panel(box, Palette.Panel);
        UiKit.Label("ExitQuestion", box.Transform, new Vector2(0.5f, 1), new Vector2(0, -110), new Vector2(800, 100), "Leave the city for now?", 56, bold: true);
        var yes = UiKit.Button("ExitYesButton", box.Transform, new Vector2(0.5f, 0), new Vector2(-180, 100), new Vector2(300, 100), "Quit", garage.ExitGame, Palette.Danger);
        var no = UiKit.Button("ExitNoButton", box.Transform, new Vector2(0.5f, 0), new Vector2(180, 100), new Vector2(300, 100), "Stay", garage.ExitGameOff);
        UiKit.Popup(shade.GameObject, yes, no);
        shade.GameObject.SetActive(false);
        return shade.GameObject;
    }
}
