/*
 * Checks the tone curve by its properties, not by fixed output colours: hue, range, rising order
 * and the case of zero exposure.
 */
using Siege.Engine.Raylib.Rendering;
using Siege.Engine.Rendering;

namespace Siege.Desktop.Tests.Rendering;

public class ToneCurveTests
{
    [Theory]
    [InlineData(1.8f, 1.4f, 0.8f)]
    [InlineData(0.3f, 0.06f, 0.5f)]
    [InlineData(4f, 0.5f, 2f)]
    public void The_curve_keeps_the_hue_and_stays_on_screen(float r, float g, float b)
    {
        var graded = ToneCurve.Apply(new Color(r, g, b), exposure: 1.05f);

        Assert.InRange(MathF.Max(graded.R, MathF.Max(graded.G, graded.B)), 0f, 1f);
        // Equal channel ratios before and after mean the same hue: 1.4 / 1.8 must stay 0.778.
        Assert.Equal(g / r, graded.G / graded.R, 3);
        Assert.Equal(b / r, graded.B / graded.R, 3);
    }

    [Fact]
    public void Brighter_stays_brighter_and_no_exposure_leaves_the_colour_as_lit()
    {
        var previous = -1f;
        // Steps by a factor, so dark values are tested as closely as bright ones.
        for (var v = 0.02f; v < 6f; v *= 1.3f)
        {
            var graded = ToneCurve.Apply(new Color(v, v, v), 1.05f).R;
            Assert.True(graded > previous, $"{v} maps to {graded}, not above {previous}");
            previous = graded;
        }

        var colour = new Color(1.5f, 0.2f, 0.1f, 0.5f);
        Assert.Equal(colour, ToneCurve.Apply(colour, 0f));
    }
}
