/*
 * Checks how a preview picture of a model is requested, sized and recorded when the host has no
 * real renderer. Direction and background are static settings placed before the call to Render.
 * The headless renderer returns a picture filled with the background and keeps a list of requests,
 * which the tests read back from the host.
 */
using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Rendering;
using Siege.Testing;

namespace Siege.Engine.Tests.Rendering;

public class ModelPreviewTests
{
    [Fact]
    public void Headless_preview_is_a_background_coloured_texture_and_the_call_is_recorded()
    {
        using var host = new TestHost();
        var model = new GameObject("Rifle");
        ModelPreview.PreviewDirection = new Vector3(-1, 0, 0);
        ModelPreview.BackgroundColor = new Color(1, 1, 1, 0);

        var texture = ModelPreview.Render(model.Transform, 512, 512, shouldCloneModel: false, shouldIgnoreParticleSystems: true);

        Assert.Equal((512, 512), (texture.Width, texture.Height));
        // Pixels are four bytes in red, green, blue, alpha order, so a white background with zero
        // alpha starts with 255, 255, 255, 0.
        Assert.Equal(new byte[] { 255, 255, 255, 0 }, texture.Pixels![..4]);
        var request = Assert.Single(((HeadlessModelPreviewRenderer)host.Runtime.Rendering.PreviewRenderer).Requests);
        Assert.Same(model, request.Model);
        Assert.Equal(new Vector3(-1, 0, 0), request.Direction);
        Assert.False(request.CloneModel);
        Assert.True(request.IgnoreParticleSystems);
    }

    /// <summary>
    /// The longer side is scaled to the kept size: 512 by 256 into 128 gives 128 by 64. A picture
    /// that already fits is not enlarged, and 0 means no limit.
    /// </summary>
    [Theory]
    [InlineData(512, 512, 256, 256, 256)]
    [InlineData(512, 256, 128, 128, 64)]
    [InlineData(100, 80, 256, 100, 80)]
    [InlineData(300, 200, 0, 300, 200)]
    public void A_kept_size_keeps_the_picture_fitted_into_it_while_the_render_keeps_its_size(int width, int height, int kept, int keptWidth, int keptHeight)
    {
        using var host = new TestHost();

        var texture = ModelPreview.Render(new GameObject("Rifle").Transform, width, height, keptSize: kept);
        var blank = ModelPreview.Render(null, width, height, keptSize: kept);

        Assert.Equal((keptWidth, keptHeight), (texture.Width, texture.Height));
        Assert.Equal((keptWidth, keptHeight), (blank.Width, blank.Height));
        // Two pictures were asked for but one request was recorded: a null model gets its blank
        // picture without reaching the renderer.
        var request = Assert.Single(((HeadlessModelPreviewRenderer)host.Runtime.Rendering.PreviewRenderer).Requests);
        Assert.Equal((width, height, kept), (request.Width, request.Height, request.KeptSize));
    }

    [Fact]
    public void Missing_model_or_bad_size_gives_a_blank_picture_and_a_warning()
    {
        using var host = new TestHost();

        var blank = ModelPreview.Render(null);
        var clamped = ModelPreview.Render(new GameObject("m").Transform, 0, 99999);

        Assert.Equal(512, blank.Width);
        // A width of 0 is raised to 1 and a height of 99999 is lowered to MaxSize. This call and
        // the null one each log one warning.
        Assert.Equal((1, ModelPreview.MaxSize), (clamped.Width, clamped.Height));
        Assert.Equal(2, host.Log.Entries.Count(e => e.Level == Siege.Engine.Logging.LogLevel.Warning));
    }
}
