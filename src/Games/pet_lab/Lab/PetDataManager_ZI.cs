using Game.Framework.Saves;
using Game.Framework.SceneKit;

namespace Game.Games.PetLab.Lab;

/// <summary>
/// The player's saved pets, the record "petData". A change is written within the save interval
/// together with the sample stocks it was paid with, so the files on disk always agree. A file
/// that cannot be read counts as no pets (it is kept aside); a bad pet in it is left out alone.
/// </summary>
public sealed class PetDataManager_ZI : ScriptComponent
{
    public const string saveFileName = "petData";

    private static readonly FirstInstance<PetDataManager_ZI> First = new();

    public JsonSaveManager jsonSaveManager = null!;

    [AllowedUnset("loaded on first use")]
    public List<PetSaveInfo_ZI>? petSaveInfoList;

    private TrackedRecord? record;

    /// <summary>The first one created while it lives; a later one does not replace it.</summary>
    public static PetDataManager_ZI? Instance => First.Current;

    public List<PetSaveInfo_ZI> GetPetSaveInfoList()
    {
        if (petSaveInfoList is null)
        {
            LoadPetData();
        }

        return petSaveInfoList!;
    }

    public void LoadPetData()
    {
        var read = jsonSaveManager.TryLoadData<PetSaveReader_ZI.RawFile>(saveFileName);
        petSaveInfoList = PetSaveReader_ZI.Checked(read.IsOk ? read.Value : null);
        Log.Info($"Loaded {petSaveInfoList.Count} pets from {saveFileName}");
    }

    public void AddPet(PetSaveInfo_ZI info)
    {
        GetPetSaveInfoList().Add(info);
        SavePetData();
    }

    /// <summary>Marks the record for the next save, which writes the whole list.</summary>
    public void SavePetData()
    {
        record ??= jsonSaveManager.Track(saveFileName, Snapshot);
        record.MarkDirty();
    }

    public void RemovePet(int id)
    {
        if (GetPetSaveInfoList().RemoveAll(p => p.id == id) > 0)
        {
            SavePetData();
        }
    }

    public void IncreaseLevel(int id)
    {
        var pet = GetPetSaveInfoList().Find(p => p.id == id);
        if (pet is null || pet.level >= PetSaveReader_ZI.MaxLevel)
        {
            return;
        }

        pet.level++;
        SavePetData();
    }

    /// <summary>One above the highest id (1 for no pets); 0 when the highest id is already the largest there is.</summary>
    public int GetNewPetID()
    {
        var highest = 0;
        foreach (var pet in GetPetSaveInfoList())
        {
            highest = Math.Max(highest, pet.id);
        }

        return highest == int.MaxValue ? 0 : highest + 1;
    }

    protected override void Awake() => First.Claim(this);

    protected override void OnDestroy()
    {
        record?.Dispose();
        record = null;
        First.Release(this);
    }

    private PetSaveFile_ZI Snapshot() => new() { petSaveInfoList = [.. GetPetSaveInfoList()] };
}
