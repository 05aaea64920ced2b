/*
 * Slides the circle along X from -2500 to 0 before a scene load and on to 2500 after it, one
 * second each way.
 */
using System.Collections;

namespace Game.Framework.MenuRoad;

/// <summary>A circle that wipes in from the left and out to the right.</summary>
public class CircleWipe : SceneTransition
{
    public Image? circle;

    public override IEnumerator AnimateTransitionIn()
    {
        if (!Alive(circle))
        {
            yield break;
        }

        var rect = circle.RectTransform;
        rect.AnchoredPosition = new Vector2(-2500f, 0f);
        yield return rect.AnchorXTo(0f, 1f).SetEase(Ease.OutCubic).WaitForCompletion();
    }

    public override void CoverAtOnce()
    {
        if (Alive(circle))
        {
            circle.RectTransform.AnchoredPosition = Vector2.Zero;
        }
    }

    public override IEnumerator AnimateTransitionOut()
    {
        if (!Alive(circle))
        {
            yield break;
        }

        // Moves from wherever the circle stands, so AnimateTransitionIn or CoverAtOnce has to
        // bring it to 0 first.
        yield return circle.RectTransform.AnchorXTo(2500f, 1f).SetEase(Ease.OutCubic).WaitForCompletion();
    }
}
