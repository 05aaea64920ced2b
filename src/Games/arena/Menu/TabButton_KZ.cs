/*
 * Handles one tab button's press, height and locked look. Init has to run before a move, as it
 * records the two heights the moves aim for. LockButton sets a flag that SetInteractable and
 * MoveTo check, so later calls from the tab bar neither enable nor shift the button.
 */
using Game.Framework.UIAnimations;

namespace Game.Games.Arena.Menu;

/// <summary>One button of the tab bar: it opens its tab, rises while its tab is open, and once locked stays shut and in place.</summary>
public sealed class TabButton_KZ : ScriptComponent
{
    public const float MoveTime = 0.2f;

    public static readonly Color LockedTint = new(1f, 1f, 1f, 0.5f);

    public Button? button;

    public RectTransform? rectTransform;

    public Image? lockImage;

    public Image? buttonImage;

    public Text? buttonText;

    public bool isLocked;

    public float yOffset = 0.5f;

    public float startY;

    public float liftUpY;

    public TutorialFingerUI? tutorialFingerUI;

    public void Init(TabSystem_KZ tabSystem, int index)
    {
        button?.OnClick.AddListener(() => tabSystem.OpenTab(index));
        // Must be read while the button is at rest: a start of 10 with the default offset gives a
        // lifted height of 10.5.
        startY = rectTransform?.AnchoredPosition.Y ?? 0f;
        liftUpY = startY + yOffset;
    }

    public void LockButton()
    {
        isLocked = true;
        buttonText?.GameObject.SetActive(false);
        lockImage?.GameObject.SetActive(true);
        if (button is not null)
        {
            button.Interactable = false;
        }

        if (buttonImage is not null)
        {
            buttonImage.Color = LockedTint;
        }
    }

    /// <summary>A locked button never takes touches again.</summary>
    public void SetInteractable(bool interactable)
    {
        if (button is not null)
        {
            // The lock outweighs the request: true on a locked button still gives false.
            button.Interactable = interactable && !isLocked;
        }
    }

    public void LiftUpButton() => MoveTo(liftUpY);

    public void ResetButtonPosition() => MoveTo(startY);

    public void ShowTutorialFinger() => tutorialFingerUI?.StartFingerAnimation();

    public void HideTutorialFinger() => tutorialFingerUI?.StopFingerAnimation();

    private void MoveTo(float y)
    {
        if (isLocked || rectTransform is null)
        {
            return;
        }

        // Ends a move still under way, so two tweens do not pull towards different heights when
        // tabs change quickly.
        Tweens.Kill(rectTransform);
        rectTransform.AnchorYTo(y, MoveTime).SetEase(Ease.OutBack);
    }
}
