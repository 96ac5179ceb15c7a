using Raylib_cs;
using Siege.Engine.Raylib.UI;
using EngineTexture = Siege.Engine.Rendering.Texture;
using Rl = Raylib_cs.Raylib;

namespace Siege.Engine.Raylib.Rendering;

/// <summary>
/// GPU textures for engine textures: pixels held on the CPU are uploaded on first use and again on
/// a new version (a texture marked to drop its pixels gives them up once uploaded); pictures the
/// backend rendered itself (model previews) are handed out as they are.
/// A released engine texture is freed and drawn as nothing. Used by the 3D renderer and the UI.
/// </summary>
public sealed unsafe class TextureCache : IUiTextureSource, IDisposable
{
    private readonly Dictionary<EngineTexture, Entry> _uploads = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineTexture> _sweep = [];

    public int UploadedCount => _uploads.Count;

    /// <summary>The drawable texture for <paramref name="texture"/>; false when it is released or has no picture.</summary>
    public bool TryGet(EngineTexture? texture, out TextureView view)
    {
        view = default;
        if (texture is null)
        {
            return false;
        }

        if (texture.IsReleased)
        {
            Release(texture);
            return false;
        }

        if (texture.BackendHandle is PreviewTarget preview)
        {
            view = new TextureView(preview.Picture, FlipY: true);
            return preview.IsDrawn && !preview.IsUnloaded;
        }

        var pixels = texture.Pixels;
        if (_uploads.TryGetValue(texture, out var entry))
        {
            if (entry.Version != texture.Version && pixels is not null)
            {
                fixed (byte* data = pixels)
                {
                    Rl.UpdateTexture(entry.Gpu, data);
                }

                entry = entry with { Version = texture.Version };
                _uploads[texture] = entry;
            }

            view = new TextureView(entry.Gpu, FlipY: false);
            return true;
        }

        if (pixels is null)
        {
            return false;
        }

        Texture2D gpu;
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            gpu = Rl.LoadTextureFromImage(image);
        }

        Rl.SetTextureFilter(gpu, TextureFilter.Bilinear);
        _uploads[texture] = new Entry(gpu, texture.Version);
        texture.DropPixels();
        view = new TextureView(gpu, FlipY: false);
        return gpu.Id != 0;
    }

    bool IUiTextureSource.TryGet(EngineTexture texture, out Texture2D gpu, out bool upsideDown)
    {
        var found = TryGet(texture, out var view);
        gpu = view.Texture;
        upsideDown = view.FlipY;
        return found;
    }

    /// <summary>Frees what is held for <paramref name="texture"/>, including a preview's GPU picture.</summary>
    public void Release(EngineTexture texture)
    {
        if (_uploads.Remove(texture, out var entry))
        {
            Rl.UnloadTexture(entry.Gpu);
        }

        if (texture.BackendHandle is PreviewTarget preview)
        {
            preview.Unload();
        }
    }

    /// <summary>
    /// Frees every upload of CPU pixels; they come back on their next use. A texture that dropped its
    /// pixels has nothing to come back from, and is released. Called when a scene goes.
    /// </summary>
    public void ReleaseUploads()
    {
        _sweep.Clear();
        _sweep.AddRange(_uploads.Keys);
        foreach (var texture in _sweep)
        {
            Release(texture);
            if (texture.DropPixelsOnUpload)
            {
                texture.Release();
            }
        }
    }

    /// <summary>
    /// Frees the uploads of textures released since the last call, drawn or not, so a picture let go
    /// of (a banner the cache gave up) costs nothing from the next frame on. Called once a frame.
    /// </summary>
    public void FreeReleased()
    {
        _sweep.Clear();
        foreach (var texture in _uploads.Keys)
        {
            if (texture.IsReleased)
            {
                _sweep.Add(texture);
            }
        }

        foreach (var texture in _sweep)
        {
            Release(texture);
        }
    }

    public void Dispose() => ReleaseUploads();

    private sealed record Entry(Texture2D Gpu, int Version);
}
