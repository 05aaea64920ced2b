namespace Game.Games.Arena.Blocks;

/// <summary>Asked where a bought block goes instead of a random spot; true with the position when it has one.</summary>
public delegate bool GetSpawnPositionOverride_KZ(out Vector3 position);
