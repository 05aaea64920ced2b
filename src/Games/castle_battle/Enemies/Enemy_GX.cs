/*
 * Runs one wave enemy as a small state machine. The spawner calls Init right after creating it,
 * then Update walks it to the castle or starts a timed strike, depending on state.
 * SoldiersInAttackRange and SoldiersNotInAttackRange switch between striking soldiers and walking,
 * while closeness to the castle switches to striking it. attackCompleted keeps a single strike
 * pending: Update clears it when it starts the timer and the strike sets it again. Death pays gold
 * and goes through the spawner, which checks whether the wave is cleared.
 */
using Game.Framework.SceneKit;
using Game.Framework.Timers;
using Game.Games.CastleBattle.Battle;
using Game.Games.CastleBattle.Gold;
using Game.Games.CastleBattle.Soldiers;

namespace Game.Games.CastleBattle.Enemies;

/// <summary>
/// An enemy of a wave: grows with the wave number, walks to the player's castle and strikes it, or
/// stops and strikes the soldiers its sensor finds; flashes white when hit and pays gold on death.
/// </summary>
public abstract class Enemy_GX : ScriptComponent
{
    public const float AttackInterval = 1.2f;

    public const float FlashTime = 0.1f;

    public const int GoldOnDeath = 10;

    public enum State
    {
        MoveToPlayerCastle = 0,
        Attack = 1,
        AttackCastle = 2,
        /// <summary>
        /// No branch of Update handles this state, so the enemy stands still.
        /// </summary>
        Victory = 3,
    }

    public float health = 40f;

    public float attack = 50f;

    public float speed = 1f;

    public bool isMovingForward = true;

    public Renderer? mesh;

    public Transform? attackAreaMesh;

    [NotCopied]
    [AllowedUnset("given by the spawner that creates the enemy")]
    public EnemySpawner_GX? spawner;

    [NotCopied]
    [AllowedUnset("given by the spawner that creates the enemy")]
    public Transform? playerCastle;

    public IntervalTimer? attackTimer;

    public float attackRadius = 1f;

    public int playerLayerMask = 1 << CastleLayers_GX.SoldierLayer;

    public Color startingColor = Color.White;

    public HorizontalFillerController_GX? healthBar;

    public float maxHealth = 40f;

    public State state;

    public bool attackCompleted = true;

    public bool soldiersInAttackRange;

    public bool isDead;

    public bool isBobbing;

    /// <summary>
    /// Reused for each area strike, which therefore reaches at most 16 colliders.
    /// </summary>
    [NotCopied]
    private readonly Collider[] struck = new Collider[16];

    [NotCopied]
    private Action? attackCall;

    [NotCopied]
    private Action? attackCastleCall;

    [NotCopied]
    private Action? hideArea;

    [NotCopied]
    private Action? endFlash;

    public void Init(EnemySpawner_GX enemySpawner, Transform castle, int waveCount)
    {
        spawner = enemySpawner;
        playerCastle = castle;
        if (mesh is not null)
        {
            // Read before any flash, because the end of a flash puts this colour back.
            startingColor = mesh.Material.Color;
        }

        var h = health;
        var a = attack;
        // Integer division makes health grow by 30% of its base every second wave: wave 1 adds
        // nothing, wave 5 gives 40 + 40 * 2 * 0.3 = 64.
        health = h + (h * (waveCount / 2) * 0.3f);
        maxHealth = health;
        // Attack steps up every third wave: wave 2 keeps 50, wave 7 gives 50 + 50 * 2 * 0.2 = 70.
        attack = a + (a * (waveCount / 3) * 0.2f);
        healthBar?.Init();
        healthBar?.SetFillAmount(1f);
    }

    protected override void Update()
    {
        if (isDead)
        {
            return;
        }

        if (state == State.MoveToPlayerCastle)
        {
            TurnTowardsCastle();
            MoveForward();
            // May change the state to AttackCastle, in which case the last check below can start
            // the first castle strike in this same frame.
            CheckIfCloseToCastle();
        }

        if (state == State.Attack && attackCompleted)
        {
            attackCompleted = false;
            attackCall ??= Attack;
            // Damage falls when the timer fires, not when it starts, so the first blow comes 1.2 s
            // after the strike begins.
            attackTimer?.StartTimer(AttackInterval, attackCall);
        }

        if (state == State.AttackCastle && attackCompleted)
        {
            attackCompleted = false;
            attackCastleCall ??= AttackCastle;
            attackTimer?.StartTimer(AttackInterval, attackCastleCall);
        }
    }

    public void TakeDamage(float damage)
    {
        if (isDead)
        {
            return;
        }

        health -= damage;
        // A hit during a running flash still costs health but does not start a second tween.
        if (!isBobbing)
        {
            Flash();
        }

        healthBar?.SetFillAmount(health / maxHealth);
        if (health <= 0f)
        {
            Die();
        }
    }

    public void Die()
    {
        if (isDead)
        {
            return;
        }

        // Set before the gold is paid and the spawner told, so a further hit or call cannot pay or
        // remove twice.
        isDead = true;
        GoldCoinManager_GX.Instance?.AddResource(GoldOnDeath);
        if (spawner is not null)
        {
            spawner.DestroyEnemy(this);
        }
        else
        {
            Destroy(GameObject);
        }
    }

    /// <summary>The area strike: every soldier in reach takes the enemy's attack.</summary>
    public void Attack()
    {
        ShowAttackArea();
        var count = Physics.OverlapSphereNonAlloc(Transform.Position, attackRadius, struck, playerLayerMask, QueryTriggerInteraction.Collide);
        for (var i = 0; i < count; i++)
        {
            struck[i].GetComponentInParent<Soldier_GX>()?.TakeDamage(attack);
        }

        Array.Clear(struck);
        attackCompleted = true;
    }

    public void Attack(Collider other) => other.GetComponentInParent<Soldier_GX>()?.TakeDamage(attack);

    public void AttackCastle()
    {
        if (playerCastle?.GetComponent<Castle_GX>() is { } castle)
        {
            castle.TakeDamage(attack);
        }

        attackCompleted = true;
    }

    public void SoldiersInAttackRange()
    {
        soldiersInAttackRange = true;
        state = State.Attack;
    }

    /// <summary>
    /// Walking resumes even beside the castle; the distance check in the next Update then returns
    /// the enemy to AttackCastle.
    /// </summary>
    public void SoldiersNotInAttackRange()
    {
        soldiersInAttackRange = false;
        state = State.MoveToPlayerCastle;
    }

    public void PlayerCastleDestroyed() => state = State.Victory;

    public void TurnTowardsCastle()
    {
        if (playerCastle is null)
        {
            return;
        }

        var to = playerCastle.Position - Transform.Position;
        to.Y = 0f;
        // Normalizing a zero vector would give NaN, so an enemy right at the castle's ground
        // position keeps its rotation.
        if (to.LengthSquared() > 1e-8f)
        {
            Transform.Rotation = Rotations.LookRotation(Vector3.Normalize(to));
        }
    }

    public void MoveForward()
    {
        if (isMovingForward)
        {
            Transform.Position += Transform.Forward * speed * Time.DeltaTime;
        }
    }

    public void CheckIfCloseToCastle()
    {
        if (playerCastle is not null && Flat(playerCastle.Position - Transform.Position) < attackRadius)
        {
            state = State.AttackCastle;
        }
    }

    /// <summary>
    /// Distance over the ground only, so a castle pivot at another height does not delay the
    /// attack: (3, 9, 4) gives 5.
    /// </summary>
    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();

    private void ShowAttackArea()
    {
        if (attackAreaMesh is not { } area)
        {
            return;
        }

        area.GameObject.SetActive(true);
        area.LocalScale = new Vector3(0.01f);
        hideArea ??= () => area.GameObject.SetActive(false);
        area.ScaleTo(attackRadius, 0.1f).SetTarget(area).OnComplete(hideArea);
    }

    private void Flash()
    {
        if (mesh is null)
        {
            return;
        }

        isBobbing = true;
        var material = mesh.Material;
        endFlash ??= () =>
        {
            // The tween ends on white, so the saved colour is put back in one step.
            material.Color = startingColor;
            isBobbing = false;
        };
        Tweens.To(() => material.Color, c => material.Color = c, Color.White, FlashTime).SetTarget(this).OnComplete(endFlash);
    }
}
