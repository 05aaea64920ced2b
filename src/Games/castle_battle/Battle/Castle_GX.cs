/*
 * Turns damage into a single defeat report: TakeDamage and a direct call to Lose share
 * isDestroyed, so after the fall neither does anything.
 */
using Game.Framework.SceneKit;

namespace Game.Games.CastleBattle.Battle;

/// <summary>The player's castle: falls, once, when its health reaches zero.</summary>
public sealed class Castle_GX : ScriptComponent
{
    public float health = 100f;

    public bool isDestroyed;

    [AllowedUnset("a castle outside a battle loses to no one")]
    public BattleManager_GX? battleManager;

    public void TakeDamage(float damage)
    {
        if (isDestroyed)
        {
            return;
        }

        health -= damage;
        if (health <= 0f)
        {
            Lose();
        }
    }

    public void Lose()
    {
        if (isDestroyed)
        {
            return;
        }

        // Set before the report, so a call back into this castle is ignored.
        isDestroyed = true;
        battleManager?.CastleDetroyed();
    }
}
