using System.Numerics;
using Siege.Engine.Objects;

namespace Siege.Engine.Rendering;

/// <summary>
/// The preview renderer when there is no window: returns a texture filled with the background colour
/// and records every call, so tests can check what was asked for. Pictures of one size and colour
/// share their pixels, so a long headless run (shops filling up on every garage visit) keeps no
/// megabyte per preview alive in the record.
/// </summary>
public sealed class HeadlessModelPreviewRenderer : IModelPreviewRenderer
{
    // The record keeps the models asked for; only the latest are kept, so old scenes can go.
    private const int KeptRequests = 512;

    private readonly List<ModelPreviewRequest> _requests = [];
    private readonly Dictionary<(int Width, int Height, uint Rgba), byte[]> _filled = [];

    /// <summary>The calls made, oldest first; the most recent few hundred.</summary>
    public IReadOnlyList<ModelPreviewRequest> Requests => _requests;

    public Texture RenderPreview(GameObject model, Vector3 direction, Color background, int width = 512, int height = 512, bool cloneModel = false, bool ignoreParticleSystems = true, int keptSize = 0)
    {
        ArgumentNullException.ThrowIfNull(model);
        var (keptWidth, keptHeight) = keptSize > 0 ? PictureFit.Within(width, height, keptSize) : (width, height);
        var pixels = Filled(keptWidth, keptHeight, background);
        var texture = new Texture(keptWidth, keptHeight, pixels, $"Preview of {model.Name}");
        if (_requests.Count == KeptRequests)
        {
            _requests.RemoveRange(0, KeptRequests / 2);
        }

        _requests.Add(new ModelPreviewRequest(model, direction, background, width, height, cloneModel, ignoreParticleSystems, keptSize, texture));
        return texture;
    }

    private byte[] Filled(int width, int height, Color background)
    {
        var (r, g, b, a) = (ToByte(background.R), ToByte(background.G), ToByte(background.B), ToByte(background.A));
        var key = (width, height, (uint)((r << 24) | (g << 16) | (b << 8) | a));
        if (_filled.TryGetValue(key, out var pixels))
        {
            return pixels;
        }

        pixels = new byte[Math.Max(width, 0) * Math.Max(height, 0) * 4];
        for (var i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = r;
            pixels[i + 1] = g;
            pixels[i + 2] = b;
            pixels[i + 3] = a;
        }

        _filled.Add(key, pixels);
        return pixels;
    }

    private static byte ToByte(float channel) => (byte)Math.Round(Math.Clamp(channel, 0, 1) * 255);
}
