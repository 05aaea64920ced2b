using Game.Framework.SceneKit;
using Game.Framework.Timers;
using Game.Games.JuiceFactory.Economy;
using Game.Games.JuiceFactory.Holders;
using Game.Games.JuiceFactory.Shell;

namespace Game.Games.JuiceFactory.Vehicles;

/// <summary>
/// Carries goods for one manager: from the fullest source to the emptiest target, with a short
/// pause before every leg, and back to its rest spot when there is nothing to do. Without an
/// upgrader it carries the starting load at the plain speed. Its load is kept across restarts under
/// <see cref="loadSaveKey"/>: goods on the forks are neither lost nor counted twice.
/// </summary>
public sealed class ForkLift_RV : ScriptComponent
{
    public const int StartingCapacity = 4;

    public const int MaxCapacity = 6;

    public const float RecheckSeconds = 1f;

    public Mover_RV? mover;

    public SlightPause_RV? slightPause;

    [AllowedUnset("given by the line or the orders at their set-up")]
    public Transform? restPosition;

    public Holder_RV? forkLiftHolder;

    [NotCopied]
    [AllowedUnset("set only while a pick-up leg is under way")]
    public Holder_RV? currentPickUpHolder;

    [NotCopied]
    [AllowedUnset("set only while a drop-off leg is under way")]
    public Holder_RV? currentDropOffHolder;

    public bool isIncomingForkLift;

    [NotCopied]
    public IForkLiftManager_RV? forkLiftManager;

    public bool isBusy;

    public IntervalTimer? recheckTimer;

    [NotCopied]
    public Upgrader_RV? upgrader;

    /// <summary>Preference key of the load on the forks; empty keeps none.</summary>
    public string loadSaveKey = string.Empty;

    /// <summary>What the kept load is made again from at set-up.</summary>
    [AllowedUnset("only a fork lift that keeps its load needs it")]
    public Prefab? loadPrefab;

    [NotCopied]
    private Action? checkForWork;

    // Each leg's callbacks and the load being moved, made once: a leg every few seconds would
    // otherwise make new delegates, a closure and a list.
    [NotCopied]
    private Action? pickUp;
    [NotCopied]
    private Action? dropOff;
    [NotCopied]
    private Action? rest;
    [NotCopied]
    private Action? driveLeg;
    [NotCopied]
    private Transform? legDestination;
    [NotCopied]
    private Action? legArrived;
    [NotCopied]
    private readonly List<Transform> moved = new();

    public static int GetCapacity(int level) => Math.Min((level / 10) + StartingCapacity, MaxCapacity);

    public static int GetStartingCapacity() => StartingCapacity;

    public static int GetMaxCapacity() => MaxCapacity;

    public void Init(IForkLiftManager_RV manager, bool isIncoming, Transform restPosition)
    {
        forkLiftManager = manager;
        isIncomingForkLift = isIncoming;
        this.restPosition = restPosition;
        var rest = restPosition.Position;
        restPosition.Position = new Vector3(rest.X, GameConfig_RV.WORKERYPOS, rest.Z);
        Transform.Position = restPosition.Position;
        mover?.Init(Transform, 5f, 0.05f);
        RestoreLoad();
        CheckForWork();
    }

    /// <summary>Stores the load on the forks (copied before each save by the vehicles).</summary>
    public void SaveLoad()
    {
        if (loadSaveKey.Length > 0 && forkLiftHolder is not null)
        {
            Prefs.SetInt(loadSaveKey, forkLiftHolder.GetCount());
        }
    }

    /// <summary>The next factory starts with empty forks.</summary>
    public void ResetLoad()
    {
        if (loadSaveKey.Length > 0)
        {
            Prefs.SetInt(loadSaveKey, 0);
        }
    }

    // The load a restart found on the forks, made again, never more than the largest load.
    private void RestoreLoad()
    {
        if (loadSaveKey.Length == 0 || forkLiftHolder is null || forkLiftHolder.GetCount() > 0)
        {
            return;
        }

        var stored = Prefs.GetInt(loadSaveKey, 0);
        if (stored == 0)
        {
            return;
        }

        if (loadPrefab is null)
        {
            Log.Warning("Fork lift " + GameObject.Name + " has no load template; its stored load is not made again");
            return;
        }

        var load = Math.Clamp(stored, 0, MaxCapacity);
        forkLiftHolder.SetMaxNumber(Math.Max(forkLiftHolder.maxNumber, load));
        StoredItems_RV.Recreate(forkLiftHolder, loadPrefab, stored, loadSaveKey);
    }

    /// <summary>The vehicle upgrade: its level sets the load at the next pick-up, its value the speed.</summary>
    public void SetUpgrader(Upgrader_RV upgrader)
    {
        this.upgrader = upgrader;
        mover?.SetUpgrader(upgrader);
    }

    public int GetCurrentCapacity() => GetCapacity(upgrader?.GetCurrentLevel() ?? 1);

    public void CheckForWork()
    {
        var target = GetDropOffHolder();
        var source = GetPickUpHolder();
        if (Count() > 0 && target is not null)
        {
            currentDropOffHolder = target;
            StartMoveToDropOffHolder();
        }
        else if (Space() > 0 && source is not null)
        {
            currentPickUpHolder = source;
            StartMoveToPickUpHolder();
        }

        if (currentPickUpHolder is null && currentDropOffHolder is null)
        {
            checkForWork ??= CheckForWork;
            recheckTimer?.StartTimer(RecheckSeconds, checkForWork);
        }
    }

    public void PickUp()
    {
        if (forkLiftHolder is not null && currentPickUpHolder is not null)
        {
            UpdateMaxNumberOfHolderItems();
            forkLiftHolder.Add(currentPickUpHolder.RemoveLast(Math.Max(0, forkLiftHolder.GetSpaceLeft()), moved));
            moved.Clear();
        }

        currentPickUpHolder = null;
        var target = GetDropOffHolder();
        if (Count() > 0 && target is not null)
        {
            currentDropOffHolder = target;
            StartMoveToDropOffHolder();
        }
        else
        {
            StartMoveToRestPosition();
        }
    }

    public void DropOff()
    {
        if (forkLiftHolder is not null && currentDropOffHolder is not null)
        {
            currentDropOffHolder.Add(forkLiftHolder.RemoveLast(Math.Max(0, currentDropOffHolder.GetSpaceLeft()), moved));
            moved.Clear();
        }

        currentDropOffHolder = null;
        var source = GetPickUpHolder();
        if (Space() > 0 && source is not null)
        {
            currentPickUpHolder = source;
            StartMoveToPickUpHolder();
        }
        else
        {
            StartMoveToRestPosition();
        }
    }

    public void Rest()
    {
        isBusy = false;
        checkForWork ??= CheckForWork;
        recheckTimer?.StartTimer(RecheckSeconds, checkForWork);
    }

    /// <summary>The fullest listed holder; none when it holds nothing.</summary>
    public Holder_RV? GetPickUpHolder()
    {
        var list = PickUpList();
        if (list is null || list.Count == 0)
        {
            return null;
        }

        var fullest = list[0];
        for (var i = 1; i < list.Count; i++)
        {
            if (list[i].GetCount() >= fullest.GetCount())
            {
                fullest = list[i];
            }
        }

        return fullest.GetCount() > 0 ? fullest : null;
    }

    /// <summary>The emptiest listed holder; none when it has no space, even if another one has.</summary>
    public Holder_RV? GetDropOffHolder()
    {
        var list = DropOffList();
        if (list is null || list.Count == 0)
        {
            return null;
        }

        var emptiest = list[0];
        for (var i = 1; i < list.Count; i++)
        {
            if (list[i].GetCount() < emptiest.GetCount())
            {
                emptiest = list[i];
            }
        }

        return emptiest.GetSpaceLeft() > 0 ? emptiest : null;
    }

    private void StartMoveToPickUpHolder()
    {
        isBusy = true;
        var holder = currentPickUpHolder;
        Leg(holder?.GetPickUpPositionTransform() ?? holder?.Transform, pickUp ??= PickUp);
    }

    private void StartMoveToDropOffHolder()
    {
        isBusy = true;
        var holder = currentDropOffHolder;
        Leg(holder?.GetDropOffPositionTransform() ?? holder?.Transform, dropOff ??= DropOff);
    }

    private void StartMoveToRestPosition() => Leg(restPosition, rest ??= Rest);

    private void Leg(Transform? destination, Action arrived)
    {
        if (slightPause is null)
        {
            Drive(destination, arrived);
            return;
        }

        // A pause already running refuses the start and keeps its own leg.
        if (!slightPause.timerStarted)
        {
            legDestination = destination;
            legArrived = arrived;
        }

        slightPause.AfterPause(driveLeg ??= DriveLeg);
    }

    private void DriveLeg()
    {
        if (legArrived is { } arrived)
        {
            Drive(legDestination, arrived);
        }
    }

    private void Drive(Transform? destination, Action arrived)
    {
        if (mover is null || destination is null || !Alive(destination))
        {
            arrived();
            return;
        }

        mover.MoveToTargetObject(destination, arrived);
    }

    private void UpdateMaxNumberOfHolderItems() => forkLiftHolder?.SetMaxNumber(GetCurrentCapacity());

    private int Count() => forkLiftHolder?.GetCount() ?? 0;

    private int Space() => forkLiftHolder?.GetSpaceLeft() ?? 0;

    private List<Holder_RV>? PickUpList()
        => isIncomingForkLift ? forkLiftManager?.GetPickUpForIncomingForkLift() : forkLiftManager?.GetPickUpForOutgoingForkLift();

    private List<Holder_RV>? DropOffList()
        => isIncomingForkLift ? forkLiftManager?.GetDropOffForIncomingForkLift() : forkLiftManager?.GetDropOffForOutgoingForkLift();
}
