using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Siege.Engine.Raylib.Rendering;

/// <summary>
/// The smaller picture the 3D view is drawn into below full render scale, then stretched over the
/// window with bilinear filtering before the interface is drawn at full size. Remade when the
/// window or the scale changes. Window thread only.
/// </summary>
internal sealed class ScaledTarget : IDisposable
{
    private RenderTexture2D _target;

    /// <summary>Starts drawing into the picture; false (drawing goes to the window) at full scale.</summary>
    public bool Begin(float scale)
    {
        if (scale >= 0.999f)
        {
            return false;
        }

        var width = Math.Max(1, (int)(Rl.GetRenderWidth() * scale));
        var height = Math.Max(1, (int)(Rl.GetRenderHeight() * scale));
        if (_target.Id == 0 || _target.Texture.Width != width || _target.Texture.Height != height)
        {
            Unload();
            _target = Rl.LoadRenderTexture(width, height);
            Rl.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        }

        Rl.BeginTextureMode(_target);
        return true;
    }

    /// <summary>Ends the picture and draws it over the whole window.</summary>
    public void EndAndPresent()
    {
        Rl.EndTextureMode();
        var texture = _target.Texture;

        // Render textures are stored bottom-up: a negative source height turns them the right way.
        var source = new Rectangle(0, 0, texture.Width, -texture.Height);
        var window = new Rectangle(0, 0, Rl.GetRenderWidth(), Rl.GetRenderHeight());
        Rl.DrawTexturePro(texture, source, window, System.Numerics.Vector2.Zero, 0, Color.White);
    }

    public void Dispose() => Unload();

    private void Unload()
    {
        if (_target.Id != 0)
        {
            Rl.UnloadRenderTexture(_target);
            _target = default;
        }
    }
}
