using System.Numerics;
using Siege.Engine.Rendering;

namespace Siege.Engine.Raylib.Rendering;

/// <summary>The light uniforms for one camera (or one preview), in raylib space; reused every frame.</summary>
internal sealed class LightingFrame
{
    public Vector3 Ambient;
    public Vector3 SunDirection = new(0, -1, 0);
    public Vector3 SunColor;
    public Vector3 ViewPosition;
    public Vector3 FogColor;
    public float FogDensity;

    /// <summary>The scene's exposure when it tone-maps, else 0 (colour shown as lit).</summary>
    public float Exposure;
    public int PointCount;
    public readonly Vector3[] PointPositions = new Vector3[ShaderSources.MaxPointLights];
    public readonly Vector3[] PointColors = new Vector3[ShaderSources.MaxPointLights];
    public readonly float[] PointRanges = new float[ShaderSources.MaxPointLights];
    private readonly float[] _pointScores = new float[ShaderSources.MaxPointLights];

    /// <summary>Fills the frame from the host's lights as seen from <paramref name="camera"/>.</summary>
    public void Gather(RenderWorld world, Camera camera)
    {
        var settings = world.Settings;
        Ambient = ToVector(settings.AmbientColor);
        var sun = world.Sun;
        if (sun is not null)
        {
            SunDirection = Vector3.Normalize(WorldMirror.ToRaylib(sun.Transform.Forward));
            SunColor = ToVector(sun.Color) * sun.Intensity;
        }
        else
        {
            SunDirection = new(0, -1, 0);
            SunColor = Vector3.Zero;
        }

        var eye = camera.Transform.Position;
        ViewPosition = WorldMirror.ToRaylib(eye);
        FogDensity = settings.FogDensity;
        FogColor = ToVector(settings.FogColor ?? camera.BackgroundColor);
        Exposure = settings.ToneMapping ? Math.Max(settings.Exposure, 0.01f) : 0f;
        PointCount = 0;
        var lights = world.Lights;
        for (var i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            if (light.Type == LightType.Point && light.Range > 0 && light.Intensity > 0)
            {
                Offer(light, Vector3.Distance(light.Transform.Position, eye) - light.Range);
            }
        }
    }

    /// <summary>A neutral studio light for previews: a key light from above-left of the view and soft ambient.</summary>
    public void SetStudio(Vector3 viewDirection, Vector3 viewUp)
    {
        var right = Vector3.Cross(viewUp, viewDirection);
        Ambient = new(0.55f, 0.55f, 0.58f);
        SunDirection = Vector3.Normalize(WorldMirror.ToRaylib(viewDirection - viewUp + (right * 0.6f)));
        SunColor = new(0.75f, 0.73f, 0.7f);
        ViewPosition = Vector3.Zero;
        FogDensity = 0;
        Exposure = 0;
        PointCount = 0;
    }

    private void Offer(Light light, float score)
    {
        // Keep the lights that reach closest to the camera.
        var slot = PointCount;
        if (slot == ShaderSources.MaxPointLights)
        {
            slot = 0;
            for (var i = 1; i < PointCount; i++)
            {
                if (_pointScores[i] > _pointScores[slot])
                {
                    slot = i;
                }
            }

            if (_pointScores[slot] <= score)
            {
                return;
            }
        }
        else
        {
            PointCount++;
        }

        _pointScores[slot] = score;
        PointPositions[slot] = WorldMirror.ToRaylib(light.Transform.Position);
        PointColors[slot] = ToVector(light.Color) * light.Intensity;
        PointRanges[slot] = light.Range;
    }

    private static Vector3 ToVector(Color c) => new(c.R, c.G, c.B);
}
