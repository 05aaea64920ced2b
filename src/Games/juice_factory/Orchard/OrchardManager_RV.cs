using System.Globalization;
using Game.Framework.Lifecycle;
using Game.Framework.SceneKit;
using Game.Framework.Timers;
using Game.Games.JuiceFactory.Holders;
using Game.Games.JuiceFactory.Input;
using Game.Games.JuiceFactory.Tutorial;

namespace Game.Games.JuiceFactory.Orchard;

/// <summary>
/// The orchard: a grid of watermelon plants in four sections, the pickers and planters that work
/// them one section at a time, and the box stack the pickers fill. Which sections were bare is
/// saved every few seconds so a restart does not refill a harvested orchard.
/// </summary>
public sealed class OrchardManager_RV : GameManagerControlledObject, ISelectable_RV
{
    public const int SectionCount = 4;

    public const float TutorialWindowSeconds = 45f;

    public int rows = 7;

    public int columns = 6;

    public float spacingBetweenPlants = 6f;

    public Transform? startPosition;

    public Prefab? plantPrefab;

    public Prefab? pickerPrefab;

    public Prefab? planterPrefab;

    public Prefab? boxPrefab;

    public Transform? peopleSpawnPosition;

    [NotCopied]
    public List<Plant_RV> plants = new();

    [NotCopied]
    public List<List<Plant_RV>> sections = new();

    [NotCopied]
    public List<Picker_RV> pickers = new();

    public int numberOfPickers = 1;

    public int numberOfPlanters = 1;

    public int currentPickingSectionIndex;

    public int currentPlantingSectionIndex;

    public Holder_RV? boxHolder;

    public OrchardUpgrader_RV? orchardUpgrader;

    public PlayerManager_RV? playerManager;

    [AllowedUnset("the orchard's arrow stands only in scenes that run the tutorial")]
    public TutorialArrow_RV? tutorialArrow;

    public IntervalTimer? intervalTimer;

    public float timeBetweenSaves = 10f;

    public IntervalTimer? tutorialActionTimer;

    public bool useTutorialPickUpTime;

    [NotCopied]
    private Action? saveLoop;

    public static string SectionKey(int section) => "section_" + section.ToString(CultureInfo.InvariantCulture) + "_harvested";

    public static bool WasSectionFullyHarvested(int section) => Prefs.GetInt(SectionKey(section), 0) == 1;

    /// <summary>The section of a grid cell: the first three rows split at column 3, then the rest split the same way.</summary>
    public static int SectionOf(int row, int column) => (row <= 2 ? 0 : 2) + (column <= 2 ? 0 : 1);

    public override void Init()
    {
        if (orchardUpgrader is null)
        {
            Log.Warning("Orchard upgrader is not set; the orchard stays idle");
            return;
        }

        orchardUpgrader.Init(playerManager, this);
        numberOfPickers = GetNumberOfPickersFromUpgrader();
        numberOfPlanters = (int)(orchardUpgrader.planterNumberUpgrader?.GetValue() ?? 0d);

        sections.Clear();
        for (var i = 0; i < SectionCount; i++)
        {
            sections.Add(new List<Plant_RV>());
        }

        var bare = new bool[SectionCount];
        for (var i = 0; i < SectionCount; i++)
        {
            bare[i] = WasSectionFullyHarvested(i);
        }

        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < columns; c++)
            {
                if (plantPrefab?.Instantiate().GetComponent<Plant_RV>() is not { } plant)
                {
                    Log.Warning("Plant template is not set or has no plant");
                    return;
                }

                plant.Transform.Position = GetPosition(r, c);
                plant.Transform.Rotation = Quaternion.Identity;
                plant.Init();
                plants.Add(plant);
                var section = SectionOf(r, c);
                sections[section].Add(plant);
                if (bare[section])
                {
                    plant.SetToReplantableAfterHarvest();
                }
            }
        }

        SpawnPickers();
        SpawnPlanters();
        saveLoop ??= SaveLoop;
        SaveLoop();
    }

    public override void GameEnd()
    {
        base.GameEnd();
        ResetForNewLevel();

        // A new factory starts with one picker and no planter: bare sections kept bare would never grow a fruit.
        for (var i = 0; i < SectionCount; i++)
        {
            Prefs.SetInt(SectionKey(i), 0);
        }
    }

    public void ResetForNewLevel() => orchardUpgrader?.ResetForNewLevel();

    public void Select() => orchardUpgrader?.ShowUpgradePanel();

    public Vector3 GetPosition(int row, int column)
        => (startPosition?.Position ?? Vector3.Zero) + new Vector3(spacingBetweenPlants * row, 0f, spacingBetweenPlants * column);

    public Holder_RV? GetBoxHolder() => boxHolder;

    /// <summary>The first ripe plant without a picker in the current section; none moves the shared index on.</summary>
    public Plant_RV? GetHarvestablePlantWithNoPicker()
    {
        if (sections.Count != SectionCount)
        {
            return null;
        }

        foreach (var plant in sections[currentPickingSectionIndex])
        {
            if (plant.HasFruitAndAlive() && !plant.IsPickerAssigned())
            {
                return plant;
            }
        }

        currentPickingSectionIndex = (currentPickingSectionIndex + 1) % SectionCount;
        return null;
    }

    /// <summary>The first bare plant without a planter in the current section; none moves the shared index on.</summary>
    public Plant_RV? GetDeadPlantWithNoPlanter()
    {
        if (sections.Count != SectionCount)
        {
            return null;
        }

        foreach (var plant in sections[currentPlantingSectionIndex])
        {
            if (!plant.HasFruitAndAlive() && !plant.IsPlanterAssigned())
            {
                return plant;
            }
        }

        currentPlantingSectionIndex = (currentPlantingSectionIndex + 1) % SectionCount;
        return null;
    }

    /// <summary>One box onto the stack; a full stack refuses it and the box goes.</summary>
    public void BoxFruitAndSendToHolder(Plant_RV plant)
    {
        if (boxPrefab is null || boxHolder is null)
        {
            return;
        }

        // A refused box is never made; a made one is a box the machines used up when there is one.
        if (boxHolder.IsFull())
        {
            return;
        }

        boxHolder.Add(ItemSpares_RV.Make(boxPrefab).Transform);
    }

    public void SpawnPickers()
    {
        for (var i = 0; i < numberOfPickers; i++)
        {
            SpawnNewPicker();
        }
    }

    public void SpawnPlanters()
    {
        for (var i = 0; i < numberOfPlanters; i++)
        {
            SpawnNewPlanter();
        }
    }

    public void SpawnNewPicker()
    {
        if (Spawn(pickerPrefab)?.GetComponent<Picker_RV>() is not { } picker || orchardUpgrader?.pickerIncomeUpgrader is not { } income)
        {
            Log.Warning("Picker template or picker income is not set");
            return;
        }

        picker.Init(this, income);
        picker.SetTutorialPickUpTime(useTutorialPickUpTime);
        pickers.Add(picker);
    }

    public void SpawnNewPlanter()
    {
        if (Spawn(planterPrefab)?.GetComponent<Planter_RV>() is not { } planter || orchardUpgrader?.planterIncomeUpgrader is not { } income)
        {
            Log.Warning("Planter template or planter income is not set");
            return;
        }

        planter.Init(this, income);
    }

    /// <summary>The picker-number value: how many pickers the orchard has.</summary>
    public int GetNumberOfPickersFromUpgrader() => (int)(orchardUpgrader?.pickerNumberUpgrader?.GetValue() ?? 0d);

    public int GetCurrentPickingIndex() => currentPickingSectionIndex;

    public void IncreaseNumberOfPlanters() => numberOfPlanters++;

    public bool AreThereAnyPlantersForTutorial() => numberOfPlanters > 0;

    public void TurnOnTutorialAnimationForPickerNumber()
    {
        tutorialArrow?.StartArrowAnimation();
        orchardUpgrader?.TurnOnTutorialAnimationForPickerNumber();
    }

    public void TurnOffTutorialAnimationForPickerNumber()
    {
        tutorialArrow?.StopArrowAnimation();
        orchardUpgrader?.TurnOffTutorialAnimationForPickerNumber();
    }

    public void TurnOnTutorialAnimationForPlanterNumber()
    {
        tutorialArrow?.StartArrowAnimation();
        orchardUpgrader?.TurnOnTutorialAnimationForPlanterNumber();
    }

    public void TurnOffTutorialAnimationForPlanterNumber()
    {
        tutorialArrow?.StopArrowAnimation();
        orchardUpgrader?.TurnOffTutorialAnimationForPlanterNumber();
    }

    /// <summary>Pickers spawned from now on pick in the tutorial's short time, for a while of real time.</summary>
    public void SetTutorialPickUpTimeForPickers()
    {
        useTutorialPickUpTime = true;
        tutorialActionTimer?.StartTimer(TutorialWindowSeconds, SetRealPickUpTimeForPicker);
    }

    public void SetRealPickUpTimeForPicker()
    {
        useTutorialPickUpTime = false;
        foreach (var picker in pickers)
        {
            picker.SetTutorialPickUpTime(false);
        }
    }

    /// <summary>Each section's flag: 1 when none of its plants has fruit.</summary>
    public void SaveSections()
    {
        for (var i = 0; i < sections.Count; i++)
        {
            var anyFruit = false;
            foreach (var plant in sections[i])
            {
                anyFruit |= plant.HasFruitAndAlive();
            }

            Prefs.SetInt(SectionKey(i), anyFruit ? 0 : 1);
        }
    }

    private void SaveLoop()
    {
        if (gameEnded)
        {
            return;
        }

        SaveSections();
        intervalTimer?.StartTimer(timeBetweenSaves, saveLoop!);
    }

    private GameObject? Spawn(Prefab? template)
    {
        if (template is null)
        {
            return null;
        }

        var go = template.Instantiate();
        var at = peopleSpawnPosition?.Position ?? Vector3.Zero;
        go.Transform.Position = at + new Vector3(EngineRandom.Range(-5, 5), 0f, EngineRandom.Range(-5, 5));
        go.Transform.Rotation = Quaternion.Identity;
        return go;
    }
}
