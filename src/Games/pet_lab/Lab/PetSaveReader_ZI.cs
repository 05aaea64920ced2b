using System.Text.Json;

namespace Game.Games.PetLab.Lab;

/// <summary>
/// Reads the "petData" record entry by entry, so that one bad pet (a wrong value type, an id below 1 or
/// already taken, a level outside 1 to <see cref="MaxLevel"/>, no key) is logged and left out
/// alone while the others load.
/// </summary>
public static class PetSaveReader_ZI
{
    public const int MaxLevel = 999;

    /// <summary>The record as stored, each pet still unread.</summary>
    public sealed class RawFile
    {
        public List<JsonElement>? petSaveInfoList;
    }

    public static List<PetSaveInfo_ZI> Checked(RawFile? file)
    {
        var pets = new List<PetSaveInfo_ZI>();
        var ids = new HashSet<int>();
        foreach (var element in file?.petSaveInfoList ?? [])
        {
            PetSaveInfo_ZI? pet;
            try
            {
                pet = element.Deserialize<PetSaveInfo_ZI>(EngineJson.Options);
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException or NotSupportedException)
            {
                Log.Warning("Saved pet left out: " + e.Message);
                continue;
            }

            if (Refusal(pet, ids) is { } why)
            {
                Log.Warning("Saved pet left out: " + why);
                continue;
            }

            pet!.name ??= string.Empty;
            ids.Add(pet.id);
            pets.Add(pet);
        }

        return pets;
    }

    private static string? Refusal(PetSaveInfo_ZI? pet, HashSet<int> ids)
    {
        if (pet is null)
        {
            return "an empty entry";
        }

        if (pet.id < 1)
        {
            return $"id {pet.id} is out of range";
        }

        if (ids.Contains(pet.id))
        {
            return $"id {pet.id} is taken by an earlier pet";
        }

        if (pet.level < 1 || pet.level > MaxLevel)
        {
            return $"pet {pet.id} has level {pet.level}";
        }

        return string.IsNullOrWhiteSpace(pet.petType) ? $"pet {pet.id} has no pet key" : null;
    }
}
