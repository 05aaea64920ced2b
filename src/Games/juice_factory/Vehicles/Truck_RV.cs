/*
 * Runs the truck's round as a chain of timed steps: drive to the orchard, load, drive to the
 * factory, unload, drive to the park. Each step plays an animator state and hands the next step to
 * Wait, so the timers set the pace and the animation only shows it. Init must run first; Update
 * then waits for the purchase, and later starts a round when the truck is idle, awake and has
 * boxes to move. Sleep is decided only on parking, from the flag the sleep timer sets.
 */
using System.Globalization;
using Engine.Animation;
using Game.Framework.SceneKit;
using Game.Framework.Timers;
using Game.Games.JuiceFactory.Economy;
using Game.Games.JuiceFactory.Holders;
using Game.Games.JuiceFactory.Input;
using Game.Games.JuiceFactory.Orchard;
using Game.Games.JuiceFactory.Shell;
using Game.Games.JuiceFactory.Tutorial;

namespace Game.Games.JuiceFactory.Vehicles;

/// <summary>
/// Carries boxes from the orchard to the factory's main stack whenever there is something to carry.
/// The driver grows sleepy a while after waking and falls asleep at the next park; a tap wakes him.
/// Its load is kept across restarts and delivered on its next trip.
/// </summary>
public sealed class Truck_RV : ScriptComponent, ISelectable_RV
{
    public const int StartingCapacity = 6;

    public const int MaxCapacity = 12;

    /// <summary>
    /// Length of the stops for loading and unloading; unlike the drives, it is not shortened by the
    /// upgrade or the game speed.
    /// </summary>
    public const float StopSeconds = 2f;

    public const float LegPause = 0.2f;

    public const string WasAwakenKey = "truckWasAwakenBefore";

    public const string LoadKey = "truckItems";

    /// <summary>
    /// The state names are passed to the animator as they are, so they have to match its states.
    /// </summary>
    public const string MoveToPickUp = "MoveToPickUp";

    public const string WaitAtPickUp = "WaitAtPickUp";

    public const string MoveToDropOff = "MoveToDropOffAtJuicer";

    public const string MoveToPark = "MoveToPark";

    public const string ParkAndWaitState = "ParkAndWait";

    public static readonly Vector3 FocusOffset = new(15f, 0f, 15f);

    /// <summary>Where the tutorial centres the camera after the purchase, from the truck; the scene sets one that keeps the truck in a portrait view.</summary>
    public Vector3 tutorialFocusOffset = new(-15f, 0f, 5f);

    public OrchardManager_RV? orchardManager;

    [NotCopied]
    [AllowedUnset("taken from the orchard at set-up")]
    public Holder_RV? orchardHolder;

    public Holder_RV? mainHolderAtJuicer;

    public Holder_RV? truckHolder;

    [AllowedUnset("the truck works the same without its model's moves")]
    public Animator? animator;

    public IntervalTimer? intervalTimer;

    public IntervalTimer? sleepTimer;

    [AllowedUnset("a look only")]
    public GameObject? sleepIcon;

    [AllowedUnset("a look only")]
    public GameObject? awakeIcon;

    [AllowedUnset("a look only")]
    public GameObject? truckMesh;

    [AllowedUnset("the tap on the truck wakes it without the button")]
    public GameObject? wakeUpButton;

    [AllowedUnset("only the wake-up button moves the camera")]
    public PlayerManager_RV? playerManager;

    [AllowedUnset("used only by the tutorial")]
    public TutorialFingerUI_RV? tutorialFinger;

    [AllowedUnset("used only by the tutorial")]
    public TutorialArrow_RV? tutorialArrow;

    /// <summary>
    /// Drive times at speed 1; each is divided by Speed() when its leg starts.
    /// </summary>
    public float truckMoveToPickUpFruitTime = 12f;

    public float truckMoveToDropOffTime = 12f;

    public float truckMoveToParkTime = 12f;

    public float waitTimeBeforeSleep = 60f;

    /// <summary>
    /// True from the start of a round until the truck parks; it keeps Update from starting a second
    /// round over the first.
    /// </summary>
    public bool isBusy;

    /// <summary>
    /// Starts true so that the WakeUp call at the purchase passes its own guard and starts the
    /// sleep timer.
    /// </summary>
    public bool isSleeping = true;

    /// <summary>
    /// Set by the sleep timer, possibly in the middle of a round, and acted on only in ParkAndWait,
    /// so a round under way is finished first.
    /// </summary>
    public bool isSleepy;

    /// <summary>
    /// Kept in the preferences; until the first waking tap, Sleep does not show the wake-up button.
    /// </summary>
    public bool wasAwakenBeforeWithClick;

    public bool initialized;

    [NotCopied]
    public Upgrader_RV? upgrader;

    [NotCopied]
    private bool waitingForPurchase;

    // The round's steps and the load moved, made once: a method group makes a new delegate at every use.
    [NotCopied]
    private Action? loadAtOrchard;
    [NotCopied]
    private Action? driveToFactory;
    [NotCopied]
    private Action? unloadAtFactory;
    [NotCopied]
    private Action? driveToPark;
    [NotCopied]
    private Action? parkAndWait;
    [NotCopied]
    private readonly List<Transform> moved = new();

    /// <summary>
    /// Whole-number division adds one box for every ten levels: level 9 gives 6, level 25 gives 2 +
    /// 6 = 8, and from level 60 on the limit of 12 holds.
    /// </summary>
    public static int GetCapacity(int level) => Math.Min((level / 10) + StartingCapacity, MaxCapacity);

    public static int GetMaxCapacity() => MaxCapacity;

    public static int GetStartingCapacity() => StartingCapacity;

    /// <summary>
    /// Leaves the truck hidden even if it was bought in an earlier session; Update finds the
    /// purchase and shows it. The orchard's holder is fetched here, so the orchard must be able to
    /// give it by now.
    /// </summary>
    public void Init(Upgrader_RV? upgrader)
    {
        this.upgrader = upgrader;
        var woken = Prefs.GetInt(WasAwakenKey, 0);
        if (woken is not (0 or 1))
        {
            Log.Warning("Stored " + WasAwakenKey + " " + woken.ToString(CultureInfo.InvariantCulture) + " is neither 0 nor 1; it reads 0");
        }

        wasAwakenBeforeWithClick = woken == 1;
        orchardHolder = orchardManager?.GetBoxHolder();
        RestoreLoad();
        Log.Info("Truck Init");
        TurnOffWakeUpButton();
        truckMesh?.SetActive(false);
        sleepIcon?.SetActive(false);
        awakeIcon?.SetActive(false);
        waitingForPurchase = true;
        initialized = true;
    }

    protected override void Update()
    {
        if (!initialized)
        {
            return;
        }

        if (waitingForPurchase)
        {
            // The purchase is looked for from the frame after set-up on.
            if (WasTruckBought())
            {
                waitingForPurchase = false;
                truckMesh?.SetActive(true);
                WakeUp();
                // WakeUp has just cleared isSleepy, so this parks the truck awake and idle, and
                // the next frame can start a round.
                ParkAndWait();
            }

            return;
        }

        // Boxes already on the truck are reason enough to go, even with an empty orchard: that is
        // how a restored load, or one the factory had no room for, gets delivered.
        if (!isBusy && !isSleeping && ((orchardHolder?.GetCount() ?? 0) > 0 || (truckHolder?.GetCount() ?? 0) > 0))
        {
            StartAnimation();
        }
    }

    /// <summary>Stores the boxes on the truck (copied before each save by the vehicles).</summary>
    public void SaveLoad()
    {
        if (truckHolder is not null)
        {
            Prefs.SetInt(LoadKey, truckHolder.GetCount());
        }
    }

    public static void ResetLoad() => Prefs.SetInt(LoadKey, 0);

    public void StartAnimation()
    {
        isBusy = true;
        PlayState(MoveToPickUp, true);
        // The speed is read as the leg starts, so an upgrade bought on the way shortens only later
        // legs. At game speed 1 and an upgrade value of 2 the wait is 12 / 2 + 0.2 = 6.2 seconds.
        Wait((truckMoveToPickUpFruitTime / Speed()) + Pause(), loadAtOrchard ??= LoadAtOrchard);
    }

    public void Select()
    {
        // A tap on a driver who is sleepy but still awake does nothing; it neither clears isSleepy
        // nor restarts the timer.
        if (!isSleeping || !WasTruckBought())
        {
            return;
        }

        WakeUp();
        if (!wasAwakenBeforeWithClick)
        {
            wasAwakenBeforeWithClick = true;
            Prefs.SetInt(WasAwakenKey, 1);
        }
    }

    /// <summary>
    /// Only brings the camera to the truck; the driver is woken by Select.
    /// </summary>
    public void WakeUpButtonClicked()
    {
        if (playerManager is null)
        {
            return;
        }

        playerManager.StopPanning();
        playerManager.FocusAtPositionAndResumePanning(GetFocusPosition());
    }

    /// <summary>
    /// Level 1 means not bought yet, and a missing upgrader counts as level 1.
    /// </summary>
    public bool WasTruckBought() => (upgrader?.GetCurrentLevel() ?? 1) > 1;

    public bool IsDriverSleeping() => isSleeping;

    public Vector3 GetTruckMeshPosition() => truckHolder?.Transform.Position ?? Transform.Position;

    public Vector3 GetFocusPosition() => GetTruckMeshPosition() + FocusOffset;

    public Vector3 GetFocusPositionForTutorial() => GetTruckMeshPosition() + tutorialFocusOffset;

    public void TurnOnWakeUpButtonTutorialFinger() => tutorialFinger?.StartFingerAnimation();

    public void TurnOffWakeUpButtonTutorialFinger() => tutorialFinger?.StopFingerAnimation();

    public void TurnOnTutorialArrowOnTruck() => tutorialArrow?.StartArrowAnimation();

    public void TurnOffTutorialArrowOnTruck() => tutorialArrow?.StopArrowAnimation();

    public void WakeUp()
    {
        if (!isSleeping)
        {
            return;
        }

        isSleeping = isSleepy = false;
        sleepIcon?.SetActive(false);
        awakeIcon?.SetActive(true);
        TurnOffWakeUpButton();
        if (sleepTimer is null)
        {
            return;
        }

        // Cleared before the start so that the full waking time counts from now.
        sleepTimer.ResetTimer();
        // At game speed 2 the default 60 seconds become 30.
        sleepTimer.StartTimer(waitTimeBeforeSleep / GameConfig_RV.GAMESPEED, () => isSleepy = true);
    }

    public void Sleep()
    {
        Log.Info("Sleeping");
        isSleeping = true;
        sleepIcon?.SetActive(true);
        awakeIcon?.SetActive(false);
        if (wasAwakenBeforeWithClick && wakeUpButton is not null)
        {
            wakeUpButton.SetActive(true);
            wakeUpButton.Transform.LocalScale = new Vector3(0.8f);
            wakeUpButton.Transform.ScaleTo(1f, 0.5f);
        }
    }

    // The boxes a restart found on the truck, made again from the orchard's box, never more than its largest load.
    private void RestoreLoad()
    {
        var stored = Prefs.GetInt(LoadKey, 0);
        if (stored == 0 || truckHolder is null || truckHolder.GetCount() > 0)
        {
            return;
        }

        if (orchardManager?.boxPrefab is not { } box)
        {
            Log.Warning("The truck has no box template; its stored load is not made again");
            return;
        }

        // The limit is raised first so that the stored boxes fit: with a limit of 6, a stored 9
        // raises it to 9 and a stored 20 to 12. It is never lowered here; the next loading sets it
        // by level again.
        truckHolder.SetMaxNumber(Math.Max(truckHolder.maxNumber, Math.Clamp(stored, 0, MaxCapacity)));
        StoredItems_RV.Recreate(truckHolder, box, stored, LoadKey);
    }

    private void LoadAtOrchard()
    {
        PlayState(WaitAtPickUp, true);
        if (truckHolder is not null)
        {
            // Set before the space is measured, so an upgrade bought since the last round counts
            // for this load.
            truckHolder.SetMaxNumber(GetCapacity(upgrader?.GetCurrentLevel() ?? 1));
            // The floor of 0 covers a restored load larger than the level allows; then nothing
            // more is taken.
            var take = Math.Max(0, truckHolder.GetSpaceLeft());
            if (orchardHolder is not null)
            {
                truckHolder.Add(orchardHolder.RemoveLast(take, moved));
                moved.Clear();
            }
        }

        Wait(StopSeconds, driveToFactory ??= DriveToFactory);
    }

    private void DriveToFactory()
    {
        PlayState(MoveToDropOff, true);
        Wait((truckMoveToDropOffTime / Speed()) + Pause(), unloadAtFactory ??= UnloadAtFactory);
    }

    private void UnloadAtFactory()
    {
        if (truckHolder is not null && mainHolderAtJuicer is not null)
        {
            // Takes off only what the main stack has space for. The rest stays on the truck, and
            // Update sends it on another round.
            mainHolderAtJuicer.Add(truckHolder.RemoveLast(Math.Max(0, mainHolderAtJuicer.GetSpaceLeft()), moved));
            moved.Clear();
        }

        Wait(StopSeconds, driveToPark ??= DriveToPark);
    }

    private void DriveToPark()
    {
        // The animator keeps the speed it was given for the drive to the factory.
        PlayState(MoveToPark, false);
        Wait((truckMoveToParkTime / Speed()) + Pause(), parkAndWait ??= ParkAndWait);
    }

    private void ParkAndWait()
    {
        // Cleared before the sleep check; if the driver does fall asleep, isSleeping takes over in
        // holding Update back.
        isBusy = false;
        PlayState(ParkAndWaitState, true);
        if (isSleepy)
        {
            Sleep();
        }
    }

    private void Wait(float seconds, Action next)
    {
        // Without a timer the next step runs at once, so a whole round passes within the one
        // StartAnimation call.
        if (intervalTimer is null)
        {
            next();
            return;
        }

        intervalTimer.StartTimer(seconds, next);
    }

    private void PlayState(string state, bool setSpeed)
    {
        if (animator is null)
        {
            return;
        }

        if (setSpeed)
        {
            animator.Speed = Speed();
        }

        animator.Play(state);
    }

    /// <summary>
    /// Game speed times the upgrade's value, or times 1 without an upgrader; it divides the drive
    /// times and also sets the animator's pace, which keeps the two together.
    /// </summary>
    private float Speed() => GameConfig_RV.GAMESPEED * (float)(upgrader?.GetValue() ?? 1d);

    private static float Pause() => LegPause / GameConfig_RV.GAMESPEED;

    private void TurnOffWakeUpButton()
    {
        if (wakeUpButton is null)
        {
            return;
        }

        // Stops the growing animation Sleep may have started, which could otherwise go on changing
        // the scale after it is set back to 1.
        Tweens.Kill(wakeUpButton.Transform);
        wakeUpButton.Transform.LocalScale = Vector3.One;
        wakeUpButton.SetActive(false);
    }
}
