/*
 * Ends an object and its whole subtree while the links between them still stand, and only then
 * cuts the top object from its parent or scene.
 */
namespace Siege.Engine.Objects;

/// <summary>Destruction of an object and everything under it.</summary>
public sealed partial class GameObject
{
    internal override void DestroyNow()
    {
        if (!IsAlive || _dying)
        {
            return;
        }

        // Disable first (every OnDisable of the subtree), then OnDestroy, then unlink.
        _dying = true;
        // With _dying set the flag computes to false, and the children follow their parent.
        RefreshActiveInHierarchy();
        DestroySubtree();

        var parent = Transform.Parent;
        if (parent is not null)
        {
            Transform.DetachFromParentForDestroy();
        }
        else
        {
            Scene?.RemoveRoot(this);
        }
    }

    private void DestroySubtree()
    {
        _dying = true;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.DestroySubtree();
        }

        // Backwards, so the transform, which was added first, dies last.
        for (var i = _components.Count - 1; i >= 0; i--)
        {
            var component = _components[i];
            if (component.IsAlive)
            {
                component.OnDestroyed();
                component.MarkDead();
            }
        }

        MarkDead();
    }
}
