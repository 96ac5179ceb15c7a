using Siege.Engine.Hosting;

namespace Siege.Engine.Rendering;

/// <summary>Scene-wide lighting of one host: ambient light, the sun, distance fog, and how lit colour is exposed on screen.</summary>
public sealed class RenderSettings
{
    /// <summary>The settings of the host running on this thread.</summary>
    public static RenderSettings Current => EngineRuntime.RequireCurrent().Rendering.Settings;

    private static readonly Color DefaultAmbient = new(0.35f, 0.37f, 0.42f);

    /// <summary>Light that reaches every surface from every side.</summary>
    public Color AmbientColor { get; set; } = DefaultAmbient;

    /// <summary>The directional light to use; when null (or dead, or disabled) the first enabled directional light.</summary>
    public Light? Sun { get; set; }

    /// <summary>Exponential fog density per world unit; 0 turns fog off.</summary>
    public float FogDensity { get; set; }

    /// <summary>Colour far objects fade to; null fades to each camera's background.</summary>
    public Color? FogColor { get; set; }

    /// <summary>
    /// Whether lit colour goes through exposure and a filmic curve before it reaches the screen:
    /// shadows and midtones lift while bright windows, neon and flashes roll off instead of
    /// clipping. Off, colour is shown as lit (the garage's studio look).
    /// </summary>
    public bool ToneMapping { get; set; }

    /// <summary>How much lit colour is scaled before the curve when <see cref="ToneMapping"/> is on; 1 leaves it.</summary>
    public float Exposure { get; set; } = 1f;

    /// <summary>Back to the defaults; each scene's build starts from here.</summary>
    public void Reset()
    {
        AmbientColor = DefaultAmbient;
        Sun = null;
        FogDensity = 0f;
        FogColor = null;
        ToneMapping = false;
        Exposure = 1f;
    }
}
