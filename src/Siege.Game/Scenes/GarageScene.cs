/*
 * Assembles the garage from code: the showroom first, then one controller object carrying the
 * settings, garage and sound components, then the UI canvases. The garage manager is the hub. The
 * builders bind its methods to the buttons and store the texts and panels they create in its
 * fields, either directly or through what they return to Build. The manager therefore has to exist
 * before any UI builder runs, and a control that is renamed or moved must still end up in the same
 * field.
 */
using System.Numerics;
using Siege.Engine.Audio.Synth;
using Siege.Engine.Objects;
using Siege.Engine.Rendering;
using Siege.Engine.Scenes;
using Siege.Engine.UI;
using Siege.Game.Foundation;
using Siege.Game.Gameplay;
using Siege.Game.Garage;
using Siege.Game.Scenes.Ui;

namespace Siege.Game.Scenes;

/// <summary>
/// The garage: a showroom car turning on its stand under neon, the coin display, the main menu,
/// the settings panel, the exit confirmation and the loading screen.
/// </summary>
public static class GarageScene
{
    public static void Build(Scene scene)
    {
        _ = scene;
        BuildShowroom();

        var controller = new GameObject("GarageManager");
        // The settings and sound components stay in locals because SettingsPanel.Build needs both
        // of them along with the garage manager.
        var settings = SceneControllers.AddSettings(controller, SoundNames.MusicGarage);
        var garage = controller.AddComponent<GarageManager>();
        var sound = controller.AddComponent<SoundManager>();
        garage.adManager_ = SceneControllers.AddAdManager();
        SceneControllers.AddEventSystem();

        var canvas = UiKit.Canvas("GarageCanvas");
        var root = canvas.Transform;
        BuildTopBar(root, garage);
        garage.mainMenu_Panel = BuildMainMenu(root, garage);
        garage.setting_Panel = SettingsPanel.Build(root, garage, settings, sound);
        garage.Exit_Panel = BuildExitPanel(root, garage);
        (garage.loadingScreen, garage.loadingBar) = LoadingScreenBuilder.Build(UiKit.Canvas("LoadingCanvas", 100).Transform, "Heading into the city");
    }

    private static void BuildShowroom()
    {
        // Both vectors have x = -1.8 while the stand is at x = 0, so the car sits off the centre
        // line of the view and leaves room for the menu panel anchored to the left edge.
        Props.Camera("Garage Camera", new Vector3(-1.8f, 2.6f, -8.5f), new Vector3(-1.8f, 0.9f, 0), new Color(0.04f, 0.05f, 0.11f), 50f);
        Props.Sun(new Vector3(50, -30, 0), new Color(0.6f, 0.65f, 1f), 0.5f);

        var room = new GameObject("Showroom").Transform;
        Props.Add("Floor", room, PrimitiveMesh.Plane, Vector3.Zero, new Vector3(4, 1, 4), new Color(0.12f, 0.13f, 0.18f));
        Props.Add("Back Wall", room, PrimitiveMesh.Cube, new Vector3(0, 4, 9), new Vector3(40, 8, 0.5f), new Color(0.08f, 0.09f, 0.14f));
        // The wall is 0.5 deep around z = 9, so its front face is at 8.75. The strip spans 8.65 to
        // 8.75 and lies flush against it; moved further back it would sink into the wall.
        Props.Add("Neon Strip Left", room, PrimitiveMesh.Cube, new Vector3(-6, 4.2f, 8.7f), new Vector3(7, 0.15f, 0.1f), Palette.Accent, Palette.Accent);
        Props.Add("Neon Strip Right", room, PrimitiveMesh.Cube, new Vector3(6, 4.2f, 8.7f), new Vector3(7, 0.15f, 0.1f), new Color(0.2f, 0.8f, 1f), new Color(0.2f, 0.8f, 1f));
        Props.PointLight("Stand Light", room, new Vector3(0, 5, -2), new Color(1f, 0.85f, 0.7f), 14f, 1.4f);
        Props.PointLight("Neon Glow", room, new Vector3(0, 5, 7), new Color(0.5f, 0.7f, 1f), 12f, 0.8f);

        var stand = Props.Add("Stand", room, PrimitiveMesh.Cylinder, new Vector3(0, 0.05f, 0), new Vector3(5.2f, 0.1f, 5.2f), new Color(0.2f, 0.21f, 0.27f)).GameObject;
        // The turntable is a sibling of the stand, not its child. Only the car turns, and it does
        // not inherit the stand's flat scale of (5.2, 0.1, 5.2), which would squash it.
        var turntable = GameObject.Create("Turntable", room);
        turntable.AddComponent<Rotator>().angularVelocity = new Vector3(0, 18, 0);
        ShowroomCar.Build(turntable.Transform);
        _ = stand;

        // The display character stands beside the car; it goes with the player into play.
        DisplayCharacter.Build(new Vector3(3.6f, 0.1f, -0.8f), 200f);
    }

    /// <summary>
    /// Returns nothing: the coin text and the back button reach the manager through its fields.
    /// </summary>
    private static void BuildTopBar(Transform root, GarageManager garage)
    {
        // Anchor and last argument are both (1, 1), so the offset is measured from the box's own
        // top right corner and leaves 40 units to each screen edge.
        var coins = UiKit.Rect("CoinsBox", root, new Vector2(1, 1), new Vector2(-40, -40), new Vector2(330, 90), new Vector2(1, 1));
        UiKit.Panel(coins, Palette.Panel);
        var icon = UiKit.Rect("CoinIcon", coins.Transform, new Vector2(0, 0.5f), new Vector2(50, 0), new Vector2(54, 54));
        UiKit.Panel(icon, Palette.Coin).Sprite = new Sprite("coin", SpriteShape.Circle);
        // Positions without a last argument refer to the centre: this text spans 90 to 310 inside
        // the 330 wide box, clear of the icon, which ends at 77.
        garage.coins_Text = UiKit.Label("CoinsText", coins.Transform, new Vector2(0, 0.5f), new Vector2(200, 0), new Vector2(220, 80), "0", 48, TextAnchor.MiddleLeft, Palette.Coin, bold: true);

        var back = UiKit.Button("BackButton", root, new Vector2(0, 1), new Vector2(110, -85), new Vector2(150, 90), "Back", garage.Back, Palette.PanelLight, 36);
        garage.BackBtn = back.GameObject;
    }

    /// <summary>
    /// The panel is returned active, unlike the exit panel, so the menu is showing when the scene
    /// starts.
    /// </summary>
    private static GameObject BuildMainMenu(Transform root, GarageManager garage)
    {
        var panel = UiKit.Rect("MainMenuPanel", root, new Vector2(0, 0.5f), new Vector2(80, -60), new Vector2(560, 720), new Vector2(0, 0.5f));
        UiKit.Panel(panel, Palette.Panel);
        UiKit.Label("MenuTitle", panel.Transform, new Vector2(0.5f, 1), new Vector2(0, -80), new Vector2(500, 100), "SIEGE", 88, bold: true, color: Palette.Accent);
        UiKit.Label("MenuSubtitle", panel.Transform, new Vector2(0.5f, 1), new Vector2(0, -150), new Vector2(500, 50), "Garage", 36, color: Palette.TextDim);

        // PLAY keeps the garage's soldier mode; the zombie button stores the zombie mode first.
        UiKit.Button("PlayButton", panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(440, 110), "PLAY", () => garage.LoadScene(SceneNames.Gameplay), fontSize: 52);
        // Both play buttons load the same scene, so the stored mode is all that tells the two
        // apart here. The cast is needed because the manager takes the mode as a number.
        UiKit.Button("ZombieModeButton", panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, -65), new Vector2(440, 90), "Zombie mode", () =>
        {
            garage.CurrentMode((int)GameManager.CurrentMode.zombieMode);
            garage.LoadScene(SceneNames.Gameplay);
        }, Palette.Danger);
        UiKit.Button("SettingsButton", panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, -175), new Vector2(440, 90), "Settings", garage.Setting, Palette.PanelLight);
        // Quit shares its handler with the top bar's back button; ExitGame itself is bound only to
        // the confirming button of the exit panel. The four buttons end at -330 and the panel at
        // -360, so a fifth would need a taller panel.
        UiKit.Button("QuitButton", panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, -285), new Vector2(440, 90), "Quit", garage.Back, Palette.PanelLight);
        return panel.GameObject;
    }

    private static GameObject BuildExitPanel(Transform root, GarageManager garage)
    {
        // The shade fills the whole root and is the object handed back, so switching it on or off
        // takes the question box and both buttons with it.
        var shade = UiKit.Fill("ExitPanel", root);
        UiKit.Panel(shade, new Color(0, 0, 0, 0.6f), rounded: false);
        var box = UiKit.Rect("ExitBox", shade.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 420));
        UiKit.Panel(box, Palette.Panel);
        UiKit.Label("ExitQuestion", box.Transform, new Vector2(0.5f, 1), new Vector2(0, -110), new Vector2(800, 100), "Leave the city for now?", 56, bold: true);
        UiKit.Button("ExitYesButton", box.Transform, new Vector2(0.5f, 0), new Vector2(-180, 100), new Vector2(300, 100), "Quit", garage.ExitGame, Palette.Danger);
        UiKit.Button("ExitNoButton", box.Transform, new Vector2(0.5f, 0), new Vector2(180, 100), new Vector2(300, 100), "Stay", garage.ExitGameOff);
        // Hidden once its children are in place; the manager gets the reference and can show it
        // later.
        shade.GameObject.SetActive(false);
        return shade.GameObject;
    }
}
