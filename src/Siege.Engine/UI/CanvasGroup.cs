using Siege.Engine.Objects;

namespace Siege.Engine.UI;

/// <summary>
/// Fades and locks a whole subtree: its <see cref="Alpha"/> multiplies the colour alpha of every
/// graphic below it, <see cref="Interactable"/> false makes every control below non-interactable,
/// and <see cref="BlocksRaycasts"/> false lets the pointer pass through the subtree. Groups nest
/// (alphas multiply); a disabled group has no effect.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>The product of the alphas of the enabled groups on <paramref name="node"/> and above.</summary>
    public static float AlphaAt(Transform node)
    {
        var alpha = 1f;
        for (var t = node; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is CanvasGroup { Enabled: true } group)
                {
                    alpha *= group._alpha;
                }
            }
        }

        return alpha;
    }

    /// <summary>False when an enabled group on <paramref name="node"/> or above is not interactable.</summary>
    public static bool AllowsInteraction(Transform node) => AllGroups(node, static g => g.Interactable);

    /// <summary>False when an enabled group on <paramref name="node"/> or above lets the pointer through.</summary>
    public static bool AllowsRaycasts(Transform node) => AllGroups(node, static g => g.BlocksRaycasts);

    private static bool AllGroups(Transform node, Func<CanvasGroup, bool> test)
    {
        for (var t = node; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is CanvasGroup { Enabled: true } group && !test(group))
                {
                    return false;
                }
            }
        }

        return true;
    }
}
