/*
 * Checks the camera's conversions between world points, screen points and rays, and the rules for
 * choosing the main camera, the layers drawn and the drawing order. The tests open a TestHost
 * before making cameras, then reach them through static lookups or through the host's rendering
 * world. MakeCamera supplies a camera on a new object, in perspective or orthographic mode.
 */
using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Rendering;
using Siege.Testing;

namespace Siege.Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// The flag selects orthographic. The points all lie in front of the camera that the test
    /// places at (3, 4, -5).
    /// </summary>
    public static TheoryData<bool, Vector3> Points => new()
    {
        { false, new Vector3(1, 2, 10) },
        { false, new Vector3(-30, -5, 80) },
        { true, new Vector3(1, 2, 10) },
        { true, new Vector3(-4, 3, 0.5f) },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void World_to_screen_and_back_is_the_same_point(bool orthographic, Vector3 world)
    {
        using var host = new TestHost();
        var camera = MakeCamera(orthographic);
        // With the camera at the origin and unturned, a conversion that ignored position or
        // rotation would still pass.
        camera.Transform.Position = new(3, 4, -5);
        camera.Transform.EulerAngles = new(10, 25, 0);

        // The Z of the screen point carries the depth; without it the way back could not choose a
        // point along the pixel's ray.
        var screen = camera.WorldToScreenPoint(world);
        var back = camera.ScreenToWorldPoint(screen);

        Assert.True(Vector3.Distance(world, back) < 1e-3f, $"{world} came back as {back}");
        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        // Finds the point of the ray's line nearest to the world point. The dot product is a
        // distance along the ray only when Direction has unit length.
        var alongRay = ray.Origin + (ray.Direction * Vector3.Dot(world - ray.Origin, ray.Direction));
        Assert.True(Vector3.Distance(alongRay, world) < 1e-3f, "the ray through the pixel passes through the point");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Screen_has_right_up_and_the_origin_at_the_bottom_left(bool orthographic)
    {
        using var host = new TestHost();
        // The size is set before converting, so the centre must land at (400, 300), half of each
        // side.
        host.Runtime.Screen.Width = 800;
        host.Runtime.Screen.Height = 600;
        var camera = MakeCamera(orthographic);

        var centre = camera.WorldToScreenPoint(new Vector3(0, 0, 10));
        var right = camera.WorldToScreenPoint(new Vector3(1, 0, 10));
        var up = camera.WorldToScreenPoint(new Vector3(0, 1, 10));

        Assert.Equal(new Vector3(400, 300, 10), centre);
        Assert.True(right.X > centre.X, "+X is to the right of a camera looking along +Z");
        Assert.True(up.Y > centre.Y, "+Y is up, screen y grows upward");
    }

    [Fact]
    public void Perspective_edge_of_view_is_half_the_field_of_view()
    {
        using var host = new TestHost();
        var camera = MakeCamera(orthographic: false);
        camera.FieldOfView = 90;

        // Half of 90 degrees is 45, whose tangent is 1, so a point 10 up and 10 ahead lies on the
        // top edge, where y equals the screen height.
        var top = camera.WorldToScreenPoint(new Vector3(0, 10, 10));

        Assert.Equal(host.Runtime.Screen.Height, top.Y, 2);
    }

    [Fact]
    public void Main_is_the_enabled_camera_tagged_MainCamera()
    {
        using var host = new TestHost();
        var other = MakeCamera(false);
        // An enabled camera without the tag does not count as main, even when it is the sole one.
        Assert.Null(Camera.Main);

        var main = MakeCamera(false);
        main.GameObject.Tag = Camera.MainCameraTag;
        Assert.Same(main, Camera.Main);

        main.GameObject.SetActive(false);
        Assert.Null(Camera.Main);
        // The object is activated again so that the next null can come from the disabled component
        // alone.
        main.GameObject.SetActive(true);
        main.Enabled = false;
        Assert.Null(Camera.Main);
        Assert.Equal([other], Camera.AllCameras);
    }

    [Fact]
    public void Culling_mask_selects_layers_by_bit_and_name()
    {
        using var host = new TestHost();
        var camera = MakeCamera(false);
        camera.CullingMask = LayerMask.GetMask("Default", "Water");

        Assert.True(camera.Draws(LayerMask.Default));
        Assert.True(camera.Draws(LayerMask.NameToLayer("Water")));
        Assert.False(camera.Draws(LayerMask.NameToLayer("UI")));
        // NameToLayer returns -1 for an unknown name, so Draws has to refuse it. Used as a shift
        // count in C#, -1 would wrap to 31 and test the top bit.
        Assert.False(camera.Draws(-1));
        Assert.Equal(2, LayerMask.NameToLayer("Ignore Raycast"));
        Assert.Equal(-1, LayerMask.NameToLayer("No Such Layer"));
        Assert.Equal(0, LayerMask.GetMask("No Such Layer"));
    }

    [Fact]
    public void Cameras_draw_in_depth_order_ties_in_enabling_order()
    {
        using var host = new TestHost();
        // Made first but given the highest depth, so creation order alone would put it in the
        // wrong place. The two ties keep the default depth, which falls between -1 and 5.
        var late = MakeCamera(false);
        late.Depth = 5;
        var first = MakeCamera(false);
        first.Depth = -1;
        var tieA = MakeCamera(false);
        var tieB = MakeCamera(false);
        var order = new List<Camera>();

        host.Runtime.Rendering.GetCamerasInDrawOrder(order);

        Assert.Equal([first, tieA, tieB, late], order);
    }

    private static Camera MakeCamera(bool orthographic)
    {
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.Orthographic = orthographic;
        return camera;
    }
}
