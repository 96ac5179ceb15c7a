using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.UI;
using Siege.Game.Scenes.Ui;
using Siege.Kits.Shooter;
using Siege.Kits.Shooter.Weapons;
using Hub = Siege.Kits.Events.Events;

namespace Siege.Game.Scenes.Play;

/// <summary>
/// The on-foot weapon chooser: the chooser request opens a row of the four slots with the one in
/// hand chosen; a click chooses another; closing it takes the chosen slot in hand.
/// </summary>
public sealed class ShooterWeaponChooser : WeaponChooser
{
    public ShooterPlayer? player;

    /// <summary>The panel shown while choosing.</summary>
    public GameObject? panel;

    /// <summary>Builds the chooser (hidden) on the HUD canvas.</summary>
    public static ShooterWeaponChooser Build(Transform canvas, ShooterPlayer player)
    {
        var holder = UiKit.Fill("WeaponChooser", canvas);
        var chooser = holder.GameObject.AddComponent<ShooterWeaponChooser>();
        chooser.player = player;
        var panel = UiKit.Rect("WeaponChooserPanel", holder.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, -260), new Vector2(1360, 220));
        UiKit.Panel(panel, Palette.Panel);
        chooser.panel = panel.GameObject;
        for (var slot = 0; slot < ShooterPlayer.SlotCount; slot++)
        {
            var rect = UiKit.Rect($"WeaponSlot{slot + 1}Button", panel.Transform, new Vector2(0, 0.5f), new Vector2(190 + (slot * 326), 0), new Vector2(300, 160));
            chooser.WeaponIcons.Add(UiKit.Panel(rect, Palette.PanelLight));
            chooser.Captions.Add(UiKit.Label(UiKit.Fill("Label", rect.Transform), string.Empty, 36, TextAnchor.MiddleCenter, Palette.Text, bold: true));
            var button = rect.GameObject.AddComponent<WeaponChooserButton>();
            button.ButtonId = slot;
            chooser.Buttons.Add(button);
        }

        panel.GameObject.SetActive(false);
        return chooser;
    }

    protected override void OnEnable()
    {
        SubscribeButtons();
        Hub.WeaponChooseStartRequest += Open;
        Hub.WeaponChooseFinishRequest += Close;
    }

    protected override void OnDisable()
    {
        UnsubscribeButtons();
        Hub.WeaponChooseStartRequest -= Open;
        Hub.WeaponChooseFinishRequest -= Close;
    }

    private void Open()
    {
        if (player.OrNull() is { } p)
        {
            Refresh(p);
        }

        panel?.SetActive(true);
    }

    /// <summary>Closing an open chooser equips the chosen slot; closing a closed one does nothing.</summary>
    private void Close()
    {
        if (panel is not { ActiveSelf: true })
        {
            return;
        }

        panel.SetActive(false);
        Hub.SwapWeaponRequested.Call(SelectedButtonId);
    }
}
