/*
 * Makes a menu button pressable and draws the eye to it with a looping scale tween, then takes
 * both away again. EnableButton starts a fresh loop, UnHighlight ends it, and DisableButton also
 * stops the button taking presses. The sequence field holds the running loop, so that a later call
 * can stop it.
 */
namespace Game.Games.Arena.Menu;

/// <summary>Marks the button to press with a short scale shake that repeats until it is taken away.</summary>
public sealed class ButtonHighlighter_KZ : ScriptComponent
{
    public const float Delay = 0.5f;

    public const float Pause = 0.5f;

    public const int Vibrato = 5;

    public const float Randomness = 0.5f;

    public Image? buttonImage;

    public Button? button;

    public float animationTime = 1.2f;

    public float scaleAmount = 0.05f;

    public Color defaultColor = Color.White;

    public Color highlightColor = Color.White;

    [NotCopied]
    public Sequence? sequence;

    public void EnableButton()
    {
        if (button is null)
        {
            Log.Warning("ButtonHighlighter_KZ has no button");
            return;
        }

        button.Interactable = true;
        if (buttonImage is not null)
        {
            Tweens.Kill(buttonImage);
            buttonImage.Color = defaultColor;
        }

        // A restart mid-shake would otherwise shake about the scale it was caught at, for ever.
        sequence?.Kill();
        button.Transform.LocalScale = Vector3.One;
        var shake = button.Transform.ShakeScale(animationTime, scaleAmount, Vibrato, Randomness, fadeOut: true).SetEase(Ease.InOutSine);
        // With the default animationTime one round is 0.5 s of waiting, 1.2 s of shaking and 0.5 s
        // of pause, 2.2 s in all; -1 loops it until it is killed.
        sequence = Tweens.Sequence()
            .AppendInterval(Delay)
            .Append(shake)
            .AppendInterval(Pause)
            .SetLoops(-1)
            .SetTarget(this);
    }

    /// <summary>
    /// Leaves the button interactable; only the shake and the colour are reset.
    /// </summary>
    public void UnHighlight()
    {
        sequence?.Kill();
        sequence = null;
        if (button is not null)
        {
            button.Transform.LocalScale = Vector3.One;
        }

        if (buttonImage is not null)
        {
            buttonImage.Color = defaultColor;
        }
    }

    public void DisableButton()
    {
        UnHighlight();
        if (button is not null)
        {
            button.Interactable = false;
        }
    }
}
