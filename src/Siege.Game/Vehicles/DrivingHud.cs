using System.Globalization;
using Siege.Engine.Objects;
using Siege.Engine.UI;
using Siege.Kits.Shooter.Controls;

namespace Siege.Game.Vehicles;

/// <summary>
/// What the screen shows while the player drives, on the driving controls: the speed of the car in
/// km/h and the key that gets out. The on-screen pedals show only in touch mode (T); with keys or a
/// gamepad they would only cover the street.
/// </summary>
public sealed class DrivingHud : Behaviour, IUpdatable
{
    // Captions made once per speed, so the speedometer allocates nothing once a speed has shown.
    private static readonly string?[] Speeds = new string?[400];

    public Text? speedText;
    public GameObject? pedals;

    private PlayerControls? _controls;
    private bool _looked;
    private int _shownSpeed = -1;

    /// <summary>The speed shown, in whole km/h.</summary>
    public int ShownSpeed => _shownSpeed;

    public void Update()
    {
        if (!_looked)
        {
            _controls = FindObjectOfType<PlayerControls>();
            _looked = true;
        }

        var touch = _controls.OrNull() is { TouchMode: true };
        if (pedals.OrNull() is { } p && p.ActiveSelf != touch)
        {
            p.SetActive(touch);
        }

        var car = EnterExit.DrivenCar;
        var speed = car is null ? 0 : (int)MathF.Round(MathF.Abs(car.ForwardSpeed) * 3.6f);
        if (speed != _shownSpeed && speedText is not null)
        {
            speedText.Value = speed < Speeds.Length
                ? Speeds[speed] ??= speed.ToString(CultureInfo.InvariantCulture)
                : speed.ToString(CultureInfo.InvariantCulture);
            _shownSpeed = speed;
        }
    }
}
