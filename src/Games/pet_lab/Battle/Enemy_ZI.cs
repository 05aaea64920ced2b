using Game.Framework.SceneKit;
using Game.Framework.Timers;

namespace Game.Games.PetLab.Battle;

/// <summary>The enemy of one battle: it hits the first standing pet on its turn and dies once, at no health.</summary>
public sealed class Enemy_ZI : ScriptComponent
{
    public const float AttackTime = 0.2f;

    [AllowedUnset("set by the battle manager when it places the enemy")]
    public Team_ZI? playerTeam;

    public int health = 100;
    public int attackPower = 10;

    [AllowedUnset("set by the battle manager when it places the enemy")]
    public BattleManager_ZI? battleManager;

    public IntervalTimer intervalTimer = null!;
    public Transform meshParent = null!;

    /// <summary>Set at the death, so the hits that land after it do not report it again.</summary>
    public bool isDead;

    private Action? attackDone;

    public void Init(Team_ZI playerTeam, BattleManager_ZI battleManager)
    {
        this.playerTeam = playerTeam;
        this.battleManager = battleManager;
    }

    public void Attack()
    {
        playerTeam?.TakeDamage(attackPower);
        intervalTimer.StartTimer(AttackTime, attackDone ??= AttackDone);
    }

    public void AttackDone() => battleManager?.PlayerTurn();

    public void TakeDamage(int damage)
    {
        health -= damage;
        if (health <= 0)
        {
            Die();
        }

        meshParent.PunchScale(new Vector3(0.1f), 0.2f, 10, 1f);
    }

    public void Die()
    {
        if (isDead)
        {
            return;
        }

        isDead = true;
        battleManager?.EnemyDied();
    }
}
