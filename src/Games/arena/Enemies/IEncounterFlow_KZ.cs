namespace Game.Games.Arena.Enemies;

/// <summary>What the spawner tells the level's encounter flow: the wave's last enemy is gone.</summary>
public interface IEncounterFlow_KZ
{
    void PlayerWonWave();
}
