/*
 * Holds one enemy's health and its two damage-over-time effects. Direct hits and effect ticks both
 * go through TakeDamage, which calls Die once health runs out. Die hands removal to the spawner,
 * which also notices when the last enemy is gone. Update counts burning and poison down
 * separately, so both can run together.
 */
namespace Game.Games.Arena.Enemies;

/// <summary>An enemy of the lower lane: takes hits, burns and poison, and leaves its spawner when it dies.</summary>
public sealed class Enemy_KZ : ScriptComponent
{
    public float health = 100f;

    public float maxHealth = 100f;

    public bool isDead;

    public float burnTime = 3f;

    public float burnInterval = 0.5f;

    public float burnDamage = 1f;

    public bool isBurning;

    public float poisonTime = 5f;

    public float poisonInterval = 0.5f;

    public float poisonDamage = 1f;

    public bool isPoisoned;

    [NotCopied]
    public EnemySpawner_KZ? spawner;

    private float burnLeft;

    private float burnTick;

    private float poisonLeft;

    private float poisonTick;

    public void TakeDamage(float damage)
    {
        if (isDead)
        {
            return;
        }

        health -= damage;
        if (health <= 0f)
        {
            Die();
        }
    }

    public void Die()
    {
        // Set before the spawner is called, so range searches skip this enemy and further hits are
        // ignored while wave-won handlers run.
        isDead = true;
        StopAllTimers();
        if (Alive(spawner))
        {
            spawner.DestroyEnemy(this);
        }
        else
        {
            Destroy(GameObject);
        }
    }

    /// <summary>Burning restarts its duration; its damage per tick never goes down.</summary>
    public void StartBurning(float damage)
    {
        isBurning = true;
        // The field's starting value is a floor too: with burnDamage at 1, a call with 0.5 still
        // burns for 1 per tick.
        burnDamage = Math.Max(burnDamage, damage);
        burnLeft = burnTime;
        // The first tick lands one full interval after the start, and re-igniting pushes a pending
        // tick back.
        burnTick = burnInterval;
    }

    public void StopBurning() => isBurning = false;

    public void StartPoisoning(float damage)
    {
        isPoisoned = true;
        poisonDamage = Math.Max(poisonDamage, damage);
        poisonLeft = poisonTime;
        poisonTick = poisonInterval;
    }

    public void StopPoison() => isPoisoned = false;

    public void StopAllTimers()
    {
        StopBurning();
        StopPoison();
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (isBurning)
        {
            Tick(ref burnLeft, ref burnTick, burnInterval, burnDamage, dt, StopBurning);
        }

        // The burn tick just above may have killed the enemy, so death is checked again here.
        if (isPoisoned && !isDead)
        {
            Tick(ref poisonLeft, ref poisonTick, poisonInterval, poisonDamage, dt, StopPoison);
        }
    }

    private void Tick(ref float left, ref float tick, float interval, float damage, float dt, Action stop)
    {
        // A tick due in the same frame as the end still lands, as it would with separate timers.
        tick -= dt;
        left -= dt;
        if (tick <= 0f)
        {
            // Adding the interval keeps the overshoot: a tick at 0.1 with a 0.2 frame falls to
            // -0.1, then becomes 0.4, not 0.5.
            tick += interval;
            TakeDamage(damage);
        }

        if (left <= 0f)
        {
            stop();
        }
    }
}
