/*
 * Shows one shop option and carries its purchase to the shop. Init must run first, as it stores
 * the shop and the index that Press hands back; SetOptionInfo then fills the picture and texts and
 * gives the buy button its price and callback. The buy button takes the price and only then calls
 * Press, after which the shop sends a new option or calls NoSpacePopUp. While isLocked is set, new
 * options are stored but shown as a lock, and EnableButton does nothing.
 */
using System.Globalization;
using Game.Framework.SceneKit;
using Game.Framework.UIAnimations;

namespace Game.Games.Arena.Shop;

/// <summary>One shop button: the option's picture, name and price, its buy button, lock and no-room pop-up.</summary>
public sealed class OptionButton_KZ : ScriptComponent
{
    public Image? optionImage;

    public Text? optionName;

    public Text? optionCost;

    public BuyButtonUI_KZ? buyButton;

    [AllowedUnset("set by the shop when it fills its buttons")]
    public OptionManager_KZ? optionManager;

    public RectTransform? noSpacePopUp;

    [AllowedUnset("only the tutorial locks buttons")]
    public Sprite? lockImage;

    [AllowedUnset("the shop's one next picture stands beside the buttons")]
    public Image? nextObjectImage;

    [AllowedUnset("the shop's one next picture stands beside the buttons")]
    public RectTransform? nextObjectImageParent;

    [NotCopied]
    public OptionInfo_KZ? currentOptionInfo;

    [AllowedUnset("only the tutorial points at a button")]
    public TutorialFingerUI? tutorialFingerUI;

    public Vector2 buttonAnchorPos;

    public Vector2 nextButtonPos;

    public bool isLocked;

    /// <summary>
    /// Position of this button in the shop's optionButtons, and of its option in currentOptions.
    /// </summary>
    public int buttonIndex;

    public bool isBobbing;

    public float buttonBobTime = 0.3f;

    public float nextOptionMoveTime = 0.6f;

    [NotCopied]
    private bool noSpaceShown;

    public void Init(OptionManager_KZ manager, int index, Vector2 nextPos)
    {
        optionManager = manager;
        buttonIndex = index;
        if (GetComponent<RectTransform>() is { } rect)
        {
            buttonAnchorPos = rect.AnchoredPosition;
        }

        if (nextObjectImageParent is not null && Transform.Parent is { } parent)
        {
            nextObjectImageParent.Transform.SetParent(parent, false);
        }

        nextButtonPos = nextPos;
    }

    public void SetOptionInfo(OptionInfo_KZ info)
    {
        currentOptionInfo = info;
        if (isLocked)
        {
            ShowLock();
        }
        else if (optionImage is not null)
        {
            // The texts stay blank until the picture has grown from 0.8 to full size, 0.3 s of
            // delay plus 0.4 s of scaling. ShowTexts reads the state afresh at that point, so a
            // button locked meanwhile keeps its "?".
            var picture = optionImage;
            picture.Sprite = info.sprite;
            picture.Transform.LocalScale = new Vector3(0.8f);
            SetTexts(string.Empty, string.Empty);
            // SetTarget ties the tween to the picture's transform, which lets this call find an
            // earlier one still running; two at once would both drive the scale.
            Tweens.Kill(picture.Transform);
            picture.Transform.ScaleTo(1f, 0.4f).SetDelay(0.3f).SetTarget(picture.Transform).OnComplete(ShowTexts);
        }
        else
        {
            ShowTexts();
        }

        if (buyButton is not null)
        {
            // Done for a locked button too, because UnlockButton sets neither price nor callback.
            buyButton.SetPrice(info.cost);
            buyButton.SetCallback(Press);
        }
    }

    /// <summary>The buy button's purchase, after it took the price.</summary>
    public void Press()
    {
        Bob();
        optionManager?.SelectOption(buttonIndex);
    }

    public void LockButton()
    {
        isLocked = true;
        ShowLock();
        buyButton?.SetEnabled(false);
    }

    public void UnlockButton()
    {
        // Cleared first, because ShowTexts returns early while the flag is set.
        isLocked = false;
        if (optionImage is not null)
        {
            optionImage.Sprite = currentOptionInfo?.sprite;
            optionImage.Transform.LocalScale = Vector3.Zero;
            optionImage.Transform.ScaleTo(1f, 0.2f).SetTarget(optionImage.Transform);
        }

        ShowTexts();
        buyButton?.SetEnabled(true);
    }

    public void DisableButton()
    {
        if (!isLocked)
        {
            buyButton?.SetEnabled(false);
        }
    }

    /// <summary>
    /// Skips a locked button, so a shop that reopens does not undo the lock; that takes
    /// UnlockButton.
    /// </summary>
    public void EnableButton()
    {
        if (!isLocked)
        {
            buyButton?.SetEnabled(true);
        }
    }

    public void NoSpacePopUp()
    {
        if (noSpaceShown || noSpacePopUp is null)
        {
            return;
        }

        // Held for the whole 0.9 s (0.2 growing, 0.5 standing, 0.2 shrinking), so another refusal
        // in that time returns above and starts no second sequence.
        noSpaceShown = true;
        var popUp = noSpacePopUp.Transform;
        noSpacePopUp.GameObject.SetActive(true);
        popUp.LocalScale = Vector3.Zero;
        Tweens.Sequence()
            .Append(popUp.ScaleTo(1f, 0.2f))
            .AppendInterval(0.5f)
            .Append(popUp.ScaleTo(0f, 0.2f))
            .AsTween().SetTarget(popUp).OnComplete(() =>
            {
                noSpacePopUp.GameObject.SetActive(false);
                noSpaceShown = false;
            });
    }

    public void Bob()
    {
        if (isBobbing)
        {
            return;
        }

        isBobbing = true;
        Transform.ShakeScale(buttonBobTime, 0.2f, 10, 90f).SetEase(Ease.OutBack).SetTarget(Transform).OnComplete(() =>
        {
            // Sets the exact resting scale before the flag lets another bob start.
            Transform.LocalScale = Vector3.One;
            isBobbing = false;
        });
    }

    public void ShowTutorialFinger() => tutorialFingerUI?.StartFingerAnimation();

    public void HideTutorialFinger() => tutorialFingerUI?.StopFingerAnimation();

    private void ShowLock()
    {
        if (optionImage is not null)
        {
            optionImage.Transform.LocalScale = Vector3.One;
            optionImage.Sprite = lockImage;
        }

        SetTexts("?", string.Empty);
    }

    private void ShowTexts()
    {
        if (isLocked || currentOptionInfo is not { } info)
        {
            return;
        }

        SetTexts(info.optionName, info.cost.ToString(CultureInfo.InvariantCulture));
    }

    private void SetTexts(string name, string cost)
    {
        if (optionName is not null)
        {
            optionName.Content = name;
        }

        if (optionCost is not null)
        {
            optionCost.Content = cost;
        }
    }
}
