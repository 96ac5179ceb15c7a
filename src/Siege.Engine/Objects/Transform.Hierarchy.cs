/*
 * Keeps Parent and _children, the two ends of each link, in step with the scene's list of roots.
 * SetParent relinks, carries the scene down the subtree, rewrites the local values if the world
 * placement must stay, then dirties the caches and refreshes the active flags. Destruction uses a
 * bare detach that only cuts the link. The searches by name walk _children in sibling order.
 */
using System.Numerics;

namespace Siege.Engine.Objects;

/// <summary>Parenting, sibling order and child look-ups.</summary>
public partial class Transform
{
    /// <summary>
    /// Moves this transform under <paramref name="parent"/> (null: to the root of its scene). With
    /// <paramref name="keepWorld"/> the world placement stays; otherwise the local values stay.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == Parent)
        {
            return;
        }

        // Climbs from the new parent to its root; meeting this transform there would mean a loop,
        // and upward walks would never end.
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"{GameObject.Name} cannot become a child of its own descendant.");
            }
        }

        // Read before unlinking, because these getters go through the old Parent.
        var worldPosition = keepWorld ? Position : default;
        var worldRotation = keepWorld ? Rotation : default;
        var worldScale = keepWorld ? LossyScale : default;

        var go = GameObject;
        if (Parent is not null)
        {
            Parent._children.Remove(this);
        }
        else
        {
            go.Scene?.RemoveRoot(go);
        }

        Parent = parent;
        if (parent is not null)
        {
            parent._children.Add(this);
            SetSceneRecursive(parent.GameObject.Scene);
        }
        else
        {
            go.Scene?.AddRoot(go);
        }

        if (keepWorld)
        {
            _localPosition = parent is null ? worldPosition : parent.InverseTransformPoint(worldPosition);
            _localRotation = parent is null ? worldRotation : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * worldRotation);
            var parentScale = parent?.LossyScale ?? Vector3.One;
            // Divides out the new parent's scale per axis: world 6 under a parent of 2 gives local
            // 3.
            _localScale = new Vector3(
                SafeDivide(worldScale.X, parentScale.X),
                SafeDivide(worldScale.Y, parentScale.Y),
                SafeDivide(worldScale.Z, parentScale.Z));
        }

        // Unlike MarkDirty, this does not stop at a transform already dirty, so the whole subtree
        // is notified.
        ForceDirty();
        OnParentChanged(keepWorld);
        // Comes last, so enable and disable callbacks see the final links, scene and placement.
        go.RefreshActiveInHierarchy();
    }

    /// <summary>Called after the parent changed; rect transforms re-resolve their layout.</summary>
    protected virtual void OnParentChanged(bool keptWorld)
    {
    }

    /// <summary>Position among the parent's children (or among the scene's roots).</summary>
    public int SiblingIndex
    {
        get => Parent is null ? GameObject.Scene?.IndexOfRoot(GameObject) ?? 0 : Parent._children.IndexOf(this);
        set
        {
            if (Parent is null)
            {
                GameObject.Scene?.MoveRoot(GameObject, value);
                return;
            }

            var list = Parent._children;
            list.Remove(this);
            // The count is taken after the removal: with three children, int.MaxValue clamps to 2
            // and appends.
            list.Insert(Math.Clamp(value, 0, list.Count), this);
        }
    }

    public void SetAsFirstSibling() => SiblingIndex = 0;

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    /// <summary>The direct child with this name, or null.</summary>
    public Transform? Find(string name)
    {
        for (var i = 0; i < _children.Count; i++)
        {
            if (_children[i].GameObject.Name == name)
            {
                return _children[i];
            }
        }

        return null;
    }

    /// <summary>The first descendant with this name, depth first, or null.</summary>
    public Transform? FindDeep(string name)
    {
        for (var i = 0; i < _children.Count; i++)
        {
            var child = _children[i];
            if (child.GameObject.Name == name)
            {
                return child;
            }

            // Searches the child's whole branch before its next sibling, so a deep match under the
            // first child beats a direct second child.
            var found = child.FindDeep(name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// The walk starts at this transform, so it also returns true for itself.
    /// </summary>
    public bool IsChildOf(Transform ancestor)
    {
        for (var t = this; t is not null; t = t.Parent)
        {
            if (t == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    internal void RemoveChildForDestroy(Transform child) => _children.Remove(child);

    /// <summary>
    /// Runs once the subtree is dead, so it skips the layout and active updates of SetParent.
    /// </summary>
    internal void DetachFromParentForDestroy()
    {
        Parent?._children.Remove(this);
        Parent = null;
    }

    /// <summary>
    /// Each object holds its own Scene, so a move rewrites it all the way down.
    /// </summary>
    private void SetSceneRecursive(Scenes.Scene? scene)
    {
        GameObject.Scene = scene;
        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].SetSceneRecursive(scene);
        }
    }

    private void ForceDirty()
    {
        _worldDirty = true;
        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].ForceDirty();
        }

        OnTransformChanged();
        PhysicsNode?.Moved();
    }

    /// <summary>
    /// A divisor near zero leaves the value as it is: 6 over 0 gives 6, not infinity.
    /// </summary>
    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-9f ? a : a / b;
}
