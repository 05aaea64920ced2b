namespace Game.Games.Arena.Encounter;

/// <summary>Asked after a won wave: true when the asker starts the next wave itself later.</summary>
public delegate bool ManualNextWaveCall();
