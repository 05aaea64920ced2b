namespace Game.Framework;

/// <summary>Called once when a health counter runs out.</summary>
public delegate void WhenDead();
