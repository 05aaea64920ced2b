/*
 * Fades the canvas group's alpha from 0 to 1 before a scene load and back to 0 after it.
 */
using System.Collections;

namespace Game.Framework.MenuRoad;

/// <summary>A black cover that fades in and out.</summary>
public class CrossFade : SceneTransition
{
    public CanvasGroup? canvasGroup;

    public override IEnumerator AnimateTransitionIn()
    {
        if (!Alive(canvasGroup))
        {
            yield break;
        }

        // Reset first, so the fade starts from clear whatever alpha was left behind.
        canvasGroup.Alpha = 0f;
        yield return canvasGroup.FadeTo(1f, 1f).WaitForCompletion();
    }

    public override IEnumerator AnimateTransitionOut()
    {
        if (!Alive(canvasGroup))
        {
            yield break;
        }

        yield return canvasGroup.FadeTo(0f, 1f).WaitForCompletion();
    }
}
