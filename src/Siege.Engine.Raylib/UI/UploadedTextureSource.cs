using Raylib_cs;
using Siege.Engine.Logging;
using Texture = Siege.Engine.Rendering.Texture;

namespace Siege.Engine.Raylib.UI;

/// <summary>
/// Uploads engine textures' CPU pixels to the GPU on first use and again whenever their
/// <see cref="Texture.Version"/> changes; a texture whose <see cref="Texture.BackendHandle"/> is
/// already a raylib <see cref="Texture2D"/> or <see cref="RenderTexture2D"/> is used as it is.
/// Uploads not drawn for a while, and released textures, are freed. Use it on the window thread;
/// dispose it before the window closes.
/// </summary>
public sealed class UploadedTextureSource : IUiTextureSource, IDisposable
{
    /// <summary>Frames an upload may go undrawn before it is freed (it is uploaded again if it returns).</summary>
    public const int IdleFramesBeforeFree = 600;

    private readonly Dictionary<Texture, Upload> _uploads = [];
    private readonly List<Texture> _idle = [];

    // Textures whose upload failed, by version: tried again only once their pixels change.
    private readonly Dictionary<Texture, int> _failed = [];
    private long _frame;

    public int UploadCount => _uploads.Count;

    public bool TryGet(Texture texture, out Texture2D gpu, out bool upsideDown)
    {
        gpu = default;
        upsideDown = false;
        if (texture.IsReleased)
        {
            Free(texture);
            _failed.Remove(texture);
            return false;
        }

        switch (texture.BackendHandle)
        {
            case Texture2D own:
                gpu = own;
                return own.Id != 0;
            case RenderTexture2D target:
                gpu = target.Texture;
                upsideDown = true;
                return gpu.Id != 0;
        }

        if (texture.Pixels is not { } pixels)
        {
            return false;
        }

        if (_uploads.TryGetValue(texture, out var upload))
        {
            if (upload.Version != texture.Version)
            {
                Raylib_cs.Raylib.UpdateTexture(upload.Gpu, pixels);
            }
        }
        else if (_failed.TryGetValue(texture, out var failedVersion) && failedVersion == texture.Version)
        {
            return false;
        }
        else if (!TryUpload(texture, pixels, out upload))
        {
            _failed[texture] = texture.Version;
            return false;
        }

        _uploads[texture] = upload with { Version = texture.Version, LastFrame = _frame };
        gpu = upload.Gpu;
        return true;
    }

    /// <summary>Called once per drawn frame by the drawer: counts frames and frees idle uploads now and then.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 120 != 0)
        {
            return;
        }

        _idle.Clear();
        foreach (var (texture, upload) in _uploads)
        {
            if (_frame - upload.LastFrame > IdleFramesBeforeFree)
            {
                _idle.Add(texture);
            }
        }

        foreach (var texture in _idle)
        {
            Free(texture);
        }
    }

    public void Dispose()
    {
        foreach (var upload in _uploads.Values)
        {
            Raylib_cs.Raylib.UnloadTexture(upload.Gpu);
        }

        _uploads.Clear();
        _failed.Clear();
    }

    private static unsafe bool TryUpload(Texture texture, byte[] pixels, out Upload upload)
    {
        Texture2D gpu;
        fixed (byte* data = pixels)
        {
            var image = new Image
            {
                Data = data,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            // The pixels are copied to the GPU here, so the pin may end right after.
            gpu = Raylib_cs.Raylib.LoadTextureFromImage(image);
        }

        if (gpu.Id == 0)
        {
            Log.Warning($"UI texture '{texture.Name}' ({texture.Width}×{texture.Height}) could not be uploaded.");
            upload = default;
            return false;
        }

        // Clamp, or bilinear filtering bleeds the opposite edge into a picture's border.
        Raylib_cs.Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
        Raylib_cs.Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
        upload = new Upload(gpu, texture.Version, 0);
        return true;
    }

    private void Free(Texture texture)
    {
        if (_uploads.Remove(texture, out var upload))
        {
            Raylib_cs.Raylib.UnloadTexture(upload.Gpu);
        }
    }

    private readonly record struct Upload(Texture2D Gpu, int Version, long LastFrame);
}
