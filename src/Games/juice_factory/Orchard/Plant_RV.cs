using Game.Framework.Timers;
using Game.Games.JuiceFactory.Shell;

namespace Game.Games.JuiceFactory.Orchard;

/// <summary>
/// One watermelon plant: grown with fruit, picked, bare, then planted again and grown back through
/// a sapling and a sapling with a bud. Its waits count real time.
/// </summary>
public sealed class Plant_RV : ScriptComponent
{
    public const int SaplingModel = 0, BudModel = 1, GrownModel = 2, PickedModel = 3;

    public IntervalTimer? intervalTimer;

    public int maxFruit = 3;

    public bool hasFruitAndAlive = true;

    public bool isPickerAssigned;

    public bool isPlanterAssigned;

    [NotCopied]
    public Action? harvestedCallback;

    public List<GameObject> models = new();

    public float timeToGrowSaplingWithBud = 120f;

    public float timeToGrowPlantFromSapling = 120f;

    [NotCopied]
    private Action? harvested;

    [NotCopied]
    private Action? sapling;

    [NotCopied]
    private Action? bud;

    [NotCopied]
    private Action? grown;

    public void Init() => PlantGrown();

    public void PlantGrown()
    {
        hasFruitAndAlive = true;
        isPlanterAssigned = false;
        Show(GrownModel);
    }

    /// <summary>Kneeling time of a picker; then the fruit lies on the ground and the picker is told.</summary>
    public void StartHarvestingPlant(float time, Action callback)
    {
        harvestedCallback = callback;
        harvested ??= () =>
        {
            Harvest();
            harvestedCallback?.Invoke();
        };
        intervalTimer?.StartTimer(Math.Max(0f, time), harvested);
    }

    /// <summary>Planting, then the sapling, the bud and the grown plant, each after its time.</summary>
    public void StartGrowingNewPlant(float timeToPlant)
    {
        grown ??= PlantGrown;
        bud ??= () =>
        {
            Show(BudModel);
            intervalTimer?.StartTimer(timeToGrowPlantFromSapling / GameConfig_RV.GAMESPEED, grown);
        };
        sapling ??= () =>
        {
            Show(SaplingModel);
            intervalTimer?.StartTimer(timeToGrowSaplingWithBud / GameConfig_RV.GAMESPEED, bud);
        };
        intervalTimer?.StartTimer(Math.Max(0f, timeToPlant), sapling);
    }

    public void Harvest() => Show(PickedModel);

    /// <summary>No fruit, no picker, nothing shown: ready for a planter.</summary>
    public void SetToReplantableAfterHarvest()
    {
        hasFruitAndAlive = false;
        isPickerAssigned = false;
        Show(-1);
    }

    public void AssignPicker() => isPickerAssigned = true;

    public void AssignPlanter() => isPlanterAssigned = true;

    public bool HasFruitAndAlive() => hasFruitAndAlive;

    public bool IsPickerAssigned() => isPickerAssigned;

    public bool IsPlanterAssigned() => isPlanterAssigned;

    public int GetFruitCount() => maxFruit;

    /// <summary>The model shown now; -1 when none.</summary>
    public int GetShownModel()
    {
        for (var i = 0; i < models.Count; i++)
        {
            if (models[i].ActiveSelf)
            {
                return i;
            }
        }

        return -1;
    }

    private void Show(int model)
    {
        for (var i = 0; i < models.Count; i++)
        {
            models[i].SetActive(i == model);
        }
    }
}
