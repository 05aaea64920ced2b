namespace Game.Games.Arena.Blocks;

/// <summary>Told about a weapon block put on the board or merged into, with its position.</summary>
public delegate void WeaponBlockPlaced_KZ(WeaponBlock_KZ block, Vector3 position);
