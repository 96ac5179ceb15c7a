namespace Siege.Engine.Rendering;

/// <summary>
/// How a surface looks: an albedo colour (lit by the scene's lights), an emission colour added
/// unlit (lit windows, neon, lamps glow at night), and an optional texture multiplied with the
/// albedo, and an optional rim colour that lights the edges turned away from the viewer (a
/// figure's outline). Many renderers can share one material; see <see cref="MeshRenderer.Material"/>.
/// </summary>
public sealed class Material
{
    public Material(string name = "Material")
    {
        Name = name;
    }

    /// <summary>A copy of <paramref name="source"/>: same colours and texture, its own identity.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Name = source.Name;
        Color = source.Color;
        EmissionColor = source.EmissionColor;
        RimColor = source.RimColor;
        Texture = source.Texture;
    }

    public string Name { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Light the surface gives off itself; black for none. Channels may exceed 1 for a strong glow.</summary>
    public Color EmissionColor { get; set; } = Color.Black;

    /// <summary>Light added along the surface's edges as seen from the camera, strongest where it turns side-on; black for none.</summary>
    public Color RimColor { get; set; } = Color.Black;

    public Texture? Texture { get; set; }

    public override string ToString() => Name;
}
