using System.Numerics;
using Siege.Engine.Hosting;
using Siege.Engine.Objects;

namespace Siege.Engine.UI;

/// <summary>
/// A screen overlay: the root of a tree of UI elements, drawn over the 3D view. Put it on a root
/// object made with <see cref="GameObject.CreateRect"/>. The canvas is laid out in canvas units,
/// origin at the bottom-left and +y up, designed for a 1920 × 1080 reference screen.
/// <para>
/// Scaling: the scale factor is the smaller of the two ratios screen/reference, so the whole
/// reference area always fits; on a screen of another shape the canvas gets extra units on the
/// long side (a 21:9 window is 2560 × 1080 units, a 4:3 one 1920 × 1440), which anchored elements
/// spread into. Screen pixels = canvas units × <see cref="ScaleFactor"/>.
/// </para>
/// </summary>
public sealed class Canvas : Behaviour, ILateUpdatable
{
    /// <summary>The screen size the UI is designed for.</summary>
    public static readonly Vector2 ReferenceResolution = new(1920, 1080);

    private int _sortOrder;
    private int _syncedWidth = -1;
    private int _syncedHeight = -1;

    /// <summary>Drawing and hit-test order between canvases: higher is on top.</summary>
    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            _sortOrder = value;
            EngineRuntime.Current?.Canvases.Resort();
        }
    }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The canvas size in canvas units.</summary>
    public Vector2 Size => RectTransform.Size;

    public RectTransform RectTransform =>
        GameObject.RectTransform ?? throw new InvalidOperationException($"Canvas '{Name}' needs an object made with GameObject.CreateRect.");

    /// <summary>Makes a root UI object with a canvas, already fitted to the screen.</summary>
    public static Canvas Create(string name, int sortOrder = 0)
    {
        var canvas = GameObject.CreateRect(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        canvas.SyncToScreen();
        return canvas;
    }

    /// <summary>The scale factor for a screen of the given size (smaller of the two ratios to the reference).</summary>
    public static float ComputeScaleFactor(int screenWidth, int screenHeight) =>
        Math.Min(screenWidth / ReferenceResolution.X, screenHeight / ReferenceResolution.Y);

    /// <summary>
    /// Fits the canvas to the current screen size. Runs when the canvas wakes and after every
    /// frame's late updates; the event system and the backend call it before they use the canvas,
    /// so a resized window is right in the same frame.
    /// </summary>
    public void SyncToScreen()
    {
        var screen = EngineRuntime.Current?.Screen;
        var width = screen?.Width ?? (int)ReferenceResolution.X;
        var height = screen?.Height ?? (int)ReferenceResolution.Y;
        // A minimised window reports zero size: keep the last layout rather than divide by zero.
        if ((width == _syncedWidth && height == _syncedHeight) || width <= 0 || height <= 0)
        {
            return;
        }

        _syncedWidth = width;
        _syncedHeight = height;
        ScaleFactor = ComputeScaleFactor(width, height);
        RectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(width, height) / ScaleFactor, pivot: Vector2.Zero);
    }

    public Vector2 ScreenToCanvas(Vector2 screen) => screen / ScaleFactor;

    public Vector2 CanvasToScreen(Vector2 canvas) => canvas * ScaleFactor;

    /// <summary>A screen point in the own plane of <paramref name="rect"/> (relative to its pivot).</summary>
    public Vector2 ScreenToLocalPoint(RectTransform rect, Vector2 screen) => rect.WorldToLocalPoint(ScreenToCanvas(screen));

    /// <summary>
    /// Adds the graphics to draw, in drawing order (depth first, parents before children, siblings
    /// in order): every enabled graphic on an object active in the hierarchy. Allocates nothing
    /// when <paramref name="into"/> has room.
    /// </summary>
    public void CollectGraphics(List<Graphic> into) => Collect(Transform, into);

    public void LateUpdate() => SyncToScreen();

    /// <summary>Fits to the screen on waking, so builders can lay out against the real size.</summary>
    protected override void Awake() => SyncToScreen();

    protected override void OnEnable() => EngineRuntime.Current?.Canvases.Add(this);

    protected override void OnDisable() => EngineRuntime.Current?.Canvases.Remove(this);

    private static void Collect(Transform node, List<Graphic> into)
    {
        var go = node.GameObject;
        if (!go.ActiveInHierarchy)
        {
            return;
        }

        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { Enabled: true, IsAlive: true } graphic)
            {
                into.Add(graphic);
            }
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            Collect(node.GetChild(i), into);
        }
    }
}
