using Game.Framework.SceneKit;

namespace Game.Games.PetLab.Battle;

/// <summary>A pet of the run's team: it hits the enemy on the team's turn and faints at no health, for the rest of the run.</summary>
public sealed class Pet_ZI : ScriptComponent
{
    /// <summary>A target level that is a multiple of this grows once more at every step up to it.</summary>
    public const int MilestoneLevels = 5;

    [AllowedUnset("none until the first battle")]
    public Enemy_ZI? currentEnemy;

    public Team_ZI team = null!;
    public Transform meshParent = null!;
    public bool isFainted;
    public int health = 100;
    public int attackPower = 10;

    public void Init(Team_ZI team) => this.team = team;

    public void NewEnemy(Enemy_ZI enemy) => currentEnemy = enemy;

    public void Attack()
    {
        if (Alive(currentEnemy))
        {
            currentEnemy.TakeDamage(attackPower);
        }
    }

    public static float GetAttackingTime() => 0.2f;

    public void TakeDamage(int damage)
    {
        if (isFainted)
        {
            return;
        }

        health -= damage;
        if (health <= 0)
        {
            Faint();
        }

        meshParent.PunchScale(new Vector3(0.1f), 0.2f, 10, 1f);
    }

    public void Faint()
    {
        isFainted = true;
        Transform.RotateTo(new Vector3(0f, 0f, 90f), 0.2f);
        team.PetFainted(this);
    }

    public bool IsFainted() => isFainted;

    /// <summary>Health at a level: a tenth more for each step past level 1, and, when the level is a multiple of 5, a fifth more at each of those steps.</summary>
    public static int GetHealthAfterLeveling(int health, int level) => Grown(health, level, 10, 5);

    /// <summary>Attack at a level: a twentieth more for each step past level 1, and, when the level is a multiple of 5, a tenth more at each of those steps.</summary>
    public static int GetAttackAfterLeveling(int attack, int level) => Grown(attack, level, 20, 10);

    private static int Grown(int value, int level, int stepShare, int milestoneShare)
    {
        long grown = value;
        for (var reached = 2; reached <= level; reached++)
        {
            grown += grown / stepShare;
            if (level % MilestoneLevels == 0)
            {
                grown += grown / milestoneShare;
            }

            if (grown >= int.MaxValue)
            {
                return int.MaxValue;
            }
        }

        return (int)grown;
    }
}
