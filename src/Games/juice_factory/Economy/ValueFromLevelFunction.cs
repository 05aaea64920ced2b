namespace Game.Games.JuiceFactory.Economy;

/// <summary>A value of an upgrade level.</summary>
public delegate double ValueFromLevelFunction(int level);
