/*
 * Runs one lane enemy as a small state machine, driven by Update and by timers whose callbacks
 * start the next step. Init scales the enemy to its wave, and other code then switches the state
 * through methods such as StartMovingToHero and HerosInAttackRange. While in Attack, Update starts
 * a chain that goes from attackTimer to AttackAnimation, then from attackAnimationTimer to Attack,
 * and attackCompleted lets the next round begin. Strikes on the enemy, burn ticks and poison ticks
 * meet in TakeDamage, which calls Die once health reaches zero. Die pays the reward and cancels
 * the timers before the object is given up.
 */
using Engine.Animation;
using Game.Framework.SceneKit;
using Game.Framework.Timers;
using Game.Games.Arena.Environment;
using Game.Games.Arena.Hero;
using Game.Games.Arena.Resources;

namespace Game.Games.Arena.Enemies;

/// <summary>
/// An enemy of the lower lane: grows with its wave, stands or walks left toward the hero, strikes
/// it in a fixed rhythm once in reach, burns, poisons, flashes when hit and pays gems and gold.
/// </summary>
public abstract class Enemy_KZ : ScriptComponent, IEnvironmentObject_KZ
{
    public const string FlashAmountProperty = Material.FlashAmountProperty;

    public const string WalkSpeedValue = "WalkSpeed";

    public const float FlashTime = 0.1f;

    /// <summary>
    /// Wait from the start of a strike to its animation. With AttackAnimationDelay after it, an
    /// enemy in reach lands a blow about every 0.8 + 0.4 = 1.2 s.
    /// </summary>
    public const float AttackDelay = 0.8f;

    public const float AttackAnimationDelay = 0.4f;

    /// <summary>The attack area's grow time.</summary>
    public const float AttackAreaTime = 0.1f;

    /// <summary>The walk is slower than the speed the animator is told.</summary>
    public const float WalkFactor = 0.75f;

    public enum State
    {
        Idle = 0,
        Attack = 1,
        Victory = 2,
        MoveToHero = 3,
    }

    public float health = 40f;

    public float maxHealth = 40f;

    public float attack = 50f;

    public float speed = 1f;

    public int gemOnDeath = 1;

    /// <summary>
    /// Init overwrites this with four times gemOnDeath, so a value set earlier is lost.
    /// </summary>
    public int goldOnDeath;

    public float attackRadius = 2f;

    [AllowedUnset("the attack is centred on the enemy itself without one")]
    public Transform? attackSensor;

    [AllowedUnset("an enemy without an attack area strikes unseen")]
    public GameObject? attackAreaMesh;

    public int heroLayerMask;

    public SpriteRenderer[] meshes = [];

    [AllowedUnset("an enemy without a bar shows no health")]
    public HorizontalFillerController_KZ? healthBar;

    [AllowedUnset("an enemy without an animator plays no animation")]
    public Animator? characterAnimator;

    public bool useSpearAttackAnimation;

    public State state;

    /// <summary>
    /// False from the moment Update begins a strike until Attack has landed it, so that one chain
    /// runs at a time.
    /// </summary>
    public bool attackCompleted = true;

    public bool herosInAttackRange;

    public bool isDead;

    public bool heroIsDead;

    /// <summary>A hit flash is running.</summary>
    public bool isBobbing;

    public float burnTime = 3f;

    public float burnInterval = 0.5f;

    public float burnDamage = 1f;

    public bool isBurning;

    [AllowedUnset("an enemy without a fire effect burns unseen")]
    public GameObject? burningFX;

    public float poisonTime = 5f;

    public float poisonInterval = 0.5f;

    public float poisonDamage = 1f;

    public bool isPoisoned;

    [AllowedUnset("an enemy without a poison effect is poisoned unseen")]
    public GameObject? poisonFX;

    public GameTimeIntervalTimer? flashTimer;

    public GameTimeIntervalTimer? attackTimer;

    public GameTimeIntervalTimer? attackAnimationTimer;

    public GameTimeIntervalTimer? burnDurationTimer;

    public GameTimeIntervalTimer? burnTimer;

    public GameTimeIntervalTimer? poisonDurationTimer;

    public GameTimeIntervalTimer? poisonTimer;

    public bool overrideDamageValue;

    public float overridenDamageValue = 1f;

    [AllowedUnset("set by the spawner that creates the enemy")]
    [NotCopied]
    public EnemySpawner_KZ? spawner;

    /// <summary>
    /// A position taken once in Init, not a live link: it does not follow the hero.
    /// </summary>
    public Vector3 heroTransform;

    [AllowedUnset("given by the spawner when the enemy is created")]
    [NotCopied]
    public EnvironmentManager_KZ? environmentManager;

    public bool isMovingForward = true;

    /// <summary>
    /// Overlap results, at most 8 per strike. Made on the first strike and reused, so later strikes
    /// allocate no array.
    /// </summary>
    [NotCopied]
    private Collider[]? found;

    // Timer and tween callbacks, made once per copy: a method group makes a new delegate at every use.
    [NotCopied]
    private Action? attackCallback;
    [NotCopied]
    private Action? attackAnimationCallback;
    [NotCopied]
    private Action? hideAttackArea;
    [NotCopied]
    private Action? stopBurning;
    [NotCopied]
    private Action? burn;
    [NotCopied]
    private Action? stopPoison;
    [NotCopied]
    private Action? poison;
    [NotCopied]
    private Action? endFlash;
    /// <summary>
    /// The array the accessors below were built for. Flash compares it with meshes by reference to
    /// decide on a rebuild, so swap the whole array rather than one element.
    /// </summary>
    [NotCopied]
    private SpriteRenderer[]? flashMeshes;
    [NotCopied]
    private Func<float>[]? flashGetters;
    [NotCopied]
    private Action<float>[]? flashSetters;

    /// <summary>
    /// Grows the enemy from its current values, so call it once per enemy, and before
    /// OverrideHealth, whose value would otherwise be scaled too.
    /// </summary>
    public void Init(EnemySpawner_KZ _spawner, int waveCount, Vector3 _heroTransform)
    {
        spawner = _spawner;
        heroTransform = _heroTransform;

        // Lower enemies draw in front.
        var order = (int)MathF.Round((heroTransform.Y - Transform.Position.Y) * 100f, MidpointRounding.ToEven);
        foreach (var mesh in meshes)
        {
            if (Alive(mesh))
            {
                // Added to the mesh's own order, which keeps the layering among the enemy's
                // sprites. An enemy 0.25 below the hero gets +25.
                mesh.SortingOrder += order;
            }
        }

        // The wave divisions are on integers, so health steps up every second wave and attack
        // every third. At wave 5, 40 health gains 2 * 40 * 0.3 = 24 and becomes 64, while 50
        // attack gains 1 * 50 * 0.2 = 10 and becomes 60. Waves 0 and 1 change nothing.
        health += waveCount / 2 * health * 0.3f;
        attack += waveCount / 3 * attack * 0.2f;
        maxHealth = health;
        if (Alive(healthBar))
        {
            healthBar.Init();
            healthBar.SetFillAmount(1f);
        }

        goldOnDeath = 4 * gemOnDeath;
        SetAnimationWalkSpeed(speed);
    }

    public void TakeDamage(float damage)
    {
        if (isDead)
        {
            return;
        }

        health -= damage;
        if (!isBobbing)
        {
            Flash();
        }

        if (Alive(healthBar))
        {
            healthBar.SetFillAmount(health / maxHealth);
        }

        if (health <= 0f)
        {
            Die();
        }

        // Tested after Die has had its chance to run, so the killing blow shows no number.
        if (!isDead && !CPILevelManager_KZ.IsCPILevel)
        {
            ShowDamage(damage);
        }
    }

    public void Die()
    {
        if (isDead)
        {
            return;
        }

        // Set before the payout, so that a second call, or damage arriving while the enemy is
        // being removed, returns early and the reward is paid once.
        isDead = true;
        var position = Transform.Position;
        if (ShardManager_KZ.Instance is { } gems)
        {
            gems.CollectInLevel(gemOnDeath);
            gems.DoMovingResourceAnimation(gemOnDeath, position, true);
        }

        if (GameConfig_KZ.GOLDFROMENEMIES && GoldCoinManager_KZ.Instance is { } gold)
        {
            gold.AddResource(goldOnDeath);
            gold.DoMovingResourceAnimation(goldOnDeath, position, true);
        }

        // Pending callbacks are cancelled and the lane forgets the enemy before its object goes;
        // otherwise a tick or a strike could still fire from a dead enemy.
        StopAllTimers();
        StopSlidingToHero();
        if (Alive(spawner))
        {
            spawner.DestroyEnemy(this);
        }
        else
        {
            Destroy(GameObject);
        }
    }

    /// <summary>Burning restarts its duration and tick; its damage per tick never goes down.</summary>
    public void StartBurning(float damage)
    {
        isBurning = true;
        burnDamage = Math.Max(burnDamage, damage);
        Restart(burnDurationTimer, burnTime, stopBurning ??= StopBurning);
        Restart(burnTimer, burnInterval, burn ??= Burn);
        burningFX?.SetActive(true);
    }

    public void Burn()
    {
        if (!isBurning)
        {
            return;
        }

        TakeDamage(burnDamage);
        // TakeDamage may have killed the enemy, and Die has then already stopped the burn. Without
        // this second check the tick timer would be started again on a dead enemy.
        if (isBurning && !isDead)
        {
            Restart(burnTimer, burnInterval, burn ??= Burn);
        }
    }

    /// <summary>
    /// Runs when burnDurationTimer ends, and from StopAllTimers. It resets only the tick timer, so
    /// StopAllTimers has to clear the duration timer itself.
    /// </summary>
    public void StopBurning()
    {
        isBurning = false;
        burnTimer?.ResetTimer();
        burningFX?.SetActive(false);
    }

    /// <summary>
    /// Works like StartBurning but on its own timers, so both effects can run at once. The stronger
    /// damage is kept, so 3 held against a new 2 stays 3, and the duration starts afresh.
    /// </summary>
    public void StartPoisoning(float damage)
    {
        isPoisoned = true;
        poisonDamage = Math.Max(poisonDamage, damage);
        Restart(poisonDurationTimer, poisonTime, stopPoison ??= StopPoison);
        Restart(poisonTimer, poisonInterval, poison ??= Poison);
        poisonFX?.SetActive(true);
    }

    public void Poison()
    {
        if (!isPoisoned)
        {
            return;
        }

        TakeDamage(poisonDamage);
        if (isPoisoned && !isDead)
        {
            Restart(poisonTimer, poisonInterval, poison ??= Poison);
        }
    }

    public void StopPoison()
    {
        isPoisoned = false;
        poisonTimer?.ResetTimer();
        poisonFX?.SetActive(false);
    }

    public void StopAllTimers()
    {
        StopBurning();
        StopPoison();
        burnDurationTimer?.ResetTimer();
        poisonDurationTimer?.ResetTimer();
        flashTimer?.ResetTimer();
        attackTimer?.ResetTimer();
        attackAnimationTimer?.ResetTimer();
    }

    /// <summary>The hero came within reach: the enemy stops and strikes.</summary>
    public void HerosInAttackRange()
    {
        herosInAttackRange = true;
        state = State.Attack;
        Play("Idle");
    }

    /// <summary>
    /// Leaves a strike in progress running. Attack measures the reach only when the blow lands, so
    /// a hero out of range by then is missed.
    /// </summary>
    public void StartMovingToHero()
    {
        herosInAttackRange = false;
        state = State.MoveToHero;
        Play("Walk");
    }

    public void WaitStanding()
    {
        state = State.Idle;
        Play("Idle");
    }

    /// <summary>
    /// The heroIsDead flag outlasts later state changes and stops AttackAnimation; a blow whose
    /// animation has already begun still goes through Attack.
    /// </summary>
    public void HeroDead()
    {
        state = State.Victory;
        Play("Idle");
        heroIsDead = true;
    }

    /// <summary>Scrolls in with the lane until the hero has arrived at the battle.</summary>
    public void SlideToHero()
    {
        if (Alive(environmentManager))
        {
            environmentManager.AddEnvironmentObject(this);
        }
    }

    public void StopSlidingToHero()
    {
        if (Alive(environmentManager))
        {
            environmentManager.RemoveEnvironmentObject(this);
        }
    }

    public void SetEnvironmentManager(EnvironmentManager_KZ manager) => environmentManager = manager;

    /// <summary>Lane scrolling: moves left with the lane.</summary>
    public void Move(float heroSpeed) => Transform.Position -= new Vector3(heroSpeed * Time.DeltaTime, 0f, 0f);

    /// <summary>Enemies do nothing at the lane's edge.</summary>
    public void OutOfScreen()
    {
    }

    public Vector3 GetPosition() => Transform.Position;

    public void AttackAnimation()
    {
        // Returning here leaves attackCompleted false, so Update starts no further strike.
        if (heroIsDead)
        {
            return;
        }

        characterAnimator?.SetTrigger(useSpearAttackAnimation ? "SpearAttack" : "Attack");
        // The damage waits for the swing: attackTimer covers the pause before the animation, and
        // this timer the time from animation to blow.
        attackAnimationTimer?.StartTimer(AttackAnimationDelay, attackCallback ??= Attack);
    }

    public void Attack()
    {
        if (attackAreaMesh is { } area)
        {
            area.SetActive(true);
            area.Transform.LocalScale = Vector3.Zero;
            area.Transform.ScaleTo(attackRadius, AttackAreaTime).OnComplete(hideAttackArea ??= HideAttackArea);
        }

        var centre = Alive(attackSensor) ? attackSensor.Position : Transform.Position;
        found ??= new Collider[8];
        var count = Physics.OverlapSphereNonAlloc(centre, attackRadius, found, heroLayerMask);
        var damage = overrideDamageValue ? overridenDamageValue : attack;
        for (var i = 0; i < count; i++)
        {
            var hero = found[i].GetComponentInParent<Hero_KZ>();
            // Drops the reference, so the reused buffer does not keep a removed collider in
            // memory.
            found[i] = null!;
            if (hero is not null)
            {
                hero.TakeDamage(damage);
            }
        }

        attackCompleted = true;
    }

    public void SetAnimationWalkSpeed(float animSpeed) => characterAnimator?.SetFloat(WalkSpeedValue, animSpeed);

    /// <summary>
    /// Units per second on the ground: a speed of 1 gives 0.75, while the animator is told 1.
    /// </summary>
    public float GetWalkSpeed() => speed * WalkFactor;

    public void OverrideDamage(float damage)
    {
        overrideDamageValue = true;
        overridenDamageValue = damage;
    }

    /// <summary>
    /// Sets current and full health together, so a wounded enemy is also back at full.
    /// </summary>
    public void OverrideHealth(float _health)
    {
        health = maxHealth = _health;
        if (Alive(healthBar))
        {
            healthBar.SetFillAmount(1f);
        }
    }

    /// <summary>Walks along its own forward axis; kept for templates that walk that way.</summary>
    public void MoveForward() => Transform.Position += Transform.Forward * (GetWalkSpeed() * Time.DeltaTime);

    public void TurnTowardsHero()
    {
        var look = heroTransform - Transform.Position;
        // A zero vector gives no direction to look in; the enemy then keeps its rotation.
        if (look.LengthSquared() > 0f)
        {
            Transform.Rotation = Rotations.LookRotation(look, Vector3.UnitY);
        }
    }

    /// <summary>
    /// Each job has its own timer, since a running timer refuses a start and, for example, a burn's
    /// duration and its ticks overlap. Timers already assigned by a template are kept.
    /// </summary>
    protected override void Awake()
    {
        // Templates built in code may leave the timers to the enemy itself.
        flashTimer ??= GameObject.AddComponent<GameTimeIntervalTimer>();
        attackTimer ??= GameObject.AddComponent<GameTimeIntervalTimer>();
        attackAnimationTimer ??= GameObject.AddComponent<GameTimeIntervalTimer>();
        burnDurationTimer ??= GameObject.AddComponent<GameTimeIntervalTimer>();
        burnTimer ??= GameObject.AddComponent<GameTimeIntervalTimer>();
        poisonDurationTimer ??= GameObject.AddComponent<GameTimeIntervalTimer>();
        poisonTimer ??= GameObject.AddComponent<GameTimeIntervalTimer>();
    }

    protected override void Update()
    {
        if (isDead)
        {
            return;
        }

        if (state == State.MoveToHero)
        {
            MoveLeft();
        }
        else if (state == State.Attack && attackCompleted)
        {
            // Cleared before the timer starts, or the next frame would try to start the strike
            // again.
            attackCompleted = false;
            attackTimer?.StartTimer(AttackDelay, attackAnimationCallback ??= AttackAnimation);
        }
    }

    private void HideAttackArea()
    {
        if (Alive(attackAreaMesh))
        {
            attackAreaMesh.SetActive(false);
        }
    }

    private void MoveLeft() => Transform.Position -= new Vector3(GetWalkSpeed() * Time.DeltaTime, 0f, 0f);

    private void Play(string stateName)
    {
        if (Alive(characterAnimator) && characterAnimator.HasState(stateName))
        {
            characterAnimator.Play(stateName);
        }
    }

    // A running timer refuses a start, so a restart stops it first.
    private static void Restart(GameTimeIntervalTimer? timer, float time, Action callback)
    {
        if (timer is null)
        {
            return;
        }

        timer.ResetTimer();
        timer.StartTimer(time, callback);
    }

    private void Flash()
    {
        isBobbing = true;
        if (!ReferenceEquals(flashMeshes, meshes))
        {
            MakeFlashAccessors();
        }

        for (var i = 0; i < meshes.Length; i++)
        {
            if (Alive(meshes[i]))
            {
                var material = meshes[i].Material;
                material.SetFloat(FlashAmountProperty, 0f);
                // The material is set as the tween's target so that EndFlash can kill the tween
                // through it.
                Tweens.To(flashGetters![i], flashSetters![i], 1f, FlashTime).SetTarget(material);
            }
        }

        if (flashTimer is null)
        {
            // Without a timer nothing would clear isBobbing later, and TakeDamage would never
            // start another flash.
            EndFlash();
            return;
        }

        flashTimer.StartTimer(FlashTime, endFlash ??= EndFlash);
    }

    private void MakeFlashAccessors()
    {
        flashMeshes = meshes;
        flashGetters = new Func<float>[meshes.Length];
        flashSetters = new Action<float>[meshes.Length];
        for (var i = 0; i < meshes.Length; i++)
        {
            // A fresh local on each pass, so each pair of closures keeps its own mesh. Capturing i
            // instead would leave them all with the loop's final value, past the end of the array.
            var mesh = meshes[i];
            flashGetters[i] = () => mesh.Material.GetFloat(FlashAmountProperty);
            flashSetters[i] = v => mesh.Material.SetFloat(FlashAmountProperty, v);
        }
    }

    private void EndFlash()
    {
        foreach (var mesh in meshes)
        {
            if (Alive(mesh))
            {
                // Killed first, since a tween still running could write the flash amount again
                // after the reset.
                Tweens.Kill(mesh.Material);
                mesh.Material.SetFloat(FlashAmountProperty, 0f);
            }
        }

        isBobbing = false;
    }

    private void ShowDamage(float damage)
    {
        if (DamageValuePopUpPool_KZ.Instance?.GetNextDamageValuePopUp() is not { } popUp)
        {
            return;
        }

        var p = Transform.Position;
        popUp.Transform.Position = new Vector3(p.X + EngineRandom.Range(-0.2f, 0.2f), p.Y + 2f, p.Z);
        // The cast drops the fraction: 12.9 shows as 12, and 0.5 as 0.
        popUp.PopUpAnimation((int)damage);
    }
}
