/*
 * Runs a battle as a loop of timed turns: PlayerTurn starts the team's attack, whose timer calls
 * EnemyTurn, and the enemy's timer calls PlayerTurn again. The enemy's death or the last pet's
 * fainting sets battleOver, which stops the loop, and is passed to the encounter manager. Init
 * must run before NewBattle, as it supplies the team.
 */
using Game.Framework.SceneKit;
using Game.Games.PetLab.Run;

namespace Game.Games.PetLab.Battle;

/// <summary>A battle encounter: one new enemy right of the camera against the pet team, turns alternating by themselves.</summary>
public sealed class BattleManager_ZI : ScriptComponent
{
    public const float ZPOS = 0f;
    public const float YPOS = 12f;

    /// <summary>How far right of the camera the enemy stands.</summary>
    public const float EnemyOffsetX = 4f;

    public EncounterManager_ZI encounterManager = null!;
    public Team_ZI playerTeam = null!;
    public Prefab enemyPrefab = null!;

    [AllowedUnset("none until the first battle")]
    public Enemy_ZI? currentEnemy;

    public bool battleOver;

    public void Init(EncounterManager_ZI encounterManager)
    {
        this.encounterManager = encounterManager;
        playerTeam = encounterManager.playerTeam;
    }

    public void NewBattle(Vector3 cameraPosition)
    {
        if (Alive(currentEnemy))
        {
            Destroy(currentEnemy.GameObject);
        }

        battleOver = false;
        var enemy = enemyPrefab.Instantiate<Enemy_ZI>(new Vector3(cameraPosition.X + EnemyOffsetX, YPOS, ZPOS), Quaternion.Identity);
        enemy.battleManager = this;
        enemy.playerTeam = playerTeam;
        currentEnemy = enemy;
        // Pets strike the enemy they have stored, so they need the new one before PlayerTurn,
        // which lands the first hits at once.
        playerTeam.NewEnemy(enemy);
        PlayerTurn();
    }

    public void PlayerTurn()
    {
        if (!battleOver)
        {
            playerTeam.Attack();
        }
    }

    public void EnemyTurn()
    {
        if (!battleOver && Alive(currentEnemy))
        {
            currentEnemy.Attack();
        }
    }

    public void EnemyDied()
    {
        // The killing hit lands before the team starts its timer, so EnemyTurn is still called
        // afterwards and stops on this flag.
        battleOver = true;
        encounterManager.TurnOnContinueButton();
    }

    public void PlayerDied()
    {
        battleOver = true;
        encounterManager.PlayerDied();
    }
}
