using Game.Framework.Timers;
using Game.Games.MergeBoard;
using Game.Games.MergeBoard.Balls;
using Game.Games.MergeBoard.Buttons;
using Game.Games.MergeBoard.Chests;
using Game.Games.MergeBoard.Economy;
using Game.Games.MergeBoard.Input;
using Game.Games.MergeProgression.Gold;

namespace Game.Games.MergeProgression.Perks;

/// <summary>
/// The perk offer: up to three perks drawn from the level's pool, one taken free and the rest for an
/// advert, shown when the player claims it at the ball limit or, in the gift variant, when a chest
/// breaks. Play pauses while it is open; the chosen perks apply in the order they were picked.
/// Without the perk switch, or below level 2, it hides itself.
/// </summary>
public sealed class PerkManager_QO : ScriptComponent
{
    public const string PerksClaimedKey = BallManager_QO.PerksClaimedKey;

    /// <summary>How many cards an offer shows at most.</summary>
    public const int ChoicesPerOffer = 3;

    /// <summary>Real seconds the balls stand still after the perks apply.</summary>
    public const float StopAfterApplying = 2f;

    public const float MaxBallSpeedForSpeedPerk = 1.5f;

    public int moneyToLevelEnd;

    public float currentGoal = -1f;

    public GameObject? perkPopUpParent;

    public Text[] appliedPerkTexts = [];

    public GameObject? appliedPerkTextPanel;

    public PerkUI_QO[] perkUIs = [];

    public RectTransform? perkPopUp;

    public bool perkChosen;

    public List<GameObject> perkGameObjects = new();

    public GameObject? addBallsPerk;

    public GameObject? ballSpeedPerk;

    [NotCopied]
    public List<IPerk_QO> perks = new();

    [NotCopied]
    public List<IPerk_QO> perkChoices = new();

    public List<int> indexesOfChosenPerks = new();

    public RectTransform? pin;

    public RectTransform? unFilledBar;

    public Button? noThanksButton;

    public bool isSetup;

    public bool arePerksApplied;

    public BallManager_QO? ballManager;

    public PlayerManager_QO? playerManager;

    public IntervalTimer? intervalTimer;

    public GameObject? claimUpgradeButton;

    public GameObject? claimButtonSunrays;

    public ChestManager_QO? chestManager;

    public bool isClaimButtonActive;

    /// <summary>A close has begun; the perks apply when the pop-up has shrunk, once.</summary>
    [NotCopied]
    private bool isClosing;

    protected override void OnEnable() => MoneyManager_QO.OnMoneyChange += CheckToGivePerk;

    protected override void OnDisable() => MoneyManager_QO.OnMoneyChange -= CheckToGivePerk;

    /// <summary>Level start: the pool of this level's perks, or nothing at all without the switch or below level 2.</summary>
    public void Setup()
    {
        var level = Prefs.GetInt("level", 1);
        moneyToLevelEnd = NextLevelBuyButtonManager_QO.GetLevelPrice(level);
        if (!GameConfig_QO.PERKSYSTEM || level < 2)
        {
            perkPopUpParent?.SetActive(false);
            pin?.GameObject.SetActive(false);
            GameObject.SetActive(false);
            appliedPerkTextPanel?.SetActive(false);
            return;
        }

        appliedPerkTextPanel?.SetActive(true);
        perks.Clear();
        foreach (var go in perkGameObjects)
        {
            AddPerkOf(go);
        }

        if (!GameConfig_QO.BALLLIMIT)
        {
            AddPerkOf(addBallsPerk);
        }

        if ((ballManager?.upgradableBallSpeedMultiplier ?? 0f) < MaxBallSpeedForSpeedPerk)
        {
            AddPerkOf(ballSpeedPerk);
        }

        foreach (var text in appliedPerkTexts)
        {
            text.Transform.Parent?.GameObject.SetActive(false);
        }

        isSetup = true;
    }

    /// <summary>
    /// Opens the offer with up to three perks from the pool in random order, pausing hits, input and
    /// income. A pool with fewer perks offers them all; an empty one offers nothing and play goes on.
    /// </summary>
    public void DisplayPerk()
    {
        perkChoices.Clear();
        if (!isSetup || perks.Count == 0)
        {
            Log.Info("No perks to offer");
            if (GameConfig_QO.PERKSYSTEMFROMGIFT)
            {
                chestManager?.ChestUsedUp();
            }

            return;
        }

        ballManager?.PauseHittingOfAllBalls();
        if (playerManager is not null)
        {
            playerManager.stopInputs = true;
        }

        Time.TimeScale = 1f;
        if (MoneyManager_QO.Instance is { } money)
        {
            money.isMoneyCollectingPaused = true;
        }

        var keys = new float[perks.Count];
        for (var i = 0; i < keys.Length; i++)
        {
            keys[i] = EngineRandom.Value;
        }

        perkChoices.AddRange(perks.Select((p, i) => (p, key: keys[i])).OrderBy(x => x.key).Take(ChoicesPerOffer).Select(x => x.p));

        indexesOfChosenPerks.Clear();
        arePerksApplied = false;
        perkChosen = false;
        isClosing = false;

        perkPopUpParent?.SetActive(true);
        if (perkPopUp is not null)
        {
            perkPopUp.Transform.LocalScale = new Vector3(0.8f);
            perkPopUp.Transform.ScaleTo(1f, 0.2f).SetEase(Ease.OutBack);
        }

        noThanksButton?.GameObject.SetActive(false);
        SetupChoices();

        if (claimUpgradeButton is not null)
        {
            Tweens.Kill(claimUpgradeButton.Transform);
            claimUpgradeButton.SetActive(false);
        }

        claimButtonSunrays?.SetActive(false);
        isClaimButtonActive = false;
    }

    /// <summary>A card per choice; cards beyond the choices stay hidden.</summary>
    public void SetupChoices()
    {
        for (var i = 0; i < perkUIs.Length; i++)
        {
            var card = perkUIs[i];
            if (i >= perkChoices.Count)
            {
                card.GameObject.SetActive(false);
                continue;
            }

            var perk = perkChoices[i];
            card.GameObject.SetActive(true);
            card.Init(perk.GetTitle(), perk.GetDescription(), perk.GetSprite(), perk.IsPermenant());
        }
    }

    /// <summary>A card's button: the first pick is free and counted, later picks ask for an advert.</summary>
    public void CallChoosePerk(int perkIndex)
    {
        if (perkIndex < 0 || perkIndex >= perkChoices.Count || indexesOfChosenPerks.Contains(perkIndex) || isClosing)
        {
            return;
        }

        if (perkChosen)
        {
            RewardAdCaller_QO.Instance?.CallRewardAd(() => ChoosePerk(perkIndex), null, RewardAdType.UNNAMED);
            return;
        }

        var claimed = SavedLimits_QO.ReadInt(PerksClaimedKey, 0, 0);
        Prefs.SetInt(PerksClaimedKey, Mathx.SaturateToInt((long)claimed + 1));
        ChoosePerk(perkIndex);
    }

    public void ChoosePerk(int perkIndex)
    {
        if (perkIndex < 0 || perkIndex >= perkChoices.Count || indexesOfChosenPerks.Contains(perkIndex))
        {
            return;
        }

        if (perkIndex < perkUIs.Length)
        {
            perkUIs[perkIndex].ChoosePerk();
        }

        indexesOfChosenPerks.Add(perkIndex);
        var free = !perkChosen;
        perkChosen = true;
        if (indexesOfChosenPerks.Count >= perkChoices.Count)
        {
            ClosePerkPopUpAndApply();
        }
        else if (free)
        {
            ShowFreeWithAdsOptions();
        }
    }

    public void ShowFreeWithAdsOptions()
    {
        for (var i = 0; i < perkChoices.Count && i < perkUIs.Length; i++)
        {
            if (!indexesOfChosenPerks.Contains(i))
            {
                perkUIs[i].TurnOnFreeText();
            }
        }

        if (noThanksButton is not null)
        {
            var t = noThanksButton.Transform;
            noThanksButton.GameObject.SetActive(true);
            t.LocalScale = Vector3.Zero;
            t.ScaleTo(1f, 0.2f).SetEase(Ease.OutBack).SetDelay(0.2f);
        }
    }

    /// <summary>The pop-up shrinks away and the chosen perks apply; a second request is ignored.</summary>
    public void ClosePerkPopUpAndApply()
    {
        if (arePerksApplied || isClosing)
        {
            return;
        }

        isClosing = true;
        if (perkPopUp is not null)
        {
            perkPopUp.Transform.ScaleTo(0f, 0.2f).SetEase(Ease.InBack).OnComplete(ApplyAndHide);
        }
        else
        {
            ApplyAndHide();
        }

        if (GameConfig_QO.PERKSYSTEMFROMGIFT)
        {
            chestManager?.ChestUsedUp();
        }
        else
        {
            ballManager?.UpdateBallLimitText();
        }
    }

    /// <summary>The chosen perks in the order picked; the balls stand still for two real seconds, the rest of play resumes.</summary>
    public void ApplyPerks()
    {
        arePerksApplied = true;
        ApplyPerksInstantly(indexesOfChosenPerks.Select(i => perkChoices[i]).ToList());
        ballManager?.StopAllBalls();
        if (intervalTimer is not null)
        {
            intervalTimer.StartTimer(StopAfterApplying, () => ballManager?.ResumeAllBalls());
        }
        else
        {
            ballManager?.ResumeAllBalls();
        }

        ResumeGame();
    }

    public void ApplyPerksInstantly(List<IPerk_QO> perksToApply)
    {
        foreach (var perk in perksToApply)
        {
            perk.UsePerk();
        }
    }

    /// <summary>Each perk's pop-up text comes up in turn as the perk applies, then goes.</summary>
    public void ApplyPerksWithText(List<IPerk_QO> perksToApply)
    {
        for (var i = 0; i < perksToApply.Count; i++)
        {
            var perk = perksToApply[i];
            if (i >= appliedPerkTexts.Length || appliedPerkTexts[i].Transform.Parent is not { } parent)
            {
                perk.UsePerk();
                continue;
            }

            appliedPerkTexts[i].Content = perk.GetPopUpText();
            parent.GameObject.SetActive(true);
            parent.LocalScale = new Vector3(0.8f);
            parent.ScaleTo(1f, 0.2f).SetEase(Ease.OutBack).SetDelay((0.6f * i) + 0.2f).OnComplete(() =>
            {
                perk.UsePerk();
                parent.ScaleTo(0f, 0.2f).SetEase(Ease.InBack).SetDelay(0.2f).OnComplete(() => parent.GameObject.SetActive(false));
            });
        }
    }

    public void ResumeGame()
    {
        ballManager?.ResumeHittingOfAllBalls();
        if (MoneyManager_QO.Instance is { } money)
        {
            money.isMoneyCollectingPaused = false;
        }

        if (playerManager is not null)
        {
            playerManager.stopInputs = false;
        }
    }

    /// <summary>At the ball limit: the claim button pulses and its sun rays turn twice.</summary>
    public void ShowClaimUpgradeButton()
    {
        if (isClaimButtonActive)
        {
            return;
        }

        if (claimUpgradeButton is not null)
        {
            var t = claimUpgradeButton.Transform;
            claimUpgradeButton.SetActive(true);
            Tweens.Kill(t);
            t.LocalScale = new Vector3(0.8f);
            t.ScaleTo(1f, 0.4f).SetLoops(-1, LoopType.Yoyo);
        }

        if (claimButtonSunrays is { } rays)
        {
            rays.SetActive(true);
            rays.Transform.LocalRotation = Quaternion.Identity;
            UnlockingGoldManager_QO.SpinSunRaysTwice(rays, () => rays.SetActive(false));
        }

        isClaimButtonActive = true;
    }

    public void NewGoal(float currentRatio)
    {
        if (currentRatio < 0.05f)
        {
            currentGoal = 0.05f;
        }
        else if (currentRatio < 0.2f)
        {
            currentGoal = 0.2f;
        }
        else if (currentRatio < 0.5f)
        {
            currentGoal = 0.5f;
        }
        else if (currentRatio < 1f)
        {
            currentGoal = 1f;
        }
    }

    public void MovePin()
    {
        if (pin is null)
        {
            return;
        }

        if (currentGoal >= 1f)
        {
            pin.GameObject.SetActive(false);
            return;
        }

        pin.AnchoredPosition = pin.AnchoredPosition with { X = (unFilledBar?.Rect.Width ?? 0f) * currentGoal };
    }

    public void SetChestManager(ChestManager_QO chestManager) => this.chestManager = chestManager;

    /// <summary>Progress goals give no perks; the offer comes from the claim button or a chest.</summary>
    public void CheckToGivePerk()
    {
    }

    private void ApplyAndHide()
    {
        ApplyPerks();
        perkPopUpParent?.SetActive(false);
    }

    private void AddPerkOf(GameObject? go)
    {
        if (go?.GetComponent<IPerk_QO>() is { } perk)
        {
            perks.Add(perk);
        }
        else if (go is not null)
        {
            Log.Warning("Perk object " + go.Name + " carries no perk");
        }
    }
}
