using System.Numerics;
using Siege.Engine.Objects;

namespace Siege.Engine.Rendering;

/// <summary>
/// The preview renderer when there is no window: returns a texture filled with the background colour
/// and records every call, so tests can check what was asked for.
/// </summary>
public sealed class HeadlessModelPreviewRenderer : IModelPreviewRenderer
{
    private readonly List<ModelPreviewRequest> _requests = [];

    public IReadOnlyList<ModelPreviewRequest> Requests => _requests;

    public Texture RenderPreview(GameObject model, Vector3 direction, Color background, int width = 512, int height = 512, bool cloneModel = false, bool ignoreParticleSystems = true)
    {
        ArgumentNullException.ThrowIfNull(model);
        var pixels = new byte[width * height * 4];
        var r = ToByte(background.R);
        var g = ToByte(background.G);
        var b = ToByte(background.B);
        var a = ToByte(background.A);
        for (var i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = r;
            pixels[i + 1] = g;
            pixels[i + 2] = b;
            pixels[i + 3] = a;
        }

        var texture = new Texture(width, height, pixels, $"Preview of {model.Name}");
        _requests.Add(new ModelPreviewRequest(model, direction, background, width, height, cloneModel, ignoreParticleSystems, texture));
        return texture;
    }

    private static byte ToByte(float channel) => (byte)Math.Round(Math.Clamp(channel, 0, 1) * 255);
}
