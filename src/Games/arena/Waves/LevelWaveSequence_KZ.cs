namespace Game.Games.Arena.Waves;

/// <summary>The authored waves of one level, wave 1 first.</summary>
public sealed class LevelWaveSequence_KZ
{
    /// <summary>Kept with the data; nothing reads it.</summary>
    public List<int> waveBudgets = new();

    public List<EnemyWave_KZ> enemyWaves = new();
}
