/*
 * Start runs endless tweens on a button and its labels, and Stop ends them and restores normal
 * scale and the caller's label colour.
 */
namespace Game.Games.MergeBoard.Input;

/// <summary>The pulse of a scene button that can be afforded: it swells and shakes, and its labels glow yellow.</summary>
public static class ButtonBob_QO
{
    public static readonly Color BobColor = new(1f, 0.92156863f, 0.015686275f, 1f);

    public static void Start(Transform button, params TextMesh?[] labels)
    {
        // Killing old tweens and resetting the scale makes the swell run from 1 to 1.1 and back,
        // one second per pulse.
        Tweens.Kill(button);
        button.LocalScale = Vector3.One;
        button.ScaleTo(1.1f, 0.5f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        button.ShakePosition(0.5f, 0.2f, 10, 90f);
        foreach (var label in labels)
        {
            if (label is { } l)
            {
                // The label is set as target so that Stop can kill this tween through it.
                Tweens.To(() => l.Color, c => l.Color = c, BobColor, 0.5f).SetLoops(-1, LoopType.Yoyo).SetTarget(l);
            }
        }
    }

    public static void Stop(Transform button, Color labelColor, params TextMesh?[] labels)
    {
        Tweens.Kill(button);
        button.LocalScale = Vector3.One;
        foreach (var label in labels)
        {
            if (label is not null)
            {
                Tweens.Kill(label);
                label.Color = labelColor;
            }
        }
    }
}
