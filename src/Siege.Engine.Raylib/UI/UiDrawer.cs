using System.Numerics;
using Raylib_cs;
using Siege.Engine.Hosting;
using Siege.Engine.Objects;
using Siege.Engine.Raylib.Rendering;
using Siege.Engine.Rendering;
using Siege.Engine.UI;
using EngineColor = Siege.Engine.Rendering.Color;
using EngineImage = Siege.Engine.UI.Image;
using RlColor = Raylib_cs.Color;

namespace Siege.Engine.Raylib.UI;

/// <summary>
/// Draws the UI model over the 3D view: every enabled canvas from the bottom-most up, each
/// graphic in hierarchy order, in raylib screen pixels. Handles rotation and scale of any element,
/// clipping by masks, flat shapes with soft edges, textured sprites, horizontal, vertical and
/// radial fills, raw images and labels.
/// <para>
/// Create it on the window thread after the window exists; call <see cref="Draw"/> once per frame
/// inside BeginDrawing/EndDrawing, after the 3D pass (after EndMode3D) and before EndDrawing; dispose
/// it before the window closes. Steady-state frames allocate nothing.
/// </para>
/// </summary>
public sealed class UiDrawer : IOverlayDrawer, IDisposable
{
    private readonly List<Graphic> _graphics = [];
    private readonly PointBuffer _outline = new();
    private readonly PointBuffer _scratch = new();
    private readonly ShapePainter _shapes = new();
    private readonly TextPainter _text;
    private readonly FontWarmUp _fontWarmUp = new();
    private readonly TextureCache? _ownTextures;
    private readonly bool _ownsFonts;
    private Scissor _scissor;
    private uint _whiteTexture;

    /// <param name="fonts">The fonts for labels; a <see cref="FontLibrary.CreateDefault"/> one, owned by the drawer, when null.</param>
    /// <param name="textures">Where GPU textures come from; a texture cache of its own when null (the desktop backend shares the renderer's).</param>
    public UiDrawer(FontLibrary? fonts = null, IUiTextureSource? textures = null)
    {
        _ownsFonts = fonts is null;
        Fonts = fonts ?? FontLibrary.CreateDefault();
        _ownTextures = textures is null ? new TextureCache() : null;
        Textures = textures ?? _ownTextures!;
        _text = new TextPainter(Fonts);
    }

    public FontLibrary Fonts { get; }

    public IUiTextureSource Textures { get; }

    /// <summary>Update step: makes one font atlas the scene's labels will need, before it is drawn with.</summary>
    public void Prepare(EngineRuntime runtime) => _fontWarmUp.Step(runtime, Fonts);

    /// <summary>Draws every canvas of <paramref name="runtime"/>. Call between BeginDrawing and EndDrawing, after the 3D pass.</summary>
    public void Draw(EngineRuntime runtime)
    {
        var screenHeight = Raylib_cs.Raylib.GetScreenHeight();
        _whiteTexture = Rlgl.GetTextureIdDefault();

        // Finish whatever is batched before changing state; UI geometry comes in either winding.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        _scissor = default;

        var focused = EventSystem.Current?.Focused;
        var canvases = runtime.Canvases.Sorted;
        for (var c = 0; c < canvases.Count; c++)
        {
            var canvas = canvases[c];
            if (!canvas.IsAlive || !canvas.IsActiveAndEnabled)
            {
                continue;
            }

            canvas.SyncToScreen();
            _graphics.Clear();
            canvas.CollectGraphics(_graphics);
            for (var g = 0; g < _graphics.Count; g++)
            {
                DrawGraphic(_graphics[g], canvas.ScaleFactor, screenHeight);
            }

            if (focused is not null && focused.GameObject.GetComponentInParent<Canvas>() == canvas)
            {
                DrawFocusFrame(focused, canvas, screenHeight);
            }
        }

        _graphics.Clear();
        if (_scissor.Active)
        {
            Raylib_cs.Raylib.EndScissorMode();
            _scissor = default;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        _ownTextures?.Dispose();
        if (_ownsFonts)
        {
            Fonts.Dispose();
        }
    }

    /// <summary>
    /// The keyboard focus: a bright band just outside the control, following its shape (rounded
    /// corners, a round button's circle), so it reads on any colour and sits snug on the control.
    /// </summary>
    private void DrawFocusFrame(Selectable focused, Canvas canvas, int screenHeight)
    {
        if (focused.GameObject.RectTransform is not { } rect)
        {
            return;
        }

        if (_scissor.Active)
        {
            Raylib_cs.Raylib.EndScissorMode();
            _scissor = default;
        }

        const float GapPixels = 4f;
        const float WidthPixels = 4f;
        var space = UiSpace.For(rect, canvas.ScaleFactor, screenHeight);
        var pixels = Math.Max(space.PixelsPerUnit, 1e-3f);
        var (box, radius) = FocusShape(focused.GameObject.GetComponent<EngineImage>(), rect);
        ShapeOutline.RoundedBand(_outline, _scratch, box, radius, GapPixels / pixels, WidthPixels / pixels, pixels);
        ShapePainter.FillBand(_outline.Span, _scratch.Span, space, new RlColor(255, 214, 64, 255), _whiteTexture);
    }

    /// <summary>The rectangle and corner radius the focus frame goes round: the control's own image where it has one.</summary>
    private static (Rect Box, float Radius) FocusShape(EngineImage? image, RectTransform rect)
    {
        if (image is null)
        {
            return (rect.Rect, 0f);
        }

        var box = image.GetDrawRect();
        var radius = image.Sprite is { Texture: null } sprite
            ? sprite.Shape switch
            {
                SpriteShape.RoundedRectangle or SpriteShape.RoundedFrame => sprite.CornerRadius,
                SpriteShape.Circle => Math.Min(box.Width, box.Height) * 0.5f,
                _ => 0f,
            }
            : 0f;
        return (box, radius);
    }

    private void DrawGraphic(Graphic graphic, float canvasScale, int screenHeight)
    {
        var color = graphic.EffectiveColor;
        if (color.A <= 0.001f || !ApplyClip(graphic, canvasScale, screenHeight))
        {
            return;
        }

        var space = UiSpace.For(graphic, canvasScale, screenHeight);
        var rlColor = ToRaylib(color);
        switch (graphic)
        {
            case EngineImage image:
                DrawImage(image, space, rlColor);
                break;
            case RawImage raw:
                DrawRawImage(raw, space, rlColor);
                break;
            case Text text:
                _text.Draw(text, space, rlColor);
                break;
        }
    }

    private void DrawImage(EngineImage image, in UiSpace space, RlColor color)
    {
        var rect = image.GetDrawRect();
        if (rect.Width <= 0 || rect.Height <= 0)
        {
            return;
        }

        var sprite = image.Sprite;
        var texture = _whiteTexture;
        var uv = UvMap.None;
        if (sprite?.Texture is { } source)
        {
            if (!Textures.TryGet(source, out var gpu, out var upsideDown))
            {
                return;
            }

            texture = gpu.Id;
            var region = sprite.Region;
            var size = new Vector2(Math.Max(1, source.Width), Math.Max(1, source.Height));
            uv = UvMap.Stretch(rect, new Rect(region.X / size.X, region.Y / size.Y, region.Width / size.X, region.Height / size.Y), upsideDown);
        }

        var shape = sprite is { Texture: null } ? sprite.Shape : SpriteShape.Rectangle;
        var smooth = shape != SpriteShape.Rectangle || !space.IsAxisAligned;
        var filled = image.Type == ImageType.Filled;
        if (filled && image.FillMethod == FillMethod.Radial360 && image.FillAmount < 1f)
        {
            if (image.FillAmount <= 0f)
            {
                return;
            }

            // A pie: a circle's own rim, or the rectangle's edges for anything else.
            if (shape == SpriteShape.Circle)
            {
                ShapeOutline.EllipseSlice(_outline, rect, image.RadialStartDegrees, image.RadialSweepDegrees, space.PixelsPerUnit);
                _shapes.FillFan(_outline.Span, space, uv, color, texture, antialiasRim: true);
            }
            else
            {
                ShapeOutline.RectangleSlice(_outline, rect, image.RadialStartDegrees, image.RadialSweepDegrees);
                _shapes.FillFan(_outline.Span, space, uv, color, texture, antialiasRim: false);
            }

            return;
        }

        if (shape == SpriteShape.RoundedFrame && sprite is not null)
        {
            // The band runs just inside the rect, so its outer rim has the sprite's corner radius.
            var width = Math.Clamp(sprite.FrameWidth, 0, Math.Min(rect.Width, rect.Height) * 0.5f);
            var inside = new Rect(rect.X + width, rect.Y + width, rect.Width - (2 * width), rect.Height - (2 * width));
            ShapeOutline.RoundedBand(_outline, _scratch, inside, Math.Max(0, sprite.CornerRadius - width), 0, width, space.PixelsPerUnit);
            ShapePainter.FillBand(_outline.Span, _scratch.Span, space, color, texture);
            return;
        }

        BuildOutline(shape, rect, sprite?.CornerRadius ?? 0, space.PixelsPerUnit);
        if (filled && image.FillMethod != FillMethod.Radial360)
        {
            // A bar shows the part of the whole shape inside the filled rect, so a rounded bar keeps
            // its rounded start and is cut straight at the fill's edge.
            var part = image.GetFilledRect();
            if (part.Width <= 0 || part.Height <= 0)
            {
                return;
            }

            ShapeOutline.ClipConvex(_outline, _scratch, part);
        }

        _shapes.FillConvex(_outline.Span, space, uv, color, texture, smooth);
    }

    private void DrawRawImage(RawImage raw, in UiSpace space, RlColor color)
    {
        var rect = raw.RectTransform.Rect;
        if (raw.Texture is not { IsReleased: false } source || rect.Width <= 0 || rect.Height <= 0 ||
            !Textures.TryGet(source, out var gpu, out var upsideDown))
        {
            return;
        }

        ShapeOutline.Rectangle(_outline, rect);
        _shapes.FillConvex(_outline.Span, space, UvMap.Stretch(rect, raw.UvRect, upsideDown), color, gpu.Id, antialias: !space.IsAxisAligned);
    }

    private void BuildOutline(SpriteShape shape, Rect rect, float cornerRadius, float pixelsPerUnit)
    {
        switch (shape)
        {
            case SpriteShape.RoundedRectangle:
                ShapeOutline.RoundedRectangle(_outline, rect, cornerRadius, pixelsPerUnit);
                break;
            case SpriteShape.Circle:
                ShapeOutline.Ellipse(_outline, rect, pixelsPerUnit);
                break;
            default:
                ShapeOutline.Rectangle(_outline, rect);
                break;
        }
    }

    /// <summary>Sets the scissor to the graphic's mask clip (changing it only when it differs); false when nothing of it can show.</summary>
    private bool ApplyClip(Graphic graphic, float canvasScale, int screenHeight)
    {
        var wanted = default(Scissor);
        if (graphic.TryGetClip(out var clip))
        {
            var left = (int)MathF.Round(clip.X * canvasScale);
            var right = (int)MathF.Round((clip.X + clip.Width) * canvasScale);
            var top = (int)MathF.Round(screenHeight - ((clip.Y + clip.Height) * canvasScale));
            var bottom = (int)MathF.Round(screenHeight - (clip.Y * canvasScale));
            if (right <= left || bottom <= top)
            {
                return false;
            }

            wanted = new Scissor(true, left, top, right - left, bottom - top);
        }

        if (wanted == _scissor)
        {
            return true;
        }

        if (_scissor.Active)
        {
            Raylib_cs.Raylib.EndScissorMode();
        }

        if (wanted.Active)
        {
            Raylib_cs.Raylib.BeginScissorMode(wanted.X, wanted.Y, wanted.Width, wanted.Height);
        }

        _scissor = wanted;
        return true;
    }

    private static RlColor ToRaylib(EngineColor c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float channel) => (byte)Math.Clamp(MathF.Round(channel * 255f), 0f, 255f);

    private readonly record struct Scissor(bool Active, int X, int Y, int Width, int Height);
}
