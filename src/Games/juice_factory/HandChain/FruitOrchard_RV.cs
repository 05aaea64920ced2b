/*
 * Matches workers to plants. Start turns the scene's objects into lists of plants and workers,
 * readies the drop-off, then gives each worker its first assignment through AssignWorkerToPlant.
 * The plant then runs the harvest itself, while AssignWorkerToDropOffFruit passes a worker on to
 * the drop-off.
 */
namespace Game.Games.JuiceFactory.HandChain;

/// <summary>The hand-carried orchard: at its start the plants grow, and each worker is sent to pick.</summary>
public sealed class FruitOrchard_RV : ScriptComponent
{
    public List<GameObject> fruitPlantObjects = new();

    [NotCopied]
    public List<FruitPlant_RV> fruitPlants = new();

    public List<GameObject> workerObjects = new();

    [NotCopied]
    public List<Worker_RV> workers = new();

    public DropOff_RV? dropOff;

    protected override void Start()
    {
        fruitPlants.Clear();
        foreach (var go in fruitPlantObjects)
        {
            if (go?.GetComponent<FruitPlant_RV>() is not { } plant)
            {
                Log.Warning("Orchard object " + (go?.Name ?? "(none)") + " is no fruit plant; skipped");
                continue;
            }

            // The status callback does nothing: plants are asked for ripe fruit when a worker
            // needs one.
            plant.Init(() => { });
            fruitPlants.Add(plant);
        }

        workers.Clear();
        foreach (var go in workerObjects)
        {
            if (go?.GetComponent<Worker_RV>() is not { } worker)
            {
                Log.Warning("Orchard object " + (go?.Name ?? "(none)") + " is no worker; skipped");
                continue;
            }

            worker.Init(this);
            workers.Add(worker);
        }

        if (dropOff is null)
        {
            Log.Warning("Orchard has no drop-off; its workers stay idle");
            return;
        }

        dropOff.Init();
        // Runs after both lists are filled, so even the first worker can choose among all the
        // plants.
        foreach (var worker in workers)
        {
            AssignWorkerToPlant(worker);
        }
    }

    /// <summary>The first plant with ripe fruit and nobody at it; with none the worker asks again in 5 s.</summary>
    public void AssignWorkerToPlant(Worker_RV worker)
    {
        // List order decides: a plant early in the list is taken again as soon as it is free and
        // ripe.
        foreach (var plant in fruitPlants)
        {
            if (plant.HasHarvestableFruit() && !plant.IsWorkerHarvesting())
            {
                // Marks the plant as occupied before returning, so the next worker in Start's loop
                // gets a different one.
                plant.StartGetttingHarvestedByWorker(worker);
                return;
            }
        }

        worker.CheckForAvailablePlantsAfterDelay();
    }

    public void AssignWorkerToDropOffFruit(Worker_RV worker) => dropOff?.AssignWorkerToDropOffFruit(worker);
}
