namespace Game.Games.CastleBattle.Grid;

/// <summary>A cell of the block grid: column x, row y (rows grow away from the camera).</summary>
public readonly record struct GridPosition_GX(int X, int Y);
