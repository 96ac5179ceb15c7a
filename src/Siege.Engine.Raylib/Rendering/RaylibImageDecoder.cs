using System.Runtime.InteropServices;
using Raylib_cs;
using Siege.Engine.Rendering;
using Rl = Raylib_cs.Raylib;
using Texture = Siege.Engine.Rendering.Texture;

namespace Siege.Engine.Raylib.Rendering;

/// <summary>
/// Decodes PNG bytes with raylib's image loader into an RGBA engine texture. The header is checked
/// first (format and size limits), so raylib only ever sees images of a sane size. Needs no window.
/// </summary>
public sealed class RaylibImageDecoder : IImageDecoder
{
    /// <inheritdoc />
    public bool TryDecode(ReadOnlySpan<byte> bytes, string name, out Texture? texture, out string error, int maxSize = int.MaxValue)
    {
        texture = null;
        if (!ImageHeader.TryReadPng(bytes, out var width, out var height, out error))
        {
            return false;
        }

        // A picture larger than it is kept is decoded row by row into its small size when it can be.
        var (fitWidth, fitHeight) = PictureFit.Within(width, height, maxSize);
        if ((fitWidth, fitHeight) != (width, height))
        {
            if (PngDownscaler.TryDecode(bytes, fitWidth, fitHeight, out var small, out error, out var unsupported))
            {
                texture = new Texture(fitWidth, fitHeight, small, name);
                return true;
            }

            if (!unsupported)
            {
                return false;
            }
        }

        var image = Rl.LoadImageFromMemory(".png", bytes.ToArray());
        try
        {
            if (!Rl.IsImageValid(image) || image.Width != width || image.Height != height)
            {
                error = "The PNG image could not be decoded";
                return false;
            }

            Rl.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);

            // Scaled in raylib's own memory, so the full-size picture never reaches the managed heap.
            (width, height) = PictureFit.Within(width, height, maxSize);
            if (width != image.Width || height != image.Height)
            {
                Rl.ImageResize(ref image, width, height);
            }

            var pixels = new byte[width * height * 4];
            unsafe
            {
                Marshal.Copy((nint)image.Data, pixels, 0, pixels.Length);
            }

            texture = new Texture(width, height, pixels, name);
            return true;
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }
}
