namespace Siege.Engine.Rendering;

/// <summary>
/// A picture the backend can draw: RGBA pixels held on the CPU (row 0 at the top), or a picture the
/// backend made itself (a model preview) that it tracks by <see cref="BackendHandle"/>. Changing
/// the pixels bumps <see cref="Version"/> so the backend uploads them again.
/// </summary>
public sealed class Texture
{
    public Texture(int width, int height, byte[]? pixels = null, string name = "texture")
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (pixels is not null && pixels.Length != width * height * 4)
        {
            throw new ArgumentException($"Expected {width * height * 4} bytes of RGBA pixels.", nameof(pixels));
        }

        Width = width;
        Height = height;
        Pixels = pixels;
        Name = name;
    }

    public string Name { get; set; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA, 4 bytes per pixel, row 0 at the top; null for a picture that lives only in the backend.</summary>
    public byte[]? Pixels { get; private set; }

    public int Version { get; private set; }

    /// <summary>The backend's own object for this texture (e.g. a GPU texture); engine code never reads it.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>True once released; a released texture is drawn as nothing.</summary>
    public bool IsReleased { get; private set; }

    /// <summary>
    /// Whether the backend lets go of <see cref="Pixels"/> once it has uploaded them, so a picture
    /// that never changes (a downloaded banner) is held once, on the GPU, not twice. Such a texture
    /// lives as long as its upload: when the backend frees uploads (a scene change) it is released.
    /// </summary>
    public bool DropPixelsOnUpload { get; set; }

    public void SetPixels(byte[] pixels)
    {
        if (pixels.Length != Width * Height * 4)
        {
            throw new ArgumentException($"Expected {Width * Height * 4} bytes of RGBA pixels.", nameof(pixels));
        }

        Pixels = pixels;
        Version++;
    }

    /// <summary>Called by the backend once the pixels of a <see cref="DropPixelsOnUpload"/> texture are uploaded.</summary>
    public void DropPixels()
    {
        if (DropPixelsOnUpload)
        {
            Pixels = null;
        }
    }

    /// <summary>Lets the backend free what it holds for this texture.</summary>
    public void Release()
    {
        IsReleased = true;
        Version++;
    }
}
