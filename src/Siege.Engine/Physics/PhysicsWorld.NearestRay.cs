using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Siege.Engine.Physics;

/// <summary>
/// The nearest-hit ray walk over the library's tree. It visits nearer children first and skips every box
/// that starts beyond the best hit so far, which across a city of long sight lines is far cheaper than
/// testing every box the whole ray passes.
/// </summary>
public sealed partial class PhysicsWorld
{
    private int[] _rayStack = new int[128];

    /// <summary>The nearest hit in the world and, unless the ray passes through the crowd, among the crowd.</summary>
    private bool NearestRay(Vector3 origin, Vector3 unit, float limit, out ColliderShape? found, out JVector foundNormal, out float foundLambda)
    {
        found = null;
        foundNormal = JVector.Zero;
        foundLambda = limit;
        NearestRay(_world.DynamicTree, origin, unit, ref found, ref foundNormal, ref foundLambda);
        if (!_querySkipsCrowd)
        {
            NearestRay(CrowdTree, origin, unit, ref found, ref foundNormal, ref foundLambda);
        }

        return found is not null;
    }

    /// <summary>Lowers <paramref name="foundLambda"/> to the nearest hit in <paramref name="tree"/> before it.</summary>
    private void NearestRay(DynamicTree tree, Vector3 origin, Vector3 unit, ref ColliderShape? found, ref JVector foundNormal, ref float foundLambda)
    {
        var root = tree.Root;
        if (root == DynamicTree.NullNode)
        {
            return;
        }

        var nodes = tree.Nodes;
        var inverse = new Vector3(1 / unit.X, 1 / unit.Y, 1 / unit.Z);
        var jOrigin = origin.ToJ();
        var jDirection = unit.ToJ();
        var count = 0;
        _rayStack[count++] = root;
        while (count > 0)
        {
            ref readonly var node = ref nodes[_rayStack[--count]];
            if (!EntersBox(node.ExpandedBox, origin, inverse, foundLambda, out _))
            {
                continue;
            }

            if (node.IsLeaf)
            {
                if (node.Proxy is ColliderShape shape && Accepts(shape, _queryMask, _querySkipsTriggers) && !(_querySkipsCrowd && InCrowd(shape))
                    && shape.RayCast(jOrigin, jDirection, out var normal, out var lambda) && lambda < foundLambda)
                {
                    found = shape;
                    foundNormal = normal;
                    foundLambda = lambda;
                }

                continue;
            }

            var leftHit = EntersBox(nodes[node.Left].ExpandedBox, origin, inverse, foundLambda, out var leftEnter);
            var rightHit = EntersBox(nodes[node.Right].ExpandedBox, origin, inverse, foundLambda, out var rightEnter);
            if (count + 2 > _rayStack.Length)
            {
                Array.Resize(ref _rayStack, _rayStack.Length * 2);
            }

            // Push the farther child first so the nearer one is walked first.
            if (leftHit && rightHit)
            {
                var (first, second) = leftEnter <= rightEnter ? (node.Left, node.Right) : (node.Right, node.Left);
                _rayStack[count++] = second;
                _rayStack[count++] = first;
            }
            else if (leftHit)
            {
                _rayStack[count++] = node.Left;
            }
            else if (rightHit)
            {
                _rayStack[count++] = node.Right;
            }
        }
    }

    /// <summary>Slab test: whether the ray meets the box before <paramref name="limit"/>, and where it enters.</summary>
    private static bool EntersBox(in TreeBox box, Vector3 origin, Vector3 inverse, float limit, out float enter)
    {
        var min = box.Min;
        var max = box.Max;
        var t1 = (min.X - origin.X) * inverse.X;
        var t2 = (max.X - origin.X) * inverse.X;
        var near = MathF.Min(t1, t2);
        var far = MathF.Max(t1, t2);
        t1 = (min.Y - origin.Y) * inverse.Y;
        t2 = (max.Y - origin.Y) * inverse.Y;
        near = MathF.Max(near, MathF.Min(t1, t2));
        far = MathF.Min(far, MathF.Max(t1, t2));
        t1 = (min.Z - origin.Z) * inverse.Z;
        t2 = (max.Z - origin.Z) * inverse.Z;
        near = MathF.Max(near, MathF.Min(t1, t2));
        far = MathF.Min(far, MathF.Max(t1, t2));
        enter = near;
        // NaN from a zero direction on a slab face compares false and rejects, a safe answer for a grazing ray.
        return far >= MathF.Max(near, 0) && near < limit;
    }
}
