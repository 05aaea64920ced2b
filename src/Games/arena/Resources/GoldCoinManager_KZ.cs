/*
 * Manages gold that is either paid by kills or earned by a filling bar, as GOLDFROMENEMIES
 * decides. In bar mode AfterInit works out fillTime and starts a loop: FillFrom runs a tween, its
 * completion adds one gold, and StartGoldFill begins again from empty. Pausing ends the tween, and
 * resuming starts another from the amount the image shows. The balance, counter and change event
 * come from the base class.
 */
using Game.Framework.Colors;
using Game.Framework.SceneKit;
using Game.Games.Arena.Stats;

namespace Game.Games.Arena.Resources;

/// <summary>The level's gold: the shop data's starting gold at every start, paid by kills, spent in the shop, never kept after the level.</summary>
public sealed class GoldCoinManager_KZ : ResourceManager_KZ
{
    /// <summary>The starting gold when the shop data gives none.</summary>
    public const int DefaultStartingGold = 20;

    public const string SaveKey = "goldCoin";

    public const string GoldRateLevelKey = "goldRateLevel";

    [NotCopied]
    public StatConfig_KZ? statConfig;

    [AllowedUnset("the gold bar fills only when gold does not come from kills")]
    public Image? fillImage;

    [AllowedUnset("the gold bar fills only when gold does not come from kills")]
    public Image? backgroundImage;

    [AllowedUnset("only the tutorials point at the gold bar")]
    public GameObject? highlightArrow;

    public int startingGold = DefaultStartingGold;

    /// <summary>
    /// Seconds for a whole bar, from empty to full. Zero or less stops FillFrom from starting a
    /// fill.
    /// </summary>
    public float fillTime;

    public float fillRate = 0.5f;

    /// <summary>
    /// The latest fill, kept so that it can be ended before another starts; two running together
    /// would each pay a gold.
    /// </summary>
    [NotCopied]
    private Tween? fill;

    private static readonly FirstInstance<GoldCoinManager_KZ> instance = new();

    public static GoldCoinManager_KZ? Instance => instance.CurrentOrFound(static () => GameObject.FindFirstObjectByType<GoldCoinManager_KZ>());

    protected override void Awake() => instance.Claim(this);

    public override string GetSaveString() => SaveKey;

    public override string GetSpriteText() => "<sprite=0>";

    public override bool IsActive() => true;

    public override bool ResetOnLevelEnd() => true;

    /// <summary>
    /// Replaces the base class's load from the save. Setting Resource alone is enough, because Init
    /// refreshes the counter and raises the event right after.
    /// </summary>
    public override void SetStartingValue() => Resource = startingGold;

    /// <summary>The first-level tutorial's gold.</summary>
    public void SetTutorialVaue() => ForceSetResourceValue(GameConfig_KZ.GOLDFROMENEMIES ? 10 : 5);

    public override void AfterInit()
    {
        if (GameConfig_KZ.GOLDFROMENEMIES)
        {
            return;
        }

        SetFillTime();
        StartGoldFill();
    }

    /// <summary>One gold per fill; a rate of zero or less (a bad stat entry) fills nothing.</summary>
    public void SetFillTime()
    {
        var table = (statConfig ?? StatConfig_KZ.Shared).goldRate;
        var rate = table.GetCurrentValue(StatLevels_KZ.Read(GoldRateLevelKey, table));
        // Written as a negated comparison so that NaN is refused too. Infinity needs its own test
        // because it passes as positive.
        if (!(rate > 0f) || float.IsInfinity(rate))
        {
            Log.Warning("Gold rate is not positive; the gold bar does not fill");
            fillTime = 0f;
            return;
        }

        // The rate is gold per second, so 0.5 gives a two-second bar.
        fillTime = 1f / rate;
    }

    public void StartGoldFill()
    {
        if (fillImage is null)
        {
            return;
        }

        fillImage.FillAmount = 0f;
        FillFrom(0f);
    }

    public void PauseGoldFill() => fill?.Kill();

    /// <summary>
    /// Progress is read back from the image, so a bar paused at a quarter carries on from there.
    /// </summary>
    public void ResumeGoldFill()
    {
        if (fillImage is not null)
        {
            FillFrom(fillImage.FillAmount);
        }
    }

    public void ManuallySetFillTime(float time) => fillTime = time;

    public void ManuallySetFillAmount(float value)
    {
        if (fillImage is not null)
        {
            fillImage.FillAmount = value;
        }
    }

    /// <summary>Fills a tenth faster from the next fill, whatever the stars.</summary>
    public void IncreaseGoldRatePerk(int stars) => fillTime *= 0.9f;

    public void HighlightFiller()
    {
        if (highlightArrow is not null)
        {
            var arrow = highlightArrow.Transform;
            highlightArrow.SetActive(true);
            arrow.LocalScale = new Vector3(0.8f);
            // Loops without end, so it needs StopHighlightFiller, which finds it by the arrow's
            // transform as target.
            arrow.ScaleTo(1f, 0.2f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetTarget(arrow);
        }

        if (backgroundImage is not null)
        {
            var background = backgroundImage;
            var before = background.Color;
            // One flash of 0.6 seconds: to gold, back, then a hold, since the third step goes to
            // the colour already shown.
            Tweens.Sequence()
                .Append(background.ColorTo(NamedColors.gold, 0.2f))
                .Append(background.ColorTo(before, 0.2f))
                .Append(background.ColorTo(before, 0.2f))
                .AsTween().SetTarget(background);
        }
    }

    public void StopHighlightFiller()
    {
        if (highlightArrow is not null)
        {
            Tweens.Kill(highlightArrow.Transform);
            highlightArrow.SetActive(false);
        }
    }

    private void FillFrom(float amount)
    {
        fill?.Kill();
        if (fillImage is null || !(fillTime > 0f))
        {
            return;
        }

        // Only the missing part is timed, which keeps the speed constant: with a fillTime of 2,
        // resuming at 0.25 takes 1.5 seconds.
        fill = fillImage.FillTo(1f, fillTime * (1f - amount)).SetEase(Ease.Linear).SetTarget(fillImage).OnComplete(() =>
        {
            AddResource(1);
            StartGoldFill();
        });
    }
}
