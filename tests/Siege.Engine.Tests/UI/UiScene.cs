using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.UI;
using Siege.Testing;

namespace Siege.Engine.Tests.UI;

/// <summary>A test host with a canvas and an event system, and helpers to place boxes in canvas units.</summary>
public sealed class UiScene : IDisposable
{
    public UiScene(int screenWidth = 1920, int screenHeight = 1080)
    {
        Host = new TestHost();
        Host.Runtime.Screen.Width = screenWidth;
        Host.Runtime.Screen.Height = screenHeight;
        Canvas = Canvas.Create("Canvas");
        new GameObject("EventSystem").AddComponent<EventSystem>();
    }

    public TestHost Host { get; }

    public Canvas Canvas { get; }

    /// <summary>An element with an image, its lower-left corner at (x, y) in its parent (the canvas by default).</summary>
    public static GameObject Box(string name, Transform parent, float x, float y, float width, float height)
    {
        var go = GameObject.CreateRect(name, parent);
        go.RectTransform!.Place(Vector2.Zero, new Vector2(x, y), new Vector2(width, height), pivot: Vector2.Zero);
        go.AddComponent<Image>();
        return go;
    }

    public GameObject Box(string name, float x, float y, float width, float height) =>
        Box(name, Canvas.Transform, x, y, width, height);

    public static Button AddButton(GameObject go, List<string> clicks)
    {
        var button = go.AddComponent<Button>();
        button.OnClick.AddListener(() => clicks.Add(go.Name));
        return button;
    }

    /// <summary>A canvas point in screen pixels.</summary>
    public Vector2 Screen(float x, float y) => Canvas.CanvasToScreen(new Vector2(x, y));

    /// <summary>Clicks at a canvas point with real pointer input and runs the frames it takes.</summary>
    public void ClickAt(float x, float y)
    {
        Host.Input.ClickAt(Screen(x, y));
        Host.Step(2);
    }

    public void Dispose() => Host.Dispose();
}
