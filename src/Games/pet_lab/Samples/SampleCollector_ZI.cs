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

    /// <summary>Entries across one row of the panel, and the rows it shows.</summary>
    public int entriesPerRow = 8;
    public int rowsShown = 2;

    /// <summary>From one entry to the next along a row, and from one row down to the next.</summary>
    public Vector2 entryStep = new(120f, -120f);

    public void Init() => sampleInfoDict = sampleInfoSO.ByType();

    public void AddSample(Vector3 position, SampleType_ZI type, int amount)
    {
        SampleDataManager_ZI.AddSample(type, amount);
        addedSamples.Add(type);
        UpdateUI();
    }

    public void UpdateUI()
    {
        ClearUI();
        var perRow = Math.Max(1, entriesPerRow);
        var lastRow = (addedSamples.Count - 1) / perRow;
        var firstShown = Math.Max(0, lastRow - Math.Max(1, rowsShown) + 1) * perRow;
        for (var i = 0; i < addedSamples.Count; i++)
        {
            var entry = sampleUIPrefab.Instantiate(parent: sampleListParent);
            var index = i - firstShown;
            entry.SetActive(index >= 0);
            if (entry.GetComponent<RectTransform>() is { } rect && index >= 0)
            {
                rect.AnchoredPosition = new Vector2(index % perRow * entryStep.X, index / perRow * entryStep.Y);
            }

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

    public void ClearUI()
    {
        for (var i = sampleListParent.ChildCount - 1; i >= 0; i--)
        {
            var child = sampleListParent.GetChild(i).GameObject;
            child.SetActive(false);
            Destroy(child);
        }
    }

    public List<SampleType_ZI> GetAddedSamples() => addedSamples;

    public void ShowSamplesUI() => uiParent.SetActive(true);

    public void HideSampleUI() => uiParent.SetActive(false);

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
