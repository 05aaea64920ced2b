namespace Game.Games.CastleBattle.Grid;

/// <summary>One block kind of the shop: its price, picture, description and one template per level.</summary>
public sealed class DraggableBlockType_GX
{
    public int type;

    public int startingPrice = 10;

    public Sprite? image;

    public Color imageColor = Color.White;

    public string description = "<description>";

    public List<Prefab> draggableBlocksPrefabs = new();

    public void SetType(int value) => type = value;

    public new int GetType() => type;
}
