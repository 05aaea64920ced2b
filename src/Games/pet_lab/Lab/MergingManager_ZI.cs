using Game.Framework.UIAnimations;
using Game.Games.PetLab.Samples;

namespace Game.Games.PetLab.Lab;

/// <summary>
/// The merge lab: the owned samples listed with their counts, two parent slots filled from the
/// list, and merge, which spends one sample of each parent on a pet drawn from the pairs' rows of
/// the pet table and saves it. A pair the table has no pet for cannot be merged, so no sample is
/// ever spent for nothing.
/// </summary>
public sealed class MergingManager_ZI : ScriptComponent
{
    public const string DuplicateLine = "Duplicate pet type in petBaseInfoSO: ";
    public const float NewPetPopTime = 0.3f;

    public Prefab sampleButtonPrefab = null!;
    public Transform sampleListParent = null!;
    public SampleInfoSO_ZI sampleInfoSO = new();
    public Dictionary<SampleType_ZI, SampleInfo_ZI> sampleInfoDict = new();
    public SampleType_ZI parent_1;
    public SampleType_ZI parent_2;
    public Image parent_1Image = null!;
    public Image parent_2Image = null!;
    public Button mergeButton = null!;
    public PetBaseInfoSO_ZI petBaseInfoSO = new();
    public Dictionary<string, PetBaseInfo_ZI> petBaseInfoDict = new();
    public Prefab petButtonPrefab = null!;
    public Transform petListParent = null!;

    /// <summary>How the two lists lay their buttons out.</summary>
    public ListGrid_ZI sampleGrid = new();
    public ListGrid_ZI petGrid = new();

    private readonly List<PetBaseInfo_ZI> possible = new();

    public void Init()
    {
        sampleInfoDict = sampleInfoSO.ByType();
        petBaseInfoDict = new Dictionary<string, PetBaseInfo_ZI>();
        foreach (var info in petBaseInfoSO.petBaseInfo)
        {
            if (!petBaseInfoDict.TryAdd(info.GetTypeKey(), info))
            {
                Log.Error(DuplicateLine + info.GetTypeKey());
            }
        }

        UpdateSampleListUI();
        UpdatePetListUI();
        UpdateMergingUI();
    }

    public void UpdateSampleListUI()
    {
        ClearSampleList();
        var index = 0;
        foreach (var (type, info) in sampleInfoDict)
        {
            var amount = type == SampleType_ZI.None ? 0 : SampleDataManager_ZI.GetSampleAmount(type);
            if (amount == 0)
            {
                continue;
            }

            var button = sampleButtonPrefab.Instantiate<SampleButton_ZI>(parent: sampleListParent);
            sampleGrid.Place(button.GameObject, index++, 0);
            button.Init(this, amount, info, type == parent_1 || type == parent_2);
        }
    }

    /// <summary>Lists the saved pets in order; a pet whose key the table no longer holds is left off the list (logged) and stays saved.</summary>
    public void UpdatePetListUI()
    {
        ClearPetList();
        if (PetDataManager_ZI.Instance is not { } data)
        {
            Log.Error("PetDataManager_ZI is not set");
            return;
        }

        var shown = new List<(PetBaseInfo_ZI Info, int Level)>();
        foreach (var pet in data.GetPetSaveInfoList())
        {
            if (petBaseInfoDict.TryGetValue(pet.petType, out var info))
            {
                shown.Add((info, pet.level));
            }
            else
            {
                Log.Warning($"Pet {pet.id} is a \"{pet.petType}\", which the pet table does not hold; not listed");
            }
        }

        var firstShown = petGrid.FirstShown(shown.Count);
        for (var i = 0; i < shown.Count; i++)
        {
            var button = petButtonPrefab.Instantiate<PetButton_ZI>(parent: petListParent);
            petGrid.Place(button.GameObject, i, firstShown);
            button.Init(shown[i].Info, shown[i].Level);
        }
    }

    public void UpdateMergingUI()
    {
        ShowSlot(parent_1Image, parent_1);
        ShowSlot(parent_2Image, parent_2);
        mergeButton.Interactable = CanMerge();
    }

    public void ClearSampleList() => ListGrid_ZI.Clear(sampleListParent);

    public void ClearPetList() => ListGrid_ZI.Clear(petListParent);

    public void SetMergeParent(SampleType_ZI type)
    {
        if (parent_1 == SampleType_ZI.None)
        {
            parent_1 = type;
        }
        else if (parent_2 == SampleType_ZI.None)
        {
            parent_2 = type;
        }
        else
        {
            return;
        }

        UpdateMergingUI();
        UpdateSampleListUI();
    }

    public void RemoveMergeParent(int parentNum)
    {
        if (parentNum == 2)
        {
            parent_2 = SampleType_ZI.None;
        }
        else if (parentNum == 1)
        {
            parent_1 = SampleType_ZI.None;
        }

        UpdateMergingUI();
        UpdateSampleListUI();
    }

    /// <summary>
    /// Looks the pet up first and spends the two samples only when there is one; a pair without a row
    /// is logged and keeps its samples.
    /// </summary>
    public void Merge()
    {
        if (parent_1 == SampleType_ZI.None || parent_2 == SampleType_ZI.None || !BothInStock())
        {
            return;
        }

        if (PetDataManager_ZI.Instance is not { } data)
        {
            Log.Error("PetDataManager_ZI is not set");
            return;
        }

        if (GetMergedPet() is not { } pet)
        {
            Log.Warning($"The pet table has no pet for {parent_1} and {parent_2}; nothing merged");
            return;
        }

        var id = data.GetNewPetID();
        if (id < 1)
        {
            Log.Warning("No pet id left; nothing merged");
            return;
        }

        SampleDataManager_ZI.RemoveSample(parent_1, 1);
        SampleDataManager_ZI.RemoveSample(parent_2, 1);
        parent_1 = SampleType_ZI.None;
        parent_2 = SampleType_ZI.None;
        data.AddPet(new PetSaveInfo_ZI { id = id, petType = pet.GetTypeKey(), level = 1 });
        UpdateMergingUI();
        UpdateSampleListUI();
        UpdatePetListUI();
        if (petListParent.ChildCount > 0)
        {
            var added = petListParent.GetChild(petListParent.ChildCount - 1).GameObject;
            ScalePop.In(added, NewPetPopTime).SetEase(Ease.OutBack);
        }
    }

    /// <summary>The chosen pair's pet with the variant roll, or none when the table has no row for the pair.</summary>
    public PetBaseInfo_ZI? GetMergedPet()
    {
        var candidates = PossibleMerges();
        return candidates.Count == 0 ? null : Pick(candidates, EngineRandom.Range(0, 100));
    }

    /// <summary>
    /// The variant roll for a draw in [0, 100): the first row, in table order, whose threshold (100,
    /// times 0.7 once for each variant step) the draw exceeds; the first row when none does.
    /// </summary>
    public static PetBaseInfo_ZI Pick(IReadOnlyList<PetBaseInfo_ZI> candidates, int draw)
    {
        foreach (var candidate in candidates)
        {
            var threshold = 100f;
            for (var i = 0; i < candidate.variant; i++)
            {
                threshold *= 0.7f;
            }

            if (draw > threshold)
            {
                return candidate;
            }
        }

        return candidates[0];
    }

    /// <summary>The table's rows for the chosen pair, in table order.</summary>
    public List<PetBaseInfo_ZI> PossibleMerges()
    {
        possible.Clear();
        foreach (var info in petBaseInfoSO.petBaseInfo)
        {
            if (info.IsBredFrom(parent_1, parent_2))
            {
                possible.Add(info);
            }
        }

        return possible;
    }

    protected override void Start() => Init();

    private bool CanMerge() => parent_1 != SampleType_ZI.None && parent_2 != SampleType_ZI.None && BothInStock() && PossibleMerges().Count > 0;

    private bool BothInStock() => SampleDataManager_ZI.GetSampleAmount(parent_1) >= 1 && SampleDataManager_ZI.GetSampleAmount(parent_2) >= 1;

    private void ShowSlot(Image image, SampleType_ZI type)
    {
        var sprite = type != SampleType_ZI.None && sampleInfoDict.TryGetValue(type, out var info) ? info.sprite : null;
        image.Sprite = sprite;
        image.GameObject.SetActive(sprite is not null);
    }
}
