using System.Globalization;
using Game.Framework.Behaviours;
using Game.Framework.Lifecycle;
using Game.Framework.SceneKit;
using Game.Framework.Timers;
using Game.Games.MergeBoard.Blocks;
using Game.Games.MergeBoard.Buttons;
using Game.Games.MergeBoard.Grid;

namespace Game.Games.MergeBoard.Chests;

/// <summary>
/// The level's one chest, reused for every chest: shows its hit points, flashes and wobbles on ball
/// hits, and when broken leaves a power-up object in its place and tells its manager.
/// </summary>
public sealed class Chest_QO : GameManagerControlledObject
{
    public const string HealthKey = "chestHealth";

    public BaseHealthManager? healthManager;

    public TextMesh? healthText;

    public GameObject? meshGameObject;

    public BoxCollider? boxCollider;

    public GameObject? chestBorderSpriteParent;

    public Renderer? mesh;

    public IntervalTimer? intervalTimer;

    public Prefab? Money2XPowerUpPrefab;

    public Prefab? Add3BallsPowerUpPrefab;

    public Prefab? AddBallsPowerUpPrefab;

    public Prefab? Add100DollarToBlockPowerUpPrefab;

    public Prefab? Add25DollarToBlockPowerUpPrefab;

    public bool isBroken;

    public float timeBetweenSaves = 2f;

    public Action? chestBrokenCallback;

    // The health save restarts its timer every few seconds: its callback is made once.
    [NotCopied]
    private Action? saveHealthLoop;

    public Tween chestBorderSpriteParentTweener;

    public Tween textBobScaleTweener;

    [AllowedUnset("set when the chest is placed and when it breaks")]
    public ChestManager_QO? chestManager;

    public Color32 startColor;

    public Color32 lighterBlockColor;

    [AllowedUnset("set when the chest is placed and when it breaks")]
    public GameObject? chestPowerUpGameObject;

    public bool isWobbling;

    public bool isFlashing;

    public int chestStartHealth = 25;

    /// <summary>Makes the chest breakable again with its saved or its starting hit points.</summary>
    public void Setup(ChestManager_QO _chestManager, Action _chestBrokenCallback)
    {
        chestManager = _chestManager;
        chestBrokenCallback = _chestBrokenCallback;
        isBroken = false;
        if (GameConfig_QO.PERKSYSTEMFROMGIFT)
        {
            chestStartHealth = Mathx.SaturateToInt(((long)Prefs.GetInt("level", 0) * 10) + 5);
        }

        if (healthManager is not null)
        {
            healthManager.maxHp = chestStartHealth;

            // The health manager's death is one-shot; every chest set on this object must break again.
            healthManager.Revive(Break);
            healthManager.SetHp(Prefs.HasKey(HealthKey) ? SavedLimits_QO.ReadInt(HealthKey, chestStartHealth, 1, chestStartHealth) : chestStartHealth);
        }

        if (healthText is not null)
        {
            var textTransform = healthText.Transform;
            textBobScaleTweener.Kill();
            textTransform.LocalScale = Vector3.One;
            textBobScaleTweener = textTransform.ScaleTo(1.2f, 0.2f).SetLoops(-1, LoopType.Yoyo);
        }

        if (mesh is not null)
        {
            var c = mesh.Material.Color;
            startColor = c.ToColor32();
            lighterBlockColor = TetrisBlockShape_QO.Lighter(startColor);
        }

        if (meshGameObject is not null)
        {
            var model = meshGameObject.Transform;
            model.LocalScale = Vector3.Zero;
            model.ScaleTo(1f, 0.2f).SetEase(Ease.InOutSine);
        }

        // A wait left over from the previous chest (stopped when the chest was hidden) would block the new loop.
        intervalTimer?.ResetTimer();
        SaveHeathAfterSomeTime();
        UpdateHealthText();
    }

    /// <summary>A ball's contact: the ball's power, rounded half to even, in damage.</summary>
    public void GetHit(Vector3 hitPos, float damage)
    {
        if (isBroken)
        {
            return;
        }

        Flash();
        Wobble();
        healthManager?.ApplyDamage(Mathx.RoundToInt(damage));
        UpdateHealthText();
    }

    /// <summary>The health manager's death action.</summary>
    public void Break()
    {
        isBroken = true;
        textBobScaleTweener.Kill();
        if (chestBorderSpriteParent is not null)
        {
            chestBorderSpriteParent.Transform.LocalScale = Vector3.One;
        }

        if (!GameConfig_QO.PERKSYSTEMFROMGIFT)
        {
            SpawnChestPowerUp();
        }

        ResetSaveData();
        chestBrokenCallback?.Invoke();
    }

    /// <summary>The power-up of the spawned object, or none.</summary>
    public IChestPowerUp_QO? GetChestPowerUp() => Alive(chestPowerUpGameObject) ? chestPowerUpGameObject!.GetComponent<IChestPowerUp_QO>() : null;

    /// <summary>The free strength; the power-up now flies on its own and the chest forgets it.</summary>
    public void ActivateRegularChestPowerUp() => ActivateHeldPowerUp(chestPowerUpGameObject, false);

    public void ActivateRewardedChestPowerUp() => ActivateHeldPowerUp(chestPowerUpGameObject, true);

    /// <summary>
    /// Asks the advert hook for the stronger power-up. The power-up waits hidden where it was made
    /// until the advert answers (stronger) or is refused (regular); the next chest's power-up
    /// replaces one that never got an answer.
    /// </summary>
    public void CallActivateRewardedChestPowerup()
    {
        var held = chestPowerUpGameObject;
        var powerUp = GetChestPowerUp();
        if (powerUp is null)
        {
            Log.Warning("No chest power-up to offer");
            return;
        }

        held!.SetActive(false);
        var caller = RewardAdCaller_QO.Instance;
        if (caller is null)
        {
            Log.Warning("RewardAdCaller is not set");
            return;
        }

        caller.CallRewardAd(() => ActivateHeldPowerUp(held, true), () => ActivateHeldPowerUp(held, false), powerUp.GetRewardAdType());
    }

    /// <summary>Removes a power-up that was never activated.</summary>
    public void DiscardUnusedPowerUp()
    {
        if (Alive(chestPowerUpGameObject))
        {
            Destroy(chestPowerUpGameObject!);
        }

        chestPowerUpGameObject = null;
    }

    public int GetHealth() => healthManager is null ? 0 : (int)healthManager.hp;

    public override void GameEnd()
    {
        base.GameEnd();
        ResetSaveData();
    }

    public void ScaleOut()
    {
        if (meshGameObject is null)
        {
            return;
        }

        meshGameObject.Transform.LocalScale = Vector3.Zero;
        meshGameObject.Transform.ScaleTo(1f, 0.2f).SetEase(Ease.InOutSine);
    }

    public void SaveHeathAfterSomeTime()
    {
        if (isBroken)
        {
            return;
        }

        SaveHealth();
        intervalTimer?.StartTimer(timeBetweenSaves, saveHealthLoop ??= SaveHeathAfterSomeTime);
    }

    public void SaveHealth()
    {
        if (gameEnded || isBroken)
        {
            return;
        }

        Log.Info("Saving Chest Health");
        Prefs.SetInt(HealthKey, GetHealth());
    }

    public void UpdateHealthText()
    {
        if (healthText is not null)
        {
            healthText.Text = GetHealth().ToString(CultureInfo.InvariantCulture);
        }
    }

    public void Flash()
    {
        if (isFlashing || mesh is null)
        {
            return;
        }

        isFlashing = true;
        var material = mesh.Material;
        Tweens.To(() => material.Color, c => material.Color = c, lighterBlockColor.ToColor(), 0.05f)
            .SetLoops(2, LoopType.Yoyo)
            .SetEase(Ease.InOutSine)
            .SetTarget(material)
            .OnComplete(() =>
            {
                material.Color = startColor.ToColor();
                isFlashing = false;
            });
    }

    public void Wobble()
    {
        if (isWobbling || meshGameObject is null)
        {
            return;
        }

        isWobbling = true;
        var model = meshGameObject.Transform;
        model.PunchScale(new Vector3(0.1f, 0.1f, 0f), 0.2f, 1, 0.5f).OnComplete(() =>
        {
            model.LocalScale = Vector3.One;
            isWobbling = false;
        });
    }

    public void SpawnChestPowerUp()
    {
        // A power-up of an earlier chest that was never used does not stay behind.
        DiscardUnusedPowerUp();
        var prefab = GetRandomChestPrefab();
        if (prefab is null)
        {
            Log.Warning("Chest power-up template is not set");
            return;
        }

        chestPowerUpGameObject = prefab.Instantiate(Transform.Position, Quaternion.Identity);
    }

    /// <summary>Balls need a free cell and block bonuses a placed block; the multiplier always fits.</summary>
    public Prefab? GetRandomChestPrefab()
    {
        var choice = Money2XPowerUpPrefab;
        var grid = chestManager?.gridManager;
        if (!GameConfig_QO.BALLLIMIT && grid is not null && HasFreeCell(grid) && EngineRandom.Range(0, 2) == 0)
        {
            choice = GameConfig_QO.IMPROVEDREWARDED_2 ? AddBallsPowerUpPrefab : Add3BallsPowerUpPrefab;
        }

        if (grid is not null && grid.IsThereAnyBlocksPlaced() && EngineRandom.Range(0, 2) == 0)
        {
            choice = GameConfig_QO.IMPROVEDREWARDED_2 ? Add25DollarToBlockPowerUpPrefab : Add100DollarToBlockPowerUpPrefab;
        }

        return choice;
    }

    public void ResetSaveData()
    {
        Log.Info("Resetting Chest health");
        Prefs.DeleteKey(HealthKey);
    }

    private static bool HasFreeCell(GridManager_QO grid)
    {
        grid.ResetNonOccupiedGridBlocks();
        return grid.nonOccupiedGridBlocks.Count > 0;
    }

    private void ActivateHeldPowerUp(GameObject? held, bool isRewardedAd)
    {
        if (!Alive(held) || chestManager is null)
        {
            Log.Warning("The chest power-up is gone");
            return;
        }

        // A power-up waiting for its advert was hidden.
        held!.SetActive(true);
        var powerUp = held.GetComponent<IChestPowerUp_QO>();
        if (ReferenceEquals(held, chestPowerUpGameObject))
        {
            chestPowerUpGameObject = null;
        }

        powerUp?.Activate(chestManager, isRewardedAd);
    }
}
