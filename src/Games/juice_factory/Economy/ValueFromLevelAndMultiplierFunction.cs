namespace Game.Games.JuiceFactory.Economy;

/// <summary>A value of an upgrade level, given a manager card's multiplier.</summary>
public delegate double ValueFromLevelAndMultiplierFunction(int level, float multiplier);
