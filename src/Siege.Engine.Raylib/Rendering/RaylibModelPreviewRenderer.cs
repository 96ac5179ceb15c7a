using System.Numerics;
using Raylib_cs;
using Siege.Engine.Objects;
using Siege.Engine.Rendering;
using EngineColor = Siege.Engine.Rendering.Color;
using EngineTexture = Siege.Engine.Rendering.Texture;
using Rl = Raylib_cs.Raylib;

namespace Siege.Engine.Raylib.Rendering;

/// <summary>
/// Renders model previews on the GPU into render textures, framed to the model's bounds and lit by
/// a studio light. A preview asked for is drawn when the backend next calls
/// <see cref="DrawPending"/>, a few per frame, so a screen that asks for fifty at once (the garage's
/// shops when it opens) does not hold one frame for all of them; until then its texture draws as
/// nothing. The texture stays on the GPU (its <c>BackendHandle</c>); <see cref="TextureCache"/>
/// hands it to the UI. Previews go when their model's scene goes, or when the texture is released.
/// Only the colour picture is kept: a preview kept smaller than it is drawn is drawn into one
/// reused canvas and halved from there; one kept at its size keeps its render target's texture,
/// without the framebuffer and depth buffer. Call between frames on the window thread (not inside
/// BeginDrawing).
/// </summary>
public sealed unsafe class RaylibModelPreviewRenderer : IModelPreviewRenderer, IDisposable
{
    private const float FieldOfView = 30f;
    private readonly SceneRenderer _renderer;
    private readonly DrawList _drawList = new();
    private readonly List<MeshRenderer> _found = [];
    private readonly List<(EngineTexture Texture, PreviewTarget Target)> _made = [];
    private readonly Queue<(EngineTexture Texture, PreviewTarget Target)> _pending = new();
    private RenderTexture2D _canvas;

    public RaylibModelPreviewRenderer(SceneRenderer renderer) => _renderer = renderer;

    public int LivePreviewCount => _made.Count;

    /// <summary>Previews asked for and not drawn yet.</summary>
    public int PendingCount => _pending.Count;

    public EngineTexture RenderPreview(GameObject model, Vector3 direction, EngineColor background, int width = 512, int height = 512, bool cloneModel = false, bool ignoreParticleSystems = true, int keptSize = 0)
    {
        ArgumentNullException.ThrowIfNull(model);
        // No direction: a three-quarter view from the front and a little above, which shows a plain
        // box (an outfit piece) as a solid rather than a flat square.
        var forward = direction.LengthSquared() > 1e-8f ? Vector3.Normalize(direction) : Vector3.Normalize(new Vector3(-0.55f, -0.35f, -1f));
        var (keptWidth, keptHeight) = keptSize > 0 ? PictureFit.Within(width, height, keptSize) : (width, height);
        var preview = new PreviewTarget(this, model, forward, background, width, height, keptWidth, keptHeight);
        var texture = new EngineTexture(keptWidth, keptHeight, null, $"Preview of {model.Name}") { BackendHandle = preview };
        _made.Add((texture, preview));
        _pending.Enqueue((texture, preview));
        return texture;
    }

    /// <summary>
    /// Draws the previews asked for, oldest first, until <paramref name="seconds"/> of
    /// <paramref name="clock"/> have passed (at least one when any waits). One whose texture was
    /// released or whose model's scene went is skipped.
    /// </summary>
    public void DrawPending(Timing.IClock clock, double seconds)
    {
        var start = clock.Seconds;
        do
        {
            if (!TryDrawNext())
            {
                return;
            }
        }
        while (clock.Seconds - start < seconds);
    }

    /// <summary>The pixels of a preview, RGBA with row 0 at the top; null for a texture this renderer did not make.</summary>
    public static byte[]? ReadPixels(EngineTexture texture)
    {
        if (texture.BackendHandle is not PreviewTarget { IsUnloaded: false } preview || !DrawnByNow(preview))
        {
            return null;
        }

        var image = Rl.LoadImageFromTexture(preview.Picture);
        Rl.ImageFlipVertical(ref image);
        Rl.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var pixels = new byte[image.Width * image.Height * 4];
        unsafe
        {
            new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
        }

        Rl.UnloadImage(image);
        return pixels;
    }

    /// <summary>Frees previews whose texture was released or whose model's scene is no longer loaded, and the canvas.</summary>
    public void ReleaseStale()
    {
        UnloadCanvas();
        for (var i = _made.Count - 1; i >= 0; i--)
        {
            var (texture, target) = _made[i];
            if (texture.IsReleased || target.IsUnloaded || target.Scene is { IsLoaded: false })
            {
                target.Unload();
                if (!texture.IsReleased)
                {
                    texture.Release();
                }

                _made.RemoveAt(i);
            }
        }
    }

    public void Dispose()
    {
        _pending.Clear();
        UnloadCanvas();
        foreach (var (_, target) in _made)
        {
            target.Unload();
        }

        _made.Clear();
    }

    // A preview read before its turn draws every one asked for before it first, in order.
    private static bool DrawnByNow(PreviewTarget preview)
    {
        while (!preview.IsDrawn && preview.Owner.TryDrawNext())
        {
        }

        return preview.IsDrawn;
    }

    private bool TryDrawNext()
    {
        while (_pending.TryDequeue(out var next))
        {
            var (texture, preview) = next;
            if (texture.IsReleased || preview.IsUnloaded || !preview.Model.IsAlive)
            {
                continue;
            }

            Draw(preview);
            return true;
        }

        return false;
    }

    private void Draw(PreviewTarget preview)
    {
        var model = preview.Model;
        var forward = preview.Forward;
        var (width, height) = (preview.Width, preview.Height);
        var up = MathF.Abs(Vector3.Dot(forward, Vector3.UnitY)) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        _found.Clear();
        Collect(model, _found);
        _drawList.Clear();
        var bounds = default(Bounds);
        for (var i = 0; i < _found.Count; i++)
        {
            _drawList.Add(_found[i]);
            bounds = i == 0 ? _found[i].WorldBounds : bounds.Encapsulate(_found[i].WorldBounds);
        }

        var scaled = (preview.KeptWidth, preview.KeptHeight) != (width, height);
        var target = scaled ? Canvas(width, height) : Rl.LoadRenderTexture(width, height);
        Rl.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        Rl.BeginTextureMode(target);
        Rl.ClearBackground(LitShader.ToRaylib(preview.Background));
        if (_found.Count > 0)
        {
            // Fit the bounding sphere in the narrower side of the picture.
            var radius = MathF.Max(bounds.Extents.Length(), 0.01f);
            var halfFov = FieldOfView * 0.5f * Angles.Deg2Rad;
            var aspect = (float)width / height;
            var fitHalf = aspect < 1 ? MathF.Atan(MathF.Tan(halfFov) * aspect) : halfFov;
            var distance = radius / MathF.Sin(fitHalf) * 1.02f;
            var eye = bounds.Center - (forward * distance);
            var view = new Camera3D(WorldMirror.ToRaylib(eye), WorldMirror.ToRaylib(bounds.Center), WorldMirror.ToRaylib(up), FieldOfView, CameraProjection.Perspective);
            _renderer.Lighting.SetStudio(forward, up);
            _renderer.DrawView(view, MathF.Max(distance - (radius * 1.5f), 0.01f), distance + (radius * 1.5f), -1, _drawList);
        }

        Rl.EndTextureMode();
        _drawList.Clear();

        // A preview is drawn once: its framebuffer and depth buffer (as large as the picture again) go.
        if (scaled)
        {
            preview.SetPicture(ScaleDown(target.Texture, preview.KeptWidth, preview.KeptHeight));
        }
        else
        {
            Rlgl.UnloadFramebuffer(target.Id);
            preview.SetPicture(target.Texture);
        }
    }

    // The render target previews kept smaller are drawn in, made again only for another size.
    private RenderTexture2D Canvas(int width, int height)
    {
        if (_canvas.Id == 0 || _canvas.Texture.Width != width || _canvas.Texture.Height != height)
        {
            UnloadCanvas();
            _canvas = Rl.LoadRenderTexture(width, height);
        }

        return _canvas;
    }

    private void UnloadCanvas()
    {
        if (_canvas.Id != 0)
        {
            Rl.UnloadRenderTexture(_canvas);
            _canvas = default;
        }
    }

    /// <summary>
    /// A new picture of <paramref name="source"/> at the kept size, halved step by step so that each
    /// step's bilinear sample averages the two-by-two pixels it covers.
    /// </summary>
    private static Texture2D ScaleDown(Texture2D source, int width, int height)
    {
        var picture = source;
        while (picture.Width != width || picture.Height != height)
        {
            var half = Copy(picture, Math.Max(width, (picture.Width + 1) / 2), Math.Max(height, (picture.Height + 1) / 2));
            if (picture.Id != source.Id)
            {
                Rl.UnloadTexture(picture);
            }

            picture = half;
        }

        return picture;
    }

    // Drawn into a colour-only framebuffer that goes at once; transparency is copied as it is (no
    // blending), and a negative source height keeps the bottom-up row order of rendered pictures.
    private static Texture2D Copy(Texture2D source, int width, int height)
    {
        var framebuffer = Rlgl.LoadFramebuffer();
        var colour = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(framebuffer, colour, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var copy = new Texture2D { Id = colour, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Rl.BeginTextureMode(new RenderTexture2D { Id = framebuffer, Texture = copy });
        Rlgl.SetBlendFactors(Rlgl.ONE, Rlgl.ZERO, Rlgl.FUNC_ADD);
        Rl.BeginBlendMode(BlendMode.Custom);
        Rl.DrawTexturePro(source, new Rectangle(0, 0, source.Width, -source.Height), new Rectangle(0, 0, width, height), Vector2.Zero, 0, Raylib_cs.Color.White);
        Rl.EndBlendMode();
        Rl.EndTextureMode();
        Rlgl.UnloadFramebuffer(framebuffer);
        Rl.SetTextureFilter(copy, TextureFilter.Bilinear);
        return copy;
    }

    /// <summary>The model's renderers as if the model itself were shown: its own flag and its parents' do not count.</summary>
    private static void Collect(GameObject go, List<MeshRenderer> into)
    {
        var renderer = go.GetComponent<MeshRenderer>();
        if (renderer is { Enabled: true, Mesh: not null })
        {
            into.Add(renderer);
        }

        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (child.ActiveSelf && child.IsAlive)
            {
                Collect(child, into);
            }
        }
    }
}
