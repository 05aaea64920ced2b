namespace Game.Games.Arena.Waves;

/// <summary>The authored wave sequences, level 1 first; later levels are generated.</summary>
public sealed class LevelsConfig_KZ
{
    public List<LevelWaveSequence_KZ> levelWaveSequences = new();
}
