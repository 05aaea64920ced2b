namespace Game.Games.HoopDuel.Duel;

/// <summary>The other father: throws at random, <see cref="throwPercentage"/> + 1 chances in 100 each frame.</summary>
public sealed class EnemyManager_ZO : DadManager_ZO
{
    public int throwPercentage = 1;

    public override bool ShouldThrowChildNow() => throwPercentage >= EngineRandom.Range(0, 100);
}
