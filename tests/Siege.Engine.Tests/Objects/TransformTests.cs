/*
 * Fixes the conventions of transforms: +Z is forward, +Y is up, Euler angles are in degrees, and a
 * child's pose is scaled, then rotated, then moved by its parent. Each test sets a pose through
 * one property or method and reads it back through another, so both directions must agree. Vectors
 * are compared through Near, as results carry float rounding.
 */
using System.Numerics;
using Siege.Engine.Objects;

namespace Siege.Engine.Tests.Objects;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)] // a positive turn about +Y takes forward toward right
    [InlineData(0, -90, 0, -1, 0, 0)]
    [InlineData(90, 0, 0, 0, -1, 0)] // a positive turn about +X tips forward down
    [InlineData(0, 180, 0, 0, 0, -1)]
    public void Euler_turns_follow_the_world_convention(float x, float y, float z, float fx, float fy, float fz)
    {
        var t = new GameObject("t").Transform;
        t.EulerAngles = new Vector3(x, y, z);
        Near(new Vector3(fx, fy, fz), t.Forward);
    }

    /// <summary>
    /// Angles wrap by whole turns into the range from 0 up to 360: -45 reads back as 315, 450 as 90
    /// and -0.5 as 359.5.
    /// </summary>
    [Theory]
    [InlineData(-45, 0, 0, 315, 0, 0)]
    [InlineData(0, 450, 0, 0, 90, 0)]
    [InlineData(10, -20, 30, 10, 340, 30)]
    [InlineData(0, 0, -0.5f, 0, 0, 359.5f)]
    public void Euler_angles_read_back_in_zero_to_360(float x, float y, float z, float ex, float ey, float ez)
    {
        var t = new GameObject("t").Transform;
        t.LocalEulerAngles = new Vector3(x, y, z);
        var e = t.LocalEulerAngles;
        Assert.Equal(ex, e.X, 0.01f);
        Assert.Equal(ey, e.Y, 0.01f);
        Assert.Equal(ez, e.Z, 0.01f);
    }

    [Fact]
    public void Children_follow_the_parent_and_set_parent_keeps_world_placement_when_asked()
    {
        var parent = new GameObject("p").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);

        var child = new GameObject("c").Transform;
        child.SetParent(parent, keepWorld: false);
        child.LocalPosition = new Vector3(0, 0, 1);
        // The local (0, 0, 1) doubles to (0, 0, 2), the 90 degree turn makes it (2, 0, 0), and the
        // parent's position gives (12, 0, 0).
        Near(new Vector3(12, 0, 0), child.Position);
        Near(new Vector3(1, 0, 0), child.Forward);

        var other = new GameObject("o").Transform;
        other.Position = new Vector3(3, 4, 5);
        other.SetParent(parent, keepWorld: true);
        Near(new Vector3(3, 4, 5), other.Position);
        // To keep a world scale of 1 under a parent scaled by 2, the local scale has to become one
        // half.
        Near(new Vector3(1, 1, 1), other.LossyScale);

        parent.Position = new Vector3(0, 0, 0);
        Near(new Vector3(2, 0, 0), child.Position);

        other.SetParent(null, keepWorld: true);
        Assert.Null(other.Parent);
        Assert.Equal(1, parent.ChildCount);
    }

    [Fact]
    public void Translate_and_rotate_in_self_or_world_space()
    {
        var t = new GameObject("t").Transform;
        t.EulerAngles = new Vector3(0, 90, 0);
        t.Translate(new Vector3(0, 0, 1), Space.Self);
        Near(new Vector3(1, 0, 0), t.Position);
        t.Translate(new Vector3(0, 0, 1), Space.World);
        // The same vector now moves along world Z although the object faces +X.
        Near(new Vector3(1, 0, 1), t.Position);

        t.Rotate(new Vector3(90, 0, 0), Space.Self);
        Near(new Vector3(0, -1, 0), t.Forward);
        t.Rotate(new Vector3(0, 90, 0), Space.World);
        // Forward lies on the world Y axis, so this turn leaves it alone; Up shows the turn, going
        // from +X to -Z.
        Near(new Vector3(0, -1, 0), t.Forward);
        Near(new Vector3(0, 0, -1), t.Up);
    }

    [Fact]
    public void Look_at_points_forward_at_the_target()
    {
        var t = new GameObject("t").Transform;
        t.Position = new Vector3(1, 1, 1);
        t.LookAt(new Vector3(1, 1, -9));
        Near(new Vector3(0, 0, -1), t.Forward);
        Near(Vector3.UnitY, t.Up);
        t.LookAt(new Vector3(1, 11, 1));
        // Looking straight up is the awkward case, as the view direction is parallel to the usual
        // up vector. Only Forward is checked, since no single Up is implied.
        Near(Vector3.UnitY, t.Forward);
    }

    [Fact]
    public void Sibling_order_and_child_look_ups()
    {
        var root = new GameObject("root").Transform;
        var a = GameObject.Create("a", root).Transform;
        var b = GameObject.Create("b", root).Transform;
        var c = GameObject.Create("c", root).Transform;
        c.SetAsFirstSibling();
        Assert.Equal([c, a, b], Enumerable.Range(0, root.ChildCount).Select(root.GetChild));
        // The order goes from c, a, b to c, b, a.
        a.SiblingIndex = 2;
        Assert.Same(a, root.GetChild(2));
        Assert.Same(b, root.Find("b"));
        Assert.Null(root.Find("missing"));
        // Root is already the parent of a, so this would close a cycle.
        Assert.Throws<InvalidOperationException>(() => root.SetParent(a));
    }
}
