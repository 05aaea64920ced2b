using System.Collections;
using System.Globalization;
using Game.Framework.LevelRoad;
using Game.Framework.SceneKit;
using Game.Framework.Timers;
using Game.Games.Arena.Balls;
using Game.Games.Arena.Blocks;
using Game.Games.Arena.Encounter;
using Game.Games.Arena.Enemies;
using Game.Games.Arena.Environment;
using Game.Games.Arena.Grid;
using Game.Games.Arena.Hero;
using Game.Games.Arena.Input;
using Game.Games.Arena.Shop;

namespace Game.Games.Arena;

/// <summary>
/// The preset video level: a fixed arrangement of fast weapon blocks on a board where nothing
/// merges, grey scenery, faster balls along one diagonal, operator keys (h heals, s slows the
/// enemies, w speeds them up, b shows the new-ball button) and a failure pop-up instead of the
/// level-end screen. Its flag marks the preset level for the pieces that differ there; the
/// level's manager sets it at every level set-up.
/// </summary>
public class CPILevelManager_KZ : ScriptComponent
{
    public static readonly Vector3 StartBallPosition = new(-2f, -2f, BallManager_KZ.ZPOS);

    public static readonly Vector3 BallDirection = new(1f, 1f, 0f);

    public static readonly Vector3 VerticalWeaponRotation = new(0f, 0f, 90f);

    public static readonly Vector3 FirstEnemyOffset = new(-7f, 0f, 0f);

    public const float FastLoadTime = 0.03f;

    public const int WeaponsOnHit = 3;

    public const float FailUIDelay = 0.8f;

    /// <summary>Real seconds the failure pop-up shows before the preset level starts again.</summary>
    public const float RestartDelay = 1.6f;

    public const float DraggedBlockSpaceFromFinger = 0.5f;

    public const int BallSpeedSteps = 3;

    public static bool IsCPILevel;

    public GridManager_KZ? gridManager;

    [AllowedUnset("kept with the level's references; the preset level does not use it")]
    public LevelVariabilityManager_KZ? levelVariabilityManager;

    [AllowedUnset("kept with the level's references; the preset level does not use it")]
    public EncounterManager_KZ? encounterManager;

    public PlayerManager_KZ? playerManager;

    public EnemySpawner_KZ? enemySpawner;

    public BallManager_KZ? ballManager;

    public WeaponBlockManager_KZ? weaponBlockManager;

    public OptionManager_KZ? optionManager;

    public Conveyor_KZ? conveyor;

    public Hero_KZ? hero;

    [NotCopied]
    public OptionsScriptableObject_KZ? cpiOptionsScriptableObject;

    public List<Vector3> knifePositions = new();

    public List<Vector3> verticalKnifePositions = new();

    public List<Vector3> swordPositions = new();

    public CPIFailUI? cpiFailUI;

    public GameTimeIntervalTimer? failUIDelayTimer;

    [AllowedUnset("added on wake when not wired")]
    public IntervalTimer? restartTimer;

    public GameObject? newBallButton;

    [NotCopied]
    public List<EnvironmentProp_KZ> environmentProps = new();

    /// <summary>Prepares the preset level; runs before the level's components set up, so the first ball and the shop see it.</summary>
    public void BeforeGameStart()
    {
        IsCPILevel = true;
        if (cpiOptionsScriptableObject is null)
        {
            Log.Warning("No options for the preset level; the shop keeps the ordinary block types");
        }
        else
        {
            if (Alive(optionManager))
            {
                optionManager.optionsScriptableObject = cpiOptionsScriptableObject;
            }

            if (Alive(weaponBlockManager))
            {
                weaponBlockManager.optionsScriptableObject = cpiOptionsScriptableObject;
            }
        }

        if (Alive(gridManager))
        {
            gridManager.mergingAllowed = false;
        }

        if (Alive(playerManager))
        {
            playerManager.spaceFromFinger = DraggedBlockSpaceFromFinger;
        }

        environmentProps = GameObject.FindObjectsByType<EnvironmentProp_KZ>(includeInactive: true).ToList();
        if (Alive(ballManager))
        {
            ballManager.onBallCreated -= SetBallDirection;
            ballManager.onBallCreated -= SetStartPosition;
            ballManager.onBallCreated += SetBallDirection;
            ballManager.onBallCreated += SetStartPosition;
            ballManager.numberOfTimesBallSpeedIncreased += BallSpeedSteps;
        }

        if (Alive(conveyor))
        {
            conveyor.delayToConveyor = 0f;
        }

        if (Alive(hero))
        {
            hero.OnHeroDied -= ShowFailUI;
            hero.OnHeroDied += ShowFailUI;
        }

        foreach (var prop in environmentProps)
        {
            if (Alive(prop))
            {
                prop.DesaturateColour();
            }
        }
    }

    /// <summary>Fills the board with the preset blocks once the level has started; later balls keep only the direction.</summary>
    public void StartCPILevel()
    {
        if (Alive(ballManager))
        {
            ballManager.onBallCreated -= SetStartPosition;
        }

        if (!Alive(gridManager) || !Alive(weaponBlockManager))
        {
            Log.Error("The preset level has no board or block manager; no preset blocks are placed");
            return;
        }

        gridManager.OnWeaponBlockPlaced -= ChangeBlockStatsOnPlace;
        gridManager.OnWeaponBlockPlaced += ChangeBlockStatsOnPlace;
        SpawnAt(knifePositions, weaponBlockManager.SpawnWeapon1BlockOnGrid);
        SpawnAt(swordPositions, weaponBlockManager.SpawnWeapon3BlockOnGrid);
        gridManager.OnWeaponBlockPlaced += TurnWeaponsUpright;
        try
        {
            SpawnAt(verticalKnifePositions, weaponBlockManager.SpawnWeapon2BlockOnGrid);
        }
        finally
        {
            gridManager.OnWeaponBlockPlaced -= TurnWeaponsUpright;
        }
    }

    /// <summary>Every block placed or moved in the preset level loads almost at once and drops three weapons.</summary>
    public void ChangeBlockStatsOnPlace(WeaponBlock_KZ block, Vector3 position)
    {
        block.ManuallySetLoadTime(FastLoadTime);
        block.OverrideNumberOfWeaponsOnHit(WeaponsOnHit);
    }

    /// <summary>Every ball of the preset level moves along the diagonal, a bought one also after its spawn animation.</summary>
    public void SetBallDirection(Ball_KZ ball) => ball.KeepMoveDirection(BallDirection);

    public void SetStartPosition(Ball_KZ ball) => ball.SetPosition(StartBallPosition.X, StartBallPosition.Y);

    /// <summary>The hero died: the failure pop-up after a short pause of game time.</summary>
    public void ShowFailUI()
    {
        if (!Alive(failUIDelayTimer))
        {
            ShowFailUINow();
            return;
        }

        failUIDelayTimer.StartTimer(FailUIDelay, ShowFailUINow);
    }

    public bool FirstEnemyPositionOffsset(out Vector3 offset)
    {
        offset = FirstEnemyOffset;
        return true;
    }

    /// <summary>The button that sells a ball pops in with a slight overshoot.</summary>
    public void ShowNewBallButton()
    {
        if (!Alive(newBallButton))
        {
            return;
        }

        newBallButton.SetActive(true);
        newBallButton.Transform.LocalScale = new Vector3(0.2f);
        newBallButton.Transform.ScaleTo(1f, 0.3f).SetEase(Ease.OutBack);
    }

    public IEnumerator StartVideo()
    {
        yield return null;
    }

    public IEnumerator StartStep(IEnumerator step)
    {
        yield return StartCoroutine(step);
    }

    /// <summary>Enemies grow tougher step by step over about half a minute of game time.</summary>
    public IEnumerator IncreaseEnemyHealthOverTime()
    {
        if (!Alive(enemySpawner))
        {
            yield break;
        }

        enemySpawner.OverrideEnemyHealth(40f);
        yield return new WaitForSeconds(5f);
        enemySpawner.OverrideEnemyHealth(80f);
        yield return new WaitForSeconds(8f);
        enemySpawner.OverrideEnemyHealth(100f);
        yield return new WaitForSeconds(8f);
        enemySpawner.OverrideEnemyHealth(120f);
        yield return new WaitForSeconds(8f);
        enemySpawner.OverrideEnemyHealth(200f);
    }

    /// <summary>The operator's keys; several in one frame act in the order h, s, w, b.</summary>
    protected override void Update()
    {
        // A dead hero stays dead: the level is over.
        if (GameInput.GetKeyDown(Key.H) && Alive(hero) && !hero.isDead)
        {
            hero.AddHealthPerk(1);
        }

        if (GameInput.GetKeyDown(Key.S) && Alive(enemySpawner))
        {
            enemySpawner.SlowDownEnemies(2f);
        }

        if (GameInput.GetKeyDown(Key.W) && Alive(enemySpawner))
        {
            enemySpawner.SlowDownEnemies(0.5f);
        }

        if (GameInput.GetKeyDown(Key.B))
        {
            ShowNewBallButton();
        }
    }

    protected override void Awake() => restartTimer ??= GameObject.AddComponent<IntervalTimer>();

    protected override void OnDisable()
    {
        if (Alive(ballManager))
        {
            ballManager.onBallCreated -= SetBallDirection;
        }

        if (Alive(gridManager))
        {
            gridManager.OnWeaponBlockPlaced -= ChangeBlockStatsOnPlace;
        }

        if (Alive(hero))
        {
            hero.OnHeroDied -= ShowFailUI;
        }
    }

    private static void TurnWeaponsUpright(WeaponBlock_KZ block, Vector3 position) => block.OverrideWeaponRotation(VerticalWeaponRotation);

    /// <summary>One block of the given kind at each position, in list order, through a one-off spawn-spot override.</summary>
    private void SpawnAt(List<Vector3> positions, Func<bool> spawn)
    {
        foreach (var position in positions)
        {
            bool At(out Vector3 spot)
            {
                spot = position;
                return true;
            }

            weaponBlockManager!.OnRequestSpawnPositionOverride += At;
            try
            {
                if (!spawn())
                {
                    Log.Warning(string.Create(CultureInfo.InvariantCulture, $"No preset block at ({position.X}, {position.Y}, {position.Z})"));
                }
            }
            finally
            {
                weaponBlockManager.OnRequestSpawnPositionOverride -= At;
            }
        }
    }

    /// <summary>The pop-up, then the preset level again from its start, as a failed test level restarts.</summary>
    private void ShowFailUINow()
    {
        if (Alive(cpiFailUI))
        {
            cpiFailUI.ShowFailUI();
        }
        else
        {
            Log.Warning("No failure pop-up in the preset level");
        }

        if (Alive(restartTimer))
        {
            restartTimer.StartTimer(RestartDelay, RestartLevel);
        }
    }

    private void RestartLevel() => SceneManager.LoadScene(GameObject.Scene.Name);
}
