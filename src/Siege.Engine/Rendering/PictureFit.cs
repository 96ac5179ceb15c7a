namespace Siege.Engine.Rendering;

/// <summary>The size of a picture scaled down, aspect kept, to fit a square.</summary>
public static class PictureFit
{
    /// <summary>The size a <paramref name="width"/> × <paramref name="height"/> picture has once fitted into a <paramref name="maxSide"/> square; unchanged when it already fits.</summary>
    public static (int Width, int Height) Within(int width, int height, int maxSide)
    {
        if (width <= maxSide && height <= maxSide)
        {
            return (width, height);
        }

        var scale = (double)maxSide / Math.Max(width, height);
        return (Math.Clamp((int)Math.Round(width * scale), 1, maxSide), Math.Clamp((int)Math.Round(height * scale), 1, maxSide));
    }
}
