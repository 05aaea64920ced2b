namespace Game.Games.Arena.Perks;

/// <summary>A perk's effect, run with the perk's new star count after a pick.</summary>
public delegate void DeployPerk_KZ(int stars);
