using System.Numerics;

namespace Siege.Engine.Rendering;

/// <summary>
/// What one host draws: the enabled renderers, cameras and lights (they add and remove themselves
/// as they are enabled and disabled), the lighting settings, the model-preview renderer and the
/// screenshots asked for. The backend reads it after the late updates; headless nothing does.
/// </summary>
public sealed class RenderWorld
{
    private readonly List<MeshRenderer> _renderers = [];
    private readonly List<Camera> _cameras = [];
    private readonly List<Light> _lights = [];
    private readonly Queue<string> _screenshots = new();
    private int _nextCameraOrder;
    private int _awakeRenderers;

    public RenderSettings Settings { get; } = new();

    /// <summary>Enabled mesh renderers on active objects, in no particular order.</summary>
    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    /// <summary>Enabled cameras in the order they were enabled.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    public IReadOnlyList<Light> Lights => _lights;

    /// <summary>Draws model previews; headless by default, the desktop backend puts in its own.</summary>
    public IModelPreviewRenderer PreviewRenderer { get; set; } = new HeadlessModelPreviewRenderer();

    /// <summary>Decodes downloaded and cached images; header-only when headless, the desktop backend puts in its own.</summary>
    public IImageDecoder ImageDecoder { get; set; } = new HeadlessImageDecoder();

    /// <summary>The direction previews look along, set through <see cref="ModelPreview.PreviewDirection"/>.</summary>
    public Vector3 PreviewDirection { get; set; } = new(-1, 0, 0);

    /// <summary>The background of previews, set through <see cref="ModelPreview.BackgroundColor"/>.</summary>
    public Color PreviewBackground { get; set; } = new(1, 1, 1, 0);

    /// <summary>The first enabled camera tagged "MainCamera", or null.</summary>
    public Camera? MainCamera
    {
        get
        {
            for (var i = 0; i < _cameras.Count; i++)
            {
                if (_cameras[i].GameObject.CompareTag(Camera.MainCameraTag))
                {
                    return _cameras[i];
                }
            }

            return null;
        }
    }

    /// <summary>The directional light in use: the settings' sun if it is enabled, else the first enabled one.</summary>
    public Light? Sun
    {
        get
        {
            if (Settings.Sun is { IsActiveAndEnabled: true, Type: LightType.Directional } sun)
            {
                return sun;
            }

            for (var i = 0; i < _lights.Count; i++)
            {
                if (_lights[i].Type == LightType.Directional)
                {
                    return _lights[i];
                }
            }

            return null;
        }
    }

    /// <summary>Asks the backend to write the next drawn frame to <paramref name="fullPath"/> (PNG).</summary>
    public void RequestScreenshot(string fullPath) => _screenshots.Enqueue(fullPath);

    /// <summary>Takes the oldest screenshot request; the backend calls it after drawing a frame.</summary>
    public bool TryTakeScreenshotRequest(out string fullPath) => _screenshots.TryDequeue(out fullPath!);

    /// <summary>The enabled cameras sorted by depth, ties in enabling order, into <paramref name="into"/>.</summary>
    public void GetCamerasInDrawOrder(List<Camera> into)
    {
        into.Clear();
        into.AddRange(_cameras);
        into.Sort(static (a, b) =>
        {
            var byDepth = a.Depth.CompareTo(b.Depth);
            return byDepth != 0 ? byDepth : a.RegistrationOrder.CompareTo(b.RegistrationOrder);
        });
    }

    /// <summary>
    /// Counts a renderer that woke up, shown or not, and keeps room in the render list for every one
    /// of them: effect pools switch hundreds of hidden renderers on in the middle of a fight, and
    /// the list must not grow then.
    /// </summary>
    internal void Reserve()
    {
        _awakeRenderers++;
        _renderers.EnsureCapacity(_awakeRenderers);
    }

    /// <summary>Stops counting a renderer that is destroyed.</summary>
    internal void Release() => _awakeRenderers = Math.Max(0, _awakeRenderers - 1);

    internal void Add(MeshRenderer renderer)
    {
        if (renderer.RegistryIndex >= 0)
        {
            return;
        }

        renderer.RegistryIndex = _renderers.Count;
        _renderers.Add(renderer);
    }

    internal void Remove(MeshRenderer renderer)
    {
        var index = renderer.RegistryIndex;
        if (index < 0 || index >= _renderers.Count || _renderers[index] != renderer)
        {
            return;
        }

        // Swap with the last so removal costs the same for a city of renderers.
        var last = _renderers[^1];
        _renderers[index] = last;
        last.RegistryIndex = index;
        _renderers.RemoveAt(_renderers.Count - 1);
        renderer.RegistryIndex = -1;
    }

    internal void Add(Camera camera)
    {
        if (!_cameras.Contains(camera))
        {
            camera.RegistrationOrder = _nextCameraOrder++;
            _cameras.Add(camera);
        }
    }

    internal void Remove(Camera camera) => _cameras.Remove(camera);

    internal void Add(Light light)
    {
        if (!_lights.Contains(light))
        {
            _lights.Add(light);
        }
    }

    internal void Remove(Light light) => _lights.Remove(light);
}
