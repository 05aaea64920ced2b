/*
 * Records each revealed sample twice: in the lasting stock through SampleDataManager_ZI, and in
 * addedSamples, which holds this run's collections for the panel. SampleSpawner_ZI calls Init,
 * which builds the lookup of names and pictures, and a revealed Sample_ZI calls AddSample. Each
 * addition rebuilds the whole panel from addedSamples, with ListGrid_ZI deciding which entries are
 * in view and where.
 */
namespace Game.Games.PetLab.Samples;

/// <summary>
/// Counts revealed samples into the saved stock and lists the run's collections, in order, on the
/// collected-samples panel. The panel shows the last two rows when the list outgrows it.
/// </summary>
public sealed class SampleCollector_ZI : ScriptComponent
{
    public List<SampleType_ZI> addedSamples = new();
    public Prefab sampleUIPrefab = null!;
    public GameObject uiParent = null!;
    public Transform sampleListParent = null!;
    public SampleInfoSO_ZI sampleInfoSO = new();
    public Dictionary<SampleType_ZI, SampleInfo_ZI> sampleInfoDict = new();

    /// <summary>How the panel lays its entries out.</summary>
    public ListGrid_ZI grid = new();

    public void Init() => sampleInfoDict = sampleInfoSO.ByType();

    public void AddSample(Vector3 position, SampleType_ZI type, int amount)
    {
        SampleDataManager_ZI.AddSample(type, amount);
        // One entry is listed per call whatever the amount, while the stock above grows by the
        // full amount.
        addedSamples.Add(type);
        UpdateUI();
    }

    public void UpdateUI()
    {
        ClearUI();
        // With 8 per row and 2 rows, 17 samples give 8 here: entries 0 to 7 are hidden and 8 to 16
        // fill the two rows.
        var firstShown = grid.FirstShown(addedSamples.Count);
        for (var i = 0; i < addedSamples.Count; i++)
        {
            var entry = sampleUIPrefab.Instantiate(parent: sampleListParent);
            grid.Place(entry, i, firstShown);

            // A type the asset lacks leaves info null, so the entry has no picture and shows the
            // type's own name.
            sampleInfoDict.TryGetValue(addedSamples[i], out var info);
            if (FirstAmongChildren<Image>(entry.Transform) is { } image)
            {
                image.Sprite = info?.sprite;
            }

            if (FirstAmongChildren<Text>(entry.Transform) is { } text)
            {
                text.Content = info?.name ?? addedSamples[i].ToString();
            }
        }
    }

    public void ClearUI() => ListGrid_ZI.Clear(sampleListParent);

    public List<SampleType_ZI> GetAddedSamples() => addedSamples;

    public void ShowSamplesUI() => uiParent.SetActive(true);

    public void HideSampleUI() => uiParent.SetActive(false);

    /// <summary>
    /// Searches depth first and skips the root itself, so a component on the entry's top object is
    /// not found.
    /// </summary>
    private static T? FirstAmongChildren<T>(Transform root)
        where T : Component
    {
        for (var i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            if (child.GameObject.GetComponent<T>() is { } found)
            {
                return found;
            }

            if (FirstAmongChildren<T>(child) is { } deeper)
            {
                return deeper;
            }
        }

        return null;
    }
}
