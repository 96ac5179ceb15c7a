using System.Numerics;
using Siege.Engine.Rendering;
using Siege.Game.Content;

namespace Siege.Game.Scenes;

/// <summary>
/// The light of the city at night: a cold moon bright enough to pick out the street and the
/// façades, a blue ambient fill that keeps shadows readable, and a thin haze.
/// </summary>
public static class NightSky
{
    public static void Apply(CityPalette palette)
    {
        Props.Sun(new Vector3(38, 25, 0), new Color(0.5f, 0.58f, 0.9f), 0.6f);
        var settings = RenderSettings.Current;
        settings.AmbientColor = new Color(0.2f, 0.22f, 0.33f);
        settings.FogColor = CityPalette.Of(palette.Fog);
        settings.FogDensity = 0.009f;

        // Exposed up and rolled off: pools of lamp light and lit façades read, windows and neon glow without clipping.
        settings.ToneMapping = true;
        settings.Exposure = 1.0f;
    }
}
