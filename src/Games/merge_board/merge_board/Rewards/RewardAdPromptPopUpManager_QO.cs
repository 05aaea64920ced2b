/*
 * Rotates through offer cards, each tied to a timed power-up button. Awake builds the list through
 * Init in star-system mode and switches the object off otherwise. ShowNextPopUp shows a card and
 * stops input and balls; the player's answer then arrives at NoThanksButtonClicked or UsePowerUp,
 * which hide the card, leave only its button visible and resume play. currentPopUpIndex names the
 * card last shown and nextPopUpIndex the one to come.
 */
using Game.Framework.SceneKit;
using Game.Games.MergeBoard.Balls;
using Game.Games.MergeBoard.Input;
using Game.Games.MergeBoard.PowerUps;

namespace Game.Games.MergeBoard.Rewards;

/// <summary>
/// Before a rank-up in star-system mode, offers one timed power-up at a time in the order comet,
/// double stars, double money, with input and balls stopped until the player answers.
/// </summary>
public sealed class RewardAdPromptPopUpManager_QO : ScriptComponent
{
    [AllowedUnset("the rewarded-offer prompts are shown only with STARSYSTEM, switched off")]
    public RewardAdPromptPopUp_QO? cometPopUp;

    [AllowedUnset("the rewarded-offer prompts are shown only with STARSYSTEM, switched off")]
    public RewardAdPromptPopUp_QO? doubleMoneyPopUp;

    [AllowedUnset("the rewarded-offer prompts are shown only with STARSYSTEM, switched off")]
    public RewardAdPromptPopUp_QO? doubleStarsPopUp;

    [AllowedUnset("the rewarded-offer prompts are shown only with STARSYSTEM, switched off")]
    public RewardAdPromptPopUp_QO? doubleSpeedPopUp;

    public TimedPowerUpTimer_QO? cometPowerUp;

    public TimedPowerUpTimer_QO? doubleMoneyPowerUp;

    [AllowedUnset("the rewarded-offer prompts are shown only with STARSYSTEM, switched off")]
    public TimedPowerUpTimer_QO? doubleStarsPowerUp;

    [AllowedUnset("the rewarded-offer prompts are shown only with STARSYSTEM, switched off")]
    public TimedPowerUpTimer_QO? doubleSpeedPowerUp;

    public PlayerManager_QO? playerManager;

    public BallManager_QO? ballManager;

    public List<RewardAdPromptPopUp_QO> popUps = new();

    [AllowedUnset("the rewarded-offer prompts are shown only with STARSYSTEM, switched off")]
    public Image? background;

    public GameObject? rightSidePowerups;

    [AllowedUnset("the rewarded-offer prompts are shown only with STARSYSTEM, switched off")]
    public GameObject? parent;

    public int currentPopUpIndex;

    public int nextPopUpIndex;

    protected override void Awake()
    {
        if (GameConfig_QO.STARSYSTEM)
        {
            rightSidePowerups?.SetActive(false);
            parent?.SetActive(true);
            Init();
        }
        else
        {
            parent?.SetActive(false);
            GameObject.SetActive(false);
        }
    }

    /// <summary>
    /// The order of the AddCard calls is the order of the offers. Cards and buttons start hidden.
    /// </summary>
    public void Init()
    {
        popUps = new List<RewardAdPromptPopUp_QO>();
        AddCard(cometPopUp, cometPowerUp);
        AddCard(doubleStarsPopUp, doubleStarsPowerUp);
        AddCard(doubleMoneyPopUp, doubleMoneyPowerUp);
        DeactivateAllPopUps();
        DeactivateAllPowerUpTimers();
    }

    public void ShowNextPopUp()
    {
        if (popUps.Count == 0)
        {
            return;
        }

        // While the last offer's boost is running nothing is shown and neither index moves, so the
        // same next card is still due at the following call.
        if (currentPopUpIndex < popUps.Count && popUps[currentPopUpIndex].timedPowerUp is { } running && running.IsTimerGoing())
        {
            Log.Info("Previous Timer Still Going");
            return;
        }

        DeactivateAllPopUps();
        background?.FadeTo(0.5f, 0.5f);
        popUps[nextPopUpIndex].Show();
        currentPopUpIndex = nextPopUpIndex;
        // Wraps round: with three cards the offers go 0, 1, 2, 0.
        nextPopUpIndex = (nextPopUpIndex + 1) % popUps.Count;
        StopEverything();
    }

    /// <summary>
    /// Refusing still leaves the card's button on screen, so the boost can be taken later.
    /// </summary>
    public void NoThanksButtonClicked()
    {
        Log.Info("NoThanksButtonClicked");
        var card = Current;
        card?.Hide();
        ShowOnlyPowerUpOf(card);
        // Play resumes about 1.3 seconds after the click: 0.8 for the card to leave, then 0.5 for
        // the background to fade. Without a background it resumes after 0.8.
        Invoke(
            () =>
            {
                if (background is null)
                {
                    ResumeEverything();
                    return;
                }

                background.FadeTo(0f, 0.5f).OnComplete(ResumeEverything);
            },
            0.8f);
    }

    /// <summary>
    /// Accepting presses the card's button in code, so the timer's own checks for a running or
    /// locked boost still apply.
    /// </summary>
    public void UsePowerUp()
    {
        var card = Current;
        card?.Hide();
        ShowOnlyPowerUpOf(card);
        card?.timedPowerUp?.CallPowerUp();
        background?.FadeTo(0f, 0.3f);
        // Unlike a refusal, this does not wait for the fade: input and balls resume as soon as the
        // calls above return.
        ResumeEverything();
    }

    public void DeactivateAllPopUps()
    {
        foreach (var card in popUps)
        {
            card.Deactivate();
        }
    }

    /// <summary>
    /// Hides the buttons only; a boost already running is not ended by this.
    /// </summary>
    public void DeactivateAllPowerUpTimers()
    {
        cometPowerUp?.Deactivate();
        doubleMoneyPowerUp?.Deactivate();
        doubleStarsPowerUp?.Deactivate();
    }

    /// <summary>
    /// Must be paired with ResumeEverything, which both answers reach, or the level stays stopped.
    /// </summary>
    public void StopEverything()
    {
        playerManager?.StopInputs();
        ballManager?.StopAllBalls();
    }

    public void ResumeEverything()
    {
        playerManager?.ResumeInputs();
        ballManager?.ResumeAllBalls();
    }

    /// <summary>
    /// Null when the list is empty, which is why the button handlers use it with null checks.
    /// </summary>
    private RewardAdPromptPopUp_QO? Current => currentPopUpIndex < popUps.Count ? popUps[currentPopUpIndex] : null;

    private void AddCard(RewardAdPromptPopUp_QO? card, TimedPowerUpTimer_QO? powerUp)
    {
        // A missing card is left out, so the rotation gets shorter instead of holding an empty
        // place.
        if (card is null)
        {
            return;
        }

        if (powerUp is not null)
        {
            card.SetTimedPowerUp(powerUp);
        }

        popUps.Add(card);
    }

    /// <summary>
    /// Hides the three buttons first, so the one from an earlier offer does not stay beside the new
    /// one.
    /// </summary>
    private void ShowOnlyPowerUpOf(RewardAdPromptPopUp_QO? card)
    {
        DeactivateAllPowerUpTimers();
        card?.timedPowerUp?.GameObject.SetActive(true);
    }
}
