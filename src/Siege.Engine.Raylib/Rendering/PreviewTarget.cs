using System.Numerics;
using Raylib_cs;
using Siege.Engine.Objects;
using Siege.Engine.Scenes;
using EngineColor = Siege.Engine.Rendering.Color;

namespace Siege.Engine.Raylib.Rendering;

/// <summary>
/// The GPU picture behind a model preview's engine texture (its <c>BackendHandle</c>): what to draw
/// until it is drawn (a few frames after it was asked for, see <see cref="RaylibModelPreviewRenderer"/>),
/// then only the colour texture of the render target it was drawn in, since the framebuffer and its
/// depth buffer are freed once the preview is drawn.
/// </summary>
internal sealed class PreviewTarget
{
    public PreviewTarget(RaylibModelPreviewRenderer owner, GameObject model, Vector3 forward, EngineColor background, int width, int height, int keptWidth, int keptHeight)
    {
        Owner = owner;
        Model = model;
        Scene = model.Scene;
        Forward = forward;
        Background = background;
        (Width, Height, KeptWidth, KeptHeight) = (width, height, keptWidth, keptHeight);
    }

    /// <summary>The renderer that draws it.</summary>
    public RaylibModelPreviewRenderer Owner { get; }

    public GameObject Model { get; }

    public Vector3 Forward { get; }

    public EngineColor Background { get; }

    /// <summary>The size the preview is drawn at.</summary>
    public int Width { get; }

    public int Height { get; }

    /// <summary>The size the picture is kept at (drawn larger and halved down to it when smaller).</summary>
    public int KeptWidth { get; }

    public int KeptHeight { get; }

    /// <summary>The picture; valid once <see cref="IsDrawn"/>.</summary>
    public Texture2D Picture { get; private set; }

    public bool IsDrawn { get; private set; }

    /// <summary>The scene of the model; the preview goes when that scene does.</summary>
    public Scene? Scene { get; }

    public bool IsUnloaded { get; private set; }

    public void SetPicture(Texture2D picture)
    {
        Picture = picture;
        IsDrawn = true;
    }

    public void Unload()
    {
        if (!IsUnloaded)
        {
            IsUnloaded = true;
            if (IsDrawn)
            {
                Raylib_cs.Raylib.UnloadTexture(Picture);
            }
        }
    }
}
