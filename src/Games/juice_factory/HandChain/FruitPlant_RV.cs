using System.Globalization;
using Game.Framework.SceneKit;
using Game.Framework.Timers;
using Game.Games.JuiceFactory.Shell;

namespace Game.Games.JuiceFactory.HandChain;

/// <summary>
/// A plant of the hand-carried orchard: one fruit per slot, each grown at once or after a few
/// seconds. A worker standing at it is handed its grown fruit one at a time, every picked slot
/// growing a new fruit.
/// </summary>
public sealed class FruitPlant_RV : ScriptComponent
{
    public const float HarvestInterval = 0.4f;

    public List<Transform> fruitPositions = new();

    public Prefab? fruitPrefab;

    [NotCopied]
    public List<Fruit_RV> fruitsToHarvest = new();

    public IntervalTimer? intervalTimer;

    public int maxFruit = 3;

    [NotCopied]
    public Fruit_RV?[] fruits = [];

    public float baseGrowTime = 5f;

    public float maxRandomAdditionalGrowTime = 2f;

    public bool hasHarvestableFruit;

    public bool isWorkerHarvesting;

    [NotCopied]
    [AllowedUnset("only while a worker picks here")]
    public Worker_RV? currentWorker;

    [NotCopied]
    public Action? fruitHarvestableFruitStatusChanged;

    [NotCopied]
    private Action? fruitGrown;

    [NotCopied]
    private Action? harvestNext;

    /// <summary>Grows a fruit in every slot; a third of them (on average) are ripe at once.</summary>
    public void Init(Action callback)
    {
        fruitHarvestableFruitStatusChanged = callback;
        var slots = Math.Max(0, maxFruit);
        fruits = new Fruit_RV?[slots];
        if (fruitPositions.Count < slots)
        {
            // More fruit than places would stack fruit on a missing slot: grow only where there is room.
            Log.Warning("Plant " + GameObject.Name + " has " + fruitPositions.Count.ToString(CultureInfo.InvariantCulture)
                + " fruit positions for " + slots.ToString(CultureInfo.InvariantCulture) + " fruit; it grows " + fruitPositions.Count.ToString(CultureInfo.InvariantCulture));
            slots = fruitPositions.Count;
        }

        for (var i = 0; i < slots; i++)
        {
            SpawnFruitAtPosition(i, EngineRandom.Range(0, 3) == 0);
        }
    }

    public void SpawnFruitAtPosition(int i, bool grown)
    {
        if (fruitPrefab is null || i < 0 || i >= fruitPositions.Count || i >= fruits.Length)
        {
            Log.Warning("Plant " + GameObject.Name + " cannot grow a fruit in slot " + i.ToString(CultureInfo.InvariantCulture));
            return;
        }

        var fruit = fruitPrefab.Instantiate<Fruit_RV>(fruitPositions[i].Position, Quaternion.Identity, Transform);
        fruits[i] = fruit;
        fruit.Init(fruitGrown ??= FruitGrown);
        if (grown)
        {
            fruit.FinishGrowing();
        }
        else
        {
            fruit.StartGrowing((baseGrowTime + EngineRandom.Range(0f, maxRandomAdditionalGrowTime)) / GameConfig_RV.GAMESPEED);
        }
    }

    /// <summary>The grown fruit, in slot order.</summary>
    public void FruitGrown()
    {
        fruitsToHarvest.Clear();
        foreach (var fruit in fruits)
        {
            if (fruit is not null && fruit.IsGrown())
            {
                fruitsToHarvest.Add(fruit);
            }
        }

        hasHarvestableFruit = fruitsToHarvest.Count > 0;
    }

    public bool HasHarvestableFruit() => hasHarvestableFruit;

    public bool IsWorkerHarvesting() => isWorkerHarvesting;

    /// <summary>Takes the worker: it walks here and is handed fruit until full or the plant is bare.</summary>
    public void StartGetttingHarvestedByWorker(Worker_RV worker)
    {
        isWorkerHarvesting = true;
        currentWorker = worker;
        worker.MoveToTargetObject(Transform, WaitToHarvest);
    }

    private void WaitToHarvest()
    {
        if (intervalTimer is null)
        {
            Log.Warning("Plant " + GameObject.Name + " has no timer; its worker goes on empty-handed");
            Release();
            return;
        }

        intervalTimer.StartTimer(HarvestInterval / GameConfig_RV.GAMESPEED, harvestNext ??= HarvestOne);
    }

    private void HarvestOne()
    {
        var worker = currentWorker;
        if (worker is null || !Alive(worker))
        {
            Release();
            return;
        }

        if (fruitsToHarvest.Count > 0 && !worker.IsFruitCarryFull())
        {
            var fruit = fruitsToHarvest[0];
            var slot = Array.IndexOf(fruits, fruit);
            if (slot >= 0)
            {
                fruits[slot] = null;
                SpawnFruitAtPosition(slot, false);
            }

            FruitGrown();
            worker.AddFruitToCarry(fruit);
        }

        if (fruitsToHarvest.Count > 0 && !worker.IsFruitCarryFull())
        {
            WaitToHarvest();
            return;
        }

        Release();
    }

    private void Release()
    {
        var worker = currentWorker;
        isWorkerHarvesting = false;
        currentWorker = null;
        worker?.WorkDone();
    }
}
