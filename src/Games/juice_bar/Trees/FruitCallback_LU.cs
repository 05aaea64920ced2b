namespace Game.Games.JuiceBar.Trees;

/// <summary>Called with a loose fruit once it has fallen.</summary>
public delegate void FruitCallback_LU(Fruit_LU fruit);
