using System.Globalization;
using Engine.Paths;
using Game.Framework.Timers;

namespace Game.Games.Sketches.CarWash;

/// <summary>
/// Sends one wave of vehicles from the scene's start: its count drawn at the start, each vehicle on
/// a random path, the next after a random wait of real time.
/// </summary>
public sealed class WaveManager_VK : ScriptComponent
{
    public int waveNumber;
    public SplinePath[] splinePaths = [];
    public IntervalTimer? intervalTimer;
    public Prefab? vehiclePrefab;
    public float minTimeBeforeNextVehicle = 2f;
    public float maxTimeBeforeNextVehicle = 8f;
    public bool waveInProgress;
    public int currentWaveVehicleCount;
    public int minWaveVehicleCount = 2;
    public int maxWaveVehicleCount = 5;
    public int vehiclesSpawned;
    public int vehiclesReachedEnd;

    [NotCopied]
    private Action? spawn;

    [NotCopied]
    private Action? reachedEnd;

    public List<Vehicle_VK> vehicles = [];

    protected override void Start() => StartNewWave();

    public void StartNewWave()
    {
        currentWaveVehicleCount = EngineRandom.Range(minWaveVehicleCount, maxWaveVehicleCount);
        waveInProgress = true;
        SpawnNewVehicleOnRandomSpline();
    }

    /// <summary>The count drawn is the last index spawned, so a wave brings one vehicle more than its count.</summary>
    public void SpawnNewVehicleOnRandomSpline()
    {
        if (currentWaveVehicleCount < vehiclesSpawned)
        {
            Log.Info("Wave " + waveNumber.ToString(CultureInfo.InvariantCulture) + " completed");
            waveInProgress = false;
            return;
        }

        if (splinePaths.Length == 0 || vehiclePrefab is null)
        {
            Log.Error("Car wash has no paths or no vehicle: no wave is sent");
            waveInProgress = false;
            return;
        }

        vehiclesSpawned++;
        var go = vehiclePrefab.Instantiate();
        var vehicle = go.GetComponent<Vehicle_VK>()!;
        vehicle.SetSpline(splinePaths[EngineRandom.Range(0, splinePaths.Length)]);
        reachedEnd ??= AVehicleReachedEnd;
        vehicle.Init(reachedEnd);
        vehicles.Add(vehicle);
        spawn ??= SpawnNewVehicleOnRandomSpline;
        intervalTimer?.StartTimer(EngineRandom.Range(minTimeBeforeNextVehicle, maxTimeBeforeNextVehicle), spawn);
    }

    public void AVehicleReachedEnd() => vehiclesReachedEnd++;
}
