namespace Game.Games.Arena.Waves;

/// <summary>The rules every generated wave obeys, asked in list order.</summary>
public sealed class LevelGenerationRuleset_KZ
{
    public List<GenerationRule_KZ> rules = new();
}
