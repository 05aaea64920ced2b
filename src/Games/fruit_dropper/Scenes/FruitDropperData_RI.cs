using Game.Framework.SceneKit;
using Game.Games.FruitDropper.Fruits;

namespace Game.Games.FruitDropper.Scenes;

/// <summary>
/// The fruit dropper's designer data from "fruit_dropper/levels.json" under the assets folder: the
/// fruit kinds, each level's entries, lives, container and rail, the pools and the button row. A
/// missing or unreadable file is logged and gives one built-in level; values out of their limits
/// are logged and held to them.
/// </summary>
public sealed class FruitDropperData_RI
{
    public const string AssetPath = "fruit_dropper/levels.json";

    public const int MostPooled = 1000;

    private const string What = "fruit-dropper data";

    public string background = "#1d2536";
    public List<KindData_RI> kinds = [];
    public List<LevelData_RI> levels = [];
    public int fruitPool = 200;
    public IceData_RI ice = new();
    public float outOfBoundsY = -4.4f;
    public ButtonRowData_RI buttons = new();

    public static FruitDropperData_RI Load() => Filled(DesignerData.Read<FruitDropperData_RI>(AssetPath, What));

    public static FruitDropperData_RI Parse(string json) => Filled(DesignerData.Parse<FruitDropperData_RI>(json, What));

    public static FruitDropperData_RI Defaults() => Filled(null);

    /// <summary>A kind's type name as a kind, or none for a name that is no kind.</summary>
    public static FruitTypes_RI? TypeOf(string? name)
    {
        // Enum parsing would also take numbers ("7") that name no kind.
        if (string.IsNullOrWhiteSpace(name) || char.IsDigit(name.Trim()[0]) || name.Trim()[0] == '-'
            || !Enum.TryParse<FruitTypes_RI>(name.Trim(), ignoreCase: true, out var type) || !Enum.IsDefined(type))
        {
            return null;
        }

        return type;
    }

    /// <summary>A level's entries as the level asset: an entry with no such kind is dropped with a log line, a negative count reads 0.</summary>
    public static LevelInfoScriptableObject LevelInfoOf(LevelData_RI level)
    {
        var info = new LevelInfoScriptableObject();
        foreach (var entry in level.fruits)
        {
            if (TypeOf(entry.fruitType) is not { } type)
            {
                Log.Warning("Fruit-dropper level entry \"" + entry.fruitType + "\" is no fruit kind; it gets no button");
                continue;
            }

            if (entry.count < 0)
            {
                Log.Warning("Fruit-dropper level entry " + entry.fruitType + " has count " + entry.count + "; 0 is used");
            }

            info.fruits.Add(new LevelFruitInfo_RI { fruitType = type, count = Math.Max(entry.count, 0) });
        }

        return info;
    }

    public Color32 Colour(string? text, Color32 fallback) => DesignerData.HexColour(text, fallback, What);

    private static FruitDropperData_RI Filled(FruitDropperData_RI? file)
    {
        var data = file ?? new FruitDropperData_RI();
        var defaults = BuiltInLevel();
        data.ice ??= new IceData_RI();
        data.buttons ??= new ButtonRowData_RI();
        data.kinds = data.kinds?.Where(k => k is not null).ToList() ?? [];
        if (data.kinds.Count == 0)
        {
            data.kinds = BuiltInKinds();
        }

        data.levels = data.levels?.Where(l => l is not null).ToList() ?? [];
        if (data.levels.Count == 0)
        {
            Log.Warning("Fruit-dropper data has no levels; one built-in level is played");
            data.levels = [defaults];
        }

        data.fruitPool = Held(data.fruitPool, 1, MostPooled, "fruit pool");
        data.ice.pool = Held(data.ice.pool, 0, MostPooled, "ice pool");
        data.ice.size = Math.Clamp(data.ice.size, 0.05f, 1f);
        foreach (var kind in data.kinds)
        {
            kind.radius = Math.Clamp(kind.radius, 0.05f, 1f);
            kind.name ??= string.Empty;
        }

        for (var i = 0; i < data.levels.Count; i++)
        {
            var level = data.levels[i];
            level.fruits = level.fruits?.Where(f => f is not null).ToList() ?? [];
            level.container ??= new ContainerData_RI();
            level.rail ??= new RailData_RI();
            if (level.lives < 1)
            {
                Log.Warning("Fruit-dropper level " + (i + 1) + " has " + level.lives + " lives; 3 are used");
                level.lives = 3;
            }

            if (level.rail.to <= level.rail.from)
            {
                Log.Warning("Fruit-dropper level " + (i + 1) + " has a rail that ends before it starts; the built-in rail is used");
                level.rail = new RailData_RI();
            }

            level.rail.nozzleX = Math.Clamp(level.rail.nozzleX, level.rail.from, level.rail.to);
        }

        return data;
    }

    private static int Held(int value, int least, int most, string what)
    {
        if (value >= least && value <= most)
        {
            return value;
        }

        var held = Math.Clamp(value, least, most);
        Log.Warning("Fruit-dropper " + what + " " + value + " is held to " + held);
        return held;
    }

    private static List<KindData_RI> BuiltInKinds() =>
    [
        new() { fruitType = "apple", name = "Apple", colour = "#e03a3a", radius = 0.2f },
        new() { fruitType = "grape", name = "Grape", colour = "#8e4ec6", radius = 0.13f },
        new() { fruitType = "watermelon", name = "Melon", colour = "#3f9e45", radius = 0.3f },
    ];

    private static LevelData_RI BuiltInLevel() => new()
    {
        fruits = [new() { fruitType = "apple", count = 10 }, new() { fruitType = "grape", count = 10 }],
    };
}
