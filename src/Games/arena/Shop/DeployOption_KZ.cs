namespace Game.Games.Arena.Shop;

/// <summary>A shop option's action: true when the purchase took effect.</summary>
public delegate bool DeployOption_KZ();
