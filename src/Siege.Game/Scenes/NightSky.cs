using System.Numerics;
using Siege.Engine.Rendering;
using Siege.Game.Content;

namespace Siege.Game.Scenes;

/// <summary>The light of the city at night: a low cold moon, dim blue ambient and a thin haze.</summary>
public static class NightSky
{
    public static void Apply(CityPalette palette)
    {
        Props.Sun(new Vector3(38, 25, 0), new Color(0.45f, 0.52f, 0.85f), 0.35f);
        var settings = RenderSettings.Current;
        settings.AmbientColor = new Color(0.16f, 0.18f, 0.27f);
        settings.FogColor = CityPalette.Of(palette.Fog);
        settings.FogDensity = 0.009f;
    }
}
