using System.Numerics;

namespace Siege.Engine.UI;

/// <summary>Turns an anchor into fractions of a rectangle.</summary>
public static class TextAnchorExtensions
{
    /// <summary>x 0/0.5/1 from left to right, y 0/0.5/1 from bottom to top (+y up).</summary>
    public static Vector2 ToFraction(this TextAnchor anchor)
    {
        var index = (int)anchor;
        return new Vector2((index % 3) * 0.5f, 1f - ((index / 3) * 0.5f));
    }
}
