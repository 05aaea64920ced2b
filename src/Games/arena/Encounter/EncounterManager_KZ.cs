using System.Globalization;
using Game.Framework.Lifecycle;
using Game.Framework.SceneKit;
using Game.Framework.Timers;
using Game.Framework.UIAnimations;
using Game.Games.Arena.Blocks;
using Game.Games.Arena.Enemies;
using Game.Games.Arena.Environment;
using Game.Games.Arena.Grid;
using Game.Games.Arena.Hero;
using Game.Games.Arena.Input;
using Game.Games.Arena.LevelEnd;
using Game.Games.Arena.Perks;
using Game.Games.Arena.Resources;
using Game.Games.Arena.Shop;
using Game.Games.Arena.Waves;

namespace Game.Games.Arena.Encounter;

/// <summary>
/// Runs an arena level from its first wave to its end: the set-up before each battle, the battle
/// button, the walk past a wall to the next battle, the win after the last wave (with the unlock's
/// flight first) or the loss at the hero's death, each reported once.
/// </summary>
public sealed class EncounterManager_KZ : GameManagerControlledObject, IEncounterFlow_KZ
{
    public const string WavePrefix = "Wave: ";

    public const float WallTilt = -18f;

    public const int WallHealth = 100;

    public static readonly Vector3 PerkChestOffset = new(8f, 0f, 0f);

    public static readonly Vector3 UnlockOffset = new(6f, 0f, 0f);

    public EnemySpawner_KZ? enemySpawner;

    public PerkManager_KZ? perkManager;

    public Hero_KZ? hero;

    public EnvironmentManager_KZ? environmentManager;

    public LevelEndUI_KZ? levelEndUI;

    public LevelEndUnlocksManager_KZ? levelEndUnlocksManager;

    public PlayerManager_KZ? playerManager;

    public OptionManager_KZ? optionManager;

    public GridManager_KZ? gridManager;

    public IntervalTimer? intervalTimer;

    public Text? waveText;

    [AllowedUnset("not used")]
    public GameObject? gameWonText;

    [AllowedUnset("not used")]
    public GameObject? gameLostText;

    public Prefab? breakableWallPrefab;

    [AllowedUnset("the wall of the walk to the next battle; wave 1 has none")]
    public BreakableWall_KZ? currentWall;

    public LevelsConfig_KZ levelsConfig = new();

    /// <summary>Only the first is used: the levels past the authored ones.</summary>
    public List<ProceduralWaveProgression_KZ> proceduralWaveProgressions = new();

    [NotCopied]
    public LevelWaveSequence_KZ? cpiLevelWaveSequence;

    [NotCopied]
    public LevelWaveSequence_KZ? currentLevelWaveSequence;

    public Button? battleButton;

    public TutorialFingerUI? startBattleFinger;

    /// <summary>The pause between a won wave and the next, in seconds of real time.</summary>
    public float blockSetupTimeLimit = 1.2f;

    public int currentWave;

    public int maxWave = 10;

    public int level = 1;

    public bool isHeroDead;

    public bool isGameWon;

    /// <summary>Chests come only after this wave number.</summary>
    public float perksAfterLevel = 2f;

    public event ManualNextWaveCall? OnManualNextWaveCall;

    public event Action? OnBattleStart;

    public event Action? OnArrivedAtBattle;

    /// <summary>The level's set-up: its wave source, the counter, the hero, the unlock, then wave 1 standing while the player sets up.</summary>
    public override void Init()
    {
        var manager = Manager();
        level = Alive(manager) ? manager.level : 0;
        maxWave = ChooseWaves();
        SetWaveText();
        if (Alive(hero))
        {
            hero.Init();
            hero.OnHeroDied -= HeroDied;
            hero.OnHeroDied += HeroDied;
        }

        if (Alive(perkManager))
        {
            perkManager.Init(DefaultSpawnPosition() + PerkChestOffset, PerkShown, PerkChosen);
        }

        if (Alive(levelEndUnlocksManager))
        {
            levelEndUnlocksManager.Init(level, DefaultSpawnPosition() + UnlockOffset, AfterLevelEndUnlockCollected);
        }

        DamageValuePopUpPool_KZ.Instance?.CreatePool();

        if (GameConfig_KZ.GOLDFROMENEMIES)
        {
            StartNextWave();
            BeforeBattle();
            SetBattleButtonShown(false);
            if (Alive(gridManager))
            {
                gridManager.OnWeaponBlockPlaced -= ActivateBattleButtonWhenBlockPlaced;
                gridManager.OnWeaponBlockPlaced += ActivateBattleButtonWhenBlockPlaced;
            }
        }
        else
        {
            NextWaveAfterInterval();
        }
    }

    /// <summary>The battle button: the enemies walk, the board and the shop wait until the next set-up.</summary>
    public void CallStartBattle()
    {
        if (HasEnded())
        {
            return;
        }

        SetBattleButtonShown(false);
        if (Alive(playerManager))
        {
            playerManager.StopInputs();
        }

        if (Alive(enemySpawner))
        {
            enemySpawner.StartMovingToHero();
        }

        if (Alive(optionManager))
        {
            optionManager.DisableAllOptionButtons();
        }

        if (Alive(hero))
        {
            hero.SetIsBattleStarted(true);
        }

        OnBattleStart?.Invoke();
    }

    public void StartNextWave()
    {
        if (HasEnded())
        {
            return;
        }

        currentWave++;
        if (Alive(enemySpawner))
        {
            enemySpawner.WaveInList(currentWave);
        }

        SetWaveText();
        if (IsPerkChestWave(currentWave) && Alive(perkManager))
        {
            perkManager.NewPerkEncounter();
        }

        if (currentWave > 1)
        {
            SpawnWall();
            if (Alive(environmentManager))
            {
                if (Alive(currentWall))
                {
                    environmentManager.AddEnvironmentObject(currentWall);
                }

                environmentManager.MoveToNextBattle();
            }
        }

        if (currentWave == maxWave && Alive(levelEndUnlocksManager) && levelEndUnlocksManager.AnyUnlocksThisLevel())
        {
            levelEndUnlocksManager.SpawnFloatingCollectible();
        }
    }

    /// <summary>A perk chest stands before the odd waves after <see cref="perksAfterLevel"/>, never before the last.</summary>
    public bool IsPerkChestWave(int wave) => perksAfterLevel < wave && wave % 2 == 1 && wave < maxWave;

    public void NextWaveAfterInterval()
    {
        if (!Alive(intervalTimer))
        {
            StartNextWave();
            return;
        }

        intervalTimer.StartTimer(blockSetupTimeLimit, StartNextWave);
    }

    /// <summary>The set-up phase: the board and the shop open, the enemies stand.</summary>
    public void BeforeBattle()
    {
        if (Alive(playerManager))
        {
            playerManager.ResumeInputs();
        }

        SetBattleButtonShown(true);
        if (Alive(optionManager))
        {
            optionManager.EnableAllOptionButtons();
        }

        if (Alive(hero))
        {
            hero.SetIsBattleStarted(false);
        }

        if (Alive(enemySpawner))
        {
            enemySpawner.StopSlidingToHero();
        }

        OnArrivedAtBattle?.Invoke();
    }

    public void PlayerWonWave()
    {
        if (currentWave >= maxWave)
        {
            FinishedAllWaves();
            return;
        }

        if (OnManualNextWaveCall is { } manual && manual())
        {
            return;
        }

        NextWaveAfterInterval();
    }

    public void FinishedAllWaves()
    {
        if (HasEnded())
        {
            return;
        }

        isGameWon = true;
        Win(1f);
        if (Alive(levelEndUnlocksManager) && levelEndUnlocksManager.AnyUnlocksThisLevel())
        {
            levelEndUnlocksManager.StartCollectingItem();
        }
        else if (Alive(levelEndUI))
        {
            levelEndUI.GameWinUI();
        }

        Log.Info("Game Won");
    }

    public void HeroDied()
    {
        if (HasEnded())
        {
            return;
        }

        isHeroDead = true;
        Loose(-1f);
        if (!CPILevelManager_KZ.IsCPILevel && Alive(levelEndUI))
        {
            levelEndUI.GameLoseUI();
        }

        Log.Info("Game Lost");
        if (Alive(enemySpawner))
        {
            enemySpawner.HeroDead();
        }
    }

    /// <summary>A new wall at the spawner's default point, tilted toward the camera; the last one scrolls on until it leaves the screen.</summary>
    public void SpawnWall()
    {
        currentWall = null;
        if (breakableWallPrefab is null)
        {
            Log.Warning("No wall template; the walk to the next battle has no wall to stop at");
            return;
        }

        currentWall = breakableWallPrefab.Instantiate<BreakableWall_KZ>(DefaultSpawnPosition(), Rotations.Euler(WallTilt, 0f, 0f));
        currentWall.Init(HeroAtWall, WallBroken, WallHealth, hero);
    }

    public void HeroAtWall()
    {
        if (Alive(environmentManager))
        {
            environmentManager.ArrivedAtBattle();
        }

        if (GameConfig_KZ.GOLDFROMENEMIES)
        {
            BeforeBattle();
        }
    }

    public void WallBroken()
    {
        if (Alive(currentWall))
        {
            currentWall.TurnOffCollider();
        }

        if (!GameConfig_KZ.GOLDFROMENEMIES)
        {
            AllEnemiesWalk();
        }
    }

    /// <summary>The enemies stand while a perk is chosen.</summary>
    public void PerkShown()
    {
        if (Alive(enemySpawner))
        {
            enemySpawner.WaitStanding();
        }
    }

    public void PerkChosen()
    {
        if (!GameConfig_KZ.GOLDFROMENEMIES)
        {
            AllEnemiesWalk();
        }
    }

    /// <summary>The unlock has reached the hero: the win screen presents it before the way back.</summary>
    public void AfterLevelEndUnlockCollected()
    {
        if (!Alive(levelEndUI))
        {
            return;
        }

        levelEndUI.SetLevelEndUnlockInfo(Alive(levelEndUnlocksManager) ? levelEndUnlocksManager.GetCurrentUnlock() : null);
        levelEndUI.GameWinUI();
    }

    /// <summary>The battle button shows once the player has placed a first block.</summary>
    public void ActivateBattleButtonWhenBlockPlaced(WeaponBlock_KZ weaponBlock, Vector3 position)
    {
        SetBattleButtonShown(true);
        if (Alive(gridManager))
        {
            gridManager.OnWeaponBlockPlaced -= ActivateBattleButtonWhenBlockPlaced;
        }
    }

    public void DisableBattleButton()
    {
        if (Alive(battleButton))
        {
            battleButton.Interactable = false;
        }
    }

    public void EnableBattleButton()
    {
        if (Alive(battleButton))
        {
            battleButton.Interactable = true;
        }
    }

    public void ShowStartBattleFinger()
    {
        if (Alive(startBattleFinger))
        {
            startBattleFinger.StartFingerAnimation();
        }
    }

    public void HideStartBattleFinger()
    {
        if (Alive(startBattleFinger))
        {
            startBattleFinger.StopFingerAnimation();
        }
    }

    public void OverridePerksAfterLevel(float after) => perksAfterLevel = after;

    protected override void OnDisable()
    {
        base.OnDisable();
        if (Alive(gridManager))
        {
            gridManager.OnWeaponBlockPlaced -= ActivateBattleButtonWhenBlockPlaced;
        }

        if (Alive(hero))
        {
            hero.OnHeroDied -= HeroDied;
        }
    }

    /// <summary>The framework's end comes first: a second end, or a wave after the end, changes nothing.</summary>
    private bool HasEnded() => isHeroDead || isGameWon || (Manager() is { } m && m.gameOver);

    private BaseGameManager? Manager()
    {
        if (!Alive(BaseGM))
        {
            BaseGM = GameObject.FindFirstObjectByType<BaseGameManager>();
        }

        return BaseGM;
    }

    private void SetWaveText()
    {
        if (!Alive(waveText))
        {
            return;
        }

        var wave = currentWave > 0 ? currentWave.ToString(CultureInfo.InvariantCulture) : "-";
        waveText.Content = WavePrefix + wave + "/" + maxWave.ToString(CultureInfo.InvariantCulture);
    }

    private void SetBattleButtonShown(bool shown)
    {
        if (Alive(battleButton))
        {
            battleButton.GameObject.SetActive(shown);
        }
    }

    private void AllEnemiesWalk()
    {
        if (Alive(enemySpawner))
        {
            enemySpawner.StartMovingToHero();
        }
    }

    /// <summary>
    /// The preset video level's sequence, the level's authored one while there is one, else the
    /// generated progression; the spawner is set up with it. Returns the level's number of waves.
    /// </summary>
    private int ChooseWaves()
    {
        ProceduralWaveProgression_KZ? progression = null;
        var authored = levelsConfig.levelWaveSequences;
        if (CPILevelManager_KZ.IsCPILevel && cpiLevelWaveSequence is not null)
        {
            currentLevelWaveSequence = cpiLevelWaveSequence;
        }
        else if (level >= 1 && level <= authored.Count && authored[level - 1] is { } sequence)
        {
            currentLevelWaveSequence = sequence;
        }
        else
        {
            currentLevelWaveSequence = null;
            progression = proceduralWaveProgressions.Count > 0 ? proceduralWaveProgressions[0] : null;
        }

        var waves = currentLevelWaveSequence?.enemyWaves.Count ?? progression?.waveSteps.Count ?? 0;
        if (Alive(enemySpawner))
        {
            enemySpawner.Init(this, currentLevelWaveSequence, progression, level);
        }

        if (waves >= 1)
        {
            return waves;
        }

        // A level must have a wave to win; the spawner wins an empty one at once.
        Log.Error("Level " + level.ToString(CultureInfo.InvariantCulture) + " has no waves; it plays one empty wave");
        return 1;
    }

    private Vector3 DefaultSpawnPosition()
    {
        if (!Alive(enemySpawner))
        {
            return Vector3.Zero;
        }

        return Alive(enemySpawner.defaultSpawnTransform) ? enemySpawner.defaultSpawnTransform.Position : enemySpawner.Transform.Position;
    }
}
