using Siege.Engine.Hosting;
using Siege.Engine.Objects;

namespace Siege.Engine.Rendering;

/// <summary>
/// A light in the scene. One directional light is used (the <see cref="RenderSettings.Sun"/>, else
/// the first enabled one); point lights light what is within their range, the nearest few to the
/// camera being drawn. Lights light every layer.
/// </summary>
public sealed class Light : Behaviour
{
    public LightType Type { get; set; } = LightType.Point;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>Distance in world units at which a point light has faded to nothing.</summary>
    public float Range { get; set; } = 10f;

    /// <summary>Joins the host's light list; runs on every enabling.</summary>
    protected override void OnEnable() => EngineRuntime.Current?.Rendering.Add(this);

    /// <summary>Leaves the host's light list; runs on every disabling and before destruction.</summary>
    protected override void OnDisable() => EngineRuntime.Current?.Rendering.Remove(this);
}
