namespace Game.Games.FruitDropper.Fruits;

/// <summary>The scene's fruit kinds, looked up by type.</summary>
public sealed class TypeManager_RI : ScriptComponent
{
    public List<FruitObject_RI> fruitTypes = [];
    public Dictionary<FruitTypes_RI, FruitObject_RI> typesDic = [];

    public void Init() => InitializeTypes();

    /// <summary>A fresh table in list order; a kind listed twice keeps its first record.</summary>
    public void InitializeTypes()
    {
        typesDic = [];
        foreach (var kind in fruitTypes)
        {
            if (!typesDic.TryAdd(kind.fruitType, kind))
            {
                Log.Warning("Fruit kind " + kind.fruitType + " is listed twice; its first record is kept");
            }
        }
    }

    public FruitObject_RI? GetObject(FruitTypes_RI type) => typesDic.GetValueOrDefault(type);
}
