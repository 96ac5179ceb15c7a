using System.Globalization;
using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Rendering;
using Siege.Engine.Timing;
using Siege.Engine.UI;

namespace Siege.Kits.Ads;

/// <summary>
/// A full-screen ad: a dark panel over everything with "Advertisement", the seconds left and a
/// close control. It counts real time, because play is paused under it, and closes by itself when
/// its time is up; closing it earlier (the control, or a viewer set to skip) means it did not finish.
/// </summary>
public sealed class AdOverlay : Behaviour, IUpdatable
{
    /// <summary>The canvas order of full-screen ads, above every game canvas.</summary>
    public const int SortOrder = 1000;

    private static readonly Sprite Square = new("ad-square");
    private static readonly Sprite Rounded = new("ad-rounded", SpriteShape.RoundedRectangle, 12);

    private float _openedAt;
    private float _seconds;
    private float _skipAt = float.PositiveInfinity;
    private int _shownSecondsLeft = -1;
    private Action<bool>? _closed;

    /// <summary>The label that counts down the whole seconds left.</summary>
    public Text Countdown { get; private set; } = null!;

    /// <summary>The control that closes the ad before its end.</summary>
    public Button CloseButton { get; private set; } = null!;

    /// <summary>What the ad is (its format and network), shown under the title.</summary>
    public string Caption { get; private set; } = string.Empty;

    internal static AdOverlay Open(string caption, SimulatedNetworkSettings settings, Action? clicked, Action<bool> closed)
    {
        var canvas = Canvas.Create("AdOverlay", SortOrder);
        EngineObject.DontDestroyOnLoad(canvas.GameObject);
        var root = canvas.RectTransform.Transform;

        var backdrop = Rect("AdBackdrop", root, Vector2.Zero, Vector2.Zero);
        backdrop.Stretch();
        var body = Image(backdrop, new Color(0.02f, 0.02f, 0.04f), Square);
        var bodyButton = backdrop.GameObject.AddComponent<Button>();
        bodyButton.TargetGraphic = body;
        if (clicked is not null)
        {
            bodyButton.OnClick.AddListener(clicked);
        }

        Label(Rect("AdTitle", root, new Vector2(0.5f, 0.62f), new Vector2(900, 140)), "Advertisement", 96, bold: true);
        Label(Rect("AdCaption", root, new Vector2(0.5f, 0.5f), new Vector2(900, 70)), caption, 40, dim: true);
        var countdown = Label(Rect("AdCountdown", root, new Vector2(0.5f, 0.38f), new Vector2(400, 90)), string.Empty, 56);

        var close = Rect("AdCloseButton", root, new Vector2(1, 1), new Vector2(110, 110));
        close.AnchoredPosition = new Vector2(-90, -90);
        var closeImage = Image(close, new Color(0.25f, 0.26f, 0.32f, 0.95f), Rounded);
        var closeButton = close.GameObject.AddComponent<Button>();
        closeButton.TargetGraphic = closeImage;
        var cross = Rect("Label", close.Transform, Vector2.Zero, Vector2.Zero);
        cross.Stretch();
        Label(cross, "X", 56, bold: true);

        var overlay = canvas.GameObject.AddComponent<AdOverlay>();
        overlay.Caption = caption;
        overlay.Countdown = countdown;
        overlay.CloseButton = closeButton;
        overlay._openedAt = Time.RealtimeSinceStartup;
        overlay._seconds = Math.Max(0, settings.AdSeconds);
        if (settings.UserSkips)
        {
            overlay._skipAt = Math.Max(0, settings.SkipAfterSeconds);
        }

        overlay._closed = closed;
        closeButton.OnClick.AddListener(overlay.Skip);

        // Esc (or the pad's east button) closes it as the close control does.
        canvas.GameObject.AddComponent<KeyboardDialog>().Back = closeButton;
        overlay.ShowSecondsLeft(overlay._seconds);
        return overlay;
    }

    /// <summary>Every frame: counts down, and closes at the end or when the simulated viewer skips.</summary>
    public void Update()
    {
        var elapsed = Time.RealtimeSinceStartup - _openedAt;
        if (elapsed >= _seconds)
        {
            Close(finished: true);
        }
        else if (elapsed >= _skipAt)
        {
            Close(finished: false);
        }
        else
        {
            ShowSecondsLeft(_seconds - elapsed);
        }
    }

    /// <summary>The close control: ends the ad now, unfinished unless its time was already up.</summary>
    public void Skip() => Close(Time.RealtimeSinceStartup - _openedAt >= _seconds);

    private void Close(bool finished)
    {
        var closed = _closed;
        if (closed is null)
        {
            return;
        }

        _closed = null;
        AdNetworks.Current.OverlayClosed(this);
        Destroy(GameObject);
        closed(finished);
    }

    private void ShowSecondsLeft(float seconds)
    {
        var whole = (int)MathF.Ceiling(seconds);
        if (whole != _shownSecondsLeft)
        {
            _shownSecondsLeft = whole;
            Countdown.Value = whole.ToString(CultureInfo.InvariantCulture);
        }
    }

    private static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 size)
    {
        var rect = GameObject.CreateRect(name, parent).RectTransform!;
        rect.Place(anchor, Vector2.Zero, size);
        return rect;
    }

    private static Image Image(RectTransform rect, Color color, Sprite sprite)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        return image;
    }

    private static Text Label(RectTransform rect, string value, float size, bool bold = false, bool dim = false)
    {
        var label = rect.GameObject.AddComponent<Text>();
        label.Value = value;
        label.FontSize = size;
        label.Bold = bold;
        label.Color = dim ? new Color(0.66f, 0.70f, 0.82f) : new Color(0.95f, 0.96f, 1f);
        return label;
    }
}
