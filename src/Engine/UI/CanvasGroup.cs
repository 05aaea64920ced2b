using Engine.Core;
using Engine.Maths;

namespace Engine.UI;

/// <summary>
/// Fades and gates a whole branch of UI: its alpha multiplies every colour below it, and
/// non-interactable or non-blocking groups turn off the controls or touch targets below.
/// Effects combine with the groups above unless <see cref="IgnoreParentGroups"/> is set.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = Mathx.Clamp01(value);
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    public bool IgnoreParentGroups { get; set; }

    /// <summary>Product of the alphas of the enabled groups on the object and its parents.</summary>
    public static float GetEffectiveAlpha(GameObject go)
    {
        Walk(go, out var a, out _, out _);
        return a;
    }

    public static bool IsInteractableAt(GameObject go)
    {
        Walk(go, out _, out var i, out _);
        return i;
    }

    public static bool BlocksRaycastsAt(GameObject go)
    {
        Walk(go, out _, out _, out var b);
        return b;
    }

    public static void Walk(GameObject go, out float alpha, out bool interactable, out bool blocksRaycasts)
    {
        alpha = 1f;
        interactable = true;
        blocksRaycasts = true;
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            var stop = false;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is CanvasGroup { Enabled: true, IsDestroyed: false } g)
                {
                    alpha *= g.alpha;
                    interactable &= g.Interactable;
                    blocksRaycasts &= g.BlocksRaycasts;
                    stop |= g.IgnoreParentGroups;
                }
            }

            if (stop)
            {
                return;
            }
        }
    }
}
