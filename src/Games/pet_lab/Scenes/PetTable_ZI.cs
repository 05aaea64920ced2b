using Game.Framework.SceneKit;
using Game.Games.PetLab.Lab;
using Game.Games.PetLab.Samples;

namespace Game.Games.PetLab.Scenes;

/// <summary>
/// The pet table from "pet_lab/pets.json" under the assets folder: one row per pet, the pair of
/// samples that breeds it, its variant, its numbers and the colours its three stage pictures are
/// painted in. A row that does not read (parents not two different animals, a variant outside 0 to
/// <see cref="MaxVariant"/>, no health) is logged and left out alone.
/// </summary>
public static class PetTable_ZI
{
    public const string AssetPath = "pet_lab/pets.json";
    public const int MaxVariant = 9;

    private static TableFile? shared;

    /// <summary>The file as read once for the lab's scenes.</summary>
    public static TableFile Shared => shared ??= Checked(DesignerData.Read<TableFile>(AssetPath, "pet table"));

    public static TableFile Parse(string json) => Checked(DesignerData.Parse<TableFile>(json, "pet table"));

    /// <summary>The table as the lab uses it, each row with its three pictures painted.</summary>
    public static PetBaseInfoSO_ZI Asset(TableFile table)
    {
        var asset = new PetBaseInfoSO_ZI();
        foreach (var row in table.Rows)
        {
            var info = new PetBaseInfo_ZI { parent_1 = row.Parent1, parent_2 = row.Parent2, variant = row.variant, baseHealth = row.health, baseAttack = row.attack };
            var body = PetLabLooks_ZI.Colour(row.body, info.GetTypeKey() + "'s body");
            var marks = PetLabLooks_ZI.Colour(row.marks, info.GetTypeKey() + "'s marks");
            info.spriteStage1 = PetPicture_ZI.Paint(info.GetTypeKey(), body, marks, row.variant, 1);
            info.spriteStage2 = PetPicture_ZI.Paint(info.GetTypeKey(), body, marks, row.variant, 2);
            info.spriteStage3 = PetPicture_ZI.Paint(info.GetTypeKey(), body, marks, row.variant, 3);
            asset.petBaseInfo.Add(info);
        }

        return asset;
    }

    private static TableFile Checked(TableFile? file)
    {
        file ??= new TableFile();
        file.Rows = new List<RowEntry>();
        foreach (var row in file.pets ?? [])
        {
            if (Refusal(row) is { } why)
            {
                Log.Warning("Pet table row left out: " + why);
                continue;
            }

            file.Rows.Add(row!);
        }

        return file;
    }

    private static string? Refusal(RowEntry? row)
    {
        if (row is null)
        {
            return "an empty row";
        }

        var names = string.Join(" + ", row.parents ?? []);
        if (row.parents is not { Length: 2 } || !Animal(row.parents[0], out var a) || !Animal(row.parents[1], out var b) || a == b)
        {
            return $"parents \"{names}\" are not two different animals";
        }

        row.Parent1 = a;
        row.Parent2 = b;
        if (row.variant < 0 || row.variant > MaxVariant)
        {
            return $"{names}: variant {row.variant}";
        }

        return row.health < 1 || row.attack < 0 ? $"{names}: health {row.health}, attack {row.attack}" : null;
    }

    private static bool Animal(string? name, out SampleType_ZI type)
        => Enum.TryParse(name, out type) && Enum.IsDefined(type) && type != SampleType_ZI.None && !int.TryParse(name, out _);

    public sealed class TableFile
    {
        public List<RowEntry?>? pets;

        /// <summary>The rows that passed the checks, in file order.</summary>
        [System.Text.Json.Serialization.JsonIgnore]
        public List<RowEntry> Rows { get; set; } = new();
    }

    public sealed class RowEntry
    {
        public string[]? parents;
        public int variant;
        public int health = 100;
        public int attack = 10;
        public string? body = "#a0a0a0";
        public string? marks = "#606060";

        [System.Text.Json.Serialization.JsonIgnore]
        public SampleType_ZI Parent1;

        [System.Text.Json.Serialization.JsonIgnore]
        public SampleType_ZI Parent2;
    }
}
