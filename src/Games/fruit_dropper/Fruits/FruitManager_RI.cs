using Game.Framework.Lifecycle;
using Game.Framework.SceneKit;
using Game.Framework.Timers;
using Game.Games.FruitDropper.Buttons;
using Game.Games.FruitDropper.Spawning;

namespace Game.Games.FruitDropper.Fruits;

/// <summary>
/// The level's flow: a fruit from the nozzle every half second while a drop button is held, the
/// level marked won once every count is spent, and 2 s later the ice rain until its pool is spent.
/// </summary>
public sealed class FruitManager_RI : GameManagerControlledObject
{
    /// <summary>The keys that hold the first drop buttons, in level order.</summary>
    public static readonly Key[] ButtonKeys = [Key.Digit1, Key.Digit2, Key.Digit3];

    public const float IceDelaySeconds = 2f;

    public LevelInfoScriptableObject? levelInfo;
    public Prefab? objectManagerPrefab;
    public SingleFruitManager_RI[] singleFruitManagers = [];
    public Transform? fruitButtonPanel;
    public Prefab? fruitTypeButtonPrefab;
    public TickTimer? ticker;
    public Transform? spawnPoint;
    public TypeManager_RI? typeManager;
    public ObjectManager? iceManager;
    public IntervalTimer? intervalTimer;
    public int prevFruitIndex = -1;
    public bool isSpawningIce;

    /// <summary>Gap between drop buttons in the panel's row.</summary>
    public float buttonSpacing = 24f;

    /// <summary>Shown when the level is marked won and the ice rain is coming.</summary>
    public Text? wonText;

    [NotCopied]
    private Action? startSpawningIce;

    public override void Init()
    {
        typeManager?.InitializeTypes();
        InitializeFruitObjectManagers();
        iceManager?.Populate();
    }

    public override void GameWin()
    {
        base.GameWin();
        if (wonText is not null)
        {
            wonText.GameObject.SetActive(true);
            wonText.Transform.LocalScale = new Vector3(0.5f);
            wonText.Transform.ScaleTo(Vector3.One, 0.3f).SetEase(Ease.OutBack);
        }

        DelayedIceSpawn();
    }

    /// <summary>
    /// One manager and button per level entry, in order; an entry whose kind has no record is
    /// skipped with a log line and gets no button.
    /// </summary>
    public void InitializeFruitObjectManagers()
    {
        var made = new List<SingleFruitManager_RI>();
        var entries = levelInfo?.fruits ?? [];
        for (var k = 0; k < entries.Count; k++)
        {
            var entry = entries[k];
            if (typeManager?.GetObject(entry.fruitType) is not { } kind)
            {
                Log.Warning("Level entry " + k + ": no fruit kind " + entry.fruitType + "; it gets no button");
                continue;
            }

            if (objectManagerPrefab?.Instantiate().GetComponent<SingleFruitManager_RI>() is not { } manager)
            {
                Log.Warning("Fruit manager template has no SingleFruitManager_RI");
                continue;
            }

            manager.Transform.SetParent(Transform, false);
            manager.uiPanelPrefab = fruitTypeButtonPrefab;
            manager.Init(kind, Math.Max(entry.count, 0), fruitButtonPanel!);
            if (manager.objectManager is { } pool && entry.count > pool.pooledNumberOfObjects)
            {
                Log.Warning("Level entry " + k + ": " + entry.count + " " + entry.fruitType + " but a pool of " + pool.pooledNumberOfObjects + "; the rest drop nothing");
            }

            made.Add(manager);
        }

        singleFruitManagers = [.. made];
        for (var i = 0; i < singleFruitManagers.Length; i++)
        {
            if (singleFruitManagers[i].fruitButton is not { } button)
            {
                continue;
            }

            button.SetKey(i < ButtonKeys.Length ? ButtonKeys[i] : Key.None);
            if (button.GetComponent<RectTransform>() is { } rect)
            {
                rect.AnchoredPosition += new Vector2(UiKit.RowOffset(i, singleFruitManagers.Length, rect.SizeDelta.X + buttonSpacing), 0f);
            }
        }
    }

    protected override void Update()
    {
        if (!gameStarted || gameEnded || ticker is null)
        {
            return;
        }

        ticker.Tick();
        if (!gameWon)
        {
            SpawnFruitOfType(GetPressedButton());
            if (AreAllFruitsDropped())
            {
                WinRemain();
            }
        }

        if (isSpawningIce)
        {
            SpawnIce();
            CheckIfOutOfIce();
        }
    }

    /// <summary>The first held button in level order, or -1.</summary>
    public int GetPressedButton()
    {
        for (var i = 0; i < singleFruitManagers.Length; i++)
        {
            if (singleFruitManagers[i].IsButtonHeld())
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Drops kind <paramref name="fruitIndex"/> when due; a switch to another kind is due at once.</summary>
    public void SpawnFruitOfType(int fruitIndex)
    {
        if (fruitIndex < 0 || fruitIndex >= singleFruitManagers.Length || ticker is null)
        {
            return;
        }

        if (fruitIndex != prevFruitIndex)
        {
            ticker.SkipTimer();
        }

        if (ticker.CheckTimer())
        {
            SpawnFruitAtNozzlePosition(singleFruitManagers[fruitIndex].ActivateNextObject());
            ticker.StartTimer();
        }

        prevFruitIndex = fruitIndex;
    }

    public void SpawnFruitAtNozzlePosition(GameObject? fruit)
    {
        if (fruit is not null && spawnPoint is not null)
        {
            fruit.Transform.Position = spawnPoint.Position;
        }
    }

    /// <summary>Every count spent; true for a level without entries.</summary>
    public bool AreAllFruitsDropped()
    {
        foreach (var manager in singleFruitManagers)
        {
            if (manager.count >= 1)
            {
                return false;
            }
        }

        return true;
    }

    public void CheckIfWon()
    {
        if (AreAllFruitsDropped())
        {
            WinRemain();
        }
    }

    public void DelayedIceSpawn() => intervalTimer?.StartTimer(IceDelaySeconds, startSpawningIce ??= StartSpawningIce);

    public void StartSpawningIce() => isSpawningIce = true;

    /// <summary>One ice every interval, from wherever the nozzle is.</summary>
    public void SpawnIce()
    {
        if (ticker is not null && iceManager is not null && ticker.CheckTimer())
        {
            SpawnFruitAtNozzlePosition(iceManager.ActivateNextObject());
            ticker.StartTimer();
        }
    }

    /// <summary>The level ends as won once the ice pool's last copy has been shown.</summary>
    public void CheckIfOutOfIce()
    {
        if (iceManager is not null && iceManager.NoMoreObjectsLeft())
        {
            Win(1f);
        }
    }
}
