namespace Game.Games.TowerGrid.Shop;

/// <summary>The designer's list of tower offers.</summary>
public sealed class TowerInfoScriptableObject_AQ
{
    public List<TowerInfo_AQ> towerInfos = [];
}
