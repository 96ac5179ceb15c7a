namespace Siege.Engine.Raylib.Rendering;

/// <summary>
/// What one graphics quality level buys: the share of the window's pixels the 3D view is drawn at
/// (then scaled up to the window), how many point lights shade a surface, and how far the world is
/// drawn before fog closes over it. The level index is the settings' quality choice.
/// </summary>
/// <param name="Name">The level's name as the settings show it.</param>
/// <param name="RenderScale">Width and height of the 3D view as a share of the window's.</param>
/// <param name="LightsPerSurface">Point lights of its light-grid cell that shade each surface, strongest first.</param>
/// <param name="DrawDistance">World units past which nothing is drawn; fog thickens to full over the last third.</param>
public sealed record RenderQuality(string Name, float RenderScale, int LightsPerSurface, float DrawDistance)
{
    public static readonly RenderQuality Low = new("Low", 0.6f, 2, 110f);

    public static readonly RenderQuality Medium = new("Medium", 0.8f, 4, 170f);

    public static readonly RenderQuality High = new("High", 1f, LightGrid.MaxPerCell, 280f);

    /// <summary>The level for the settings' index: 0 Low, 1 Medium, 2 and above High; below 0 counts as Low.</summary>
    public static RenderQuality ForLevel(int level) => level switch
    {
        <= 0 => Low,
        1 => Medium,
        _ => High,
    };
}
