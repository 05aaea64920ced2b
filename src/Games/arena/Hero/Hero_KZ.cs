/*
 * Turns arriving weapons into throws and incoming attacks into lost health. Shoot looks up an
 * enemy through the spawner, queues the weapon and empties the queue at that enemy; with no
 * target, or once the hero is dead, the weapon is destroyed. Update repeats the same lookup on a
 * timer, which keeps enemiesFound fresh for AreThereAnyEnemies between throws. TakeDamage lowers
 * health until Die raises OnHeroDied. A separate set of methods gathers weapons in an exploding
 * box and throws that at a wall. Init must have run before health means anything, so Start runs it
 * if nobody else did.
 */
using System.Globalization;
using Engine.Animation;
using Game.Framework.SceneKit;
using Game.Games.Arena.Enemies;
using Game.Games.Arena.Resources;
using Game.Games.Arena.Stats;
using Game.Games.Arena.Weapons;

namespace Game.Games.Arena.Hero;

/// <summary>The hero at the lane's end: throws each arriving weapon at the closest enemy in reach and loses health to attacks.</summary>
public sealed class Hero_KZ : ScriptComponent
{
    public const string HealthLevelKey = "heroHealthLevel";

    public const float ScanInterval = 0.5f;

    public const string IdleState = "Idle";

    public const string WalkState = "Walk";

    public const string ThrowState = "Throw";

    public const string DeathState = "Death";

    /// <summary>How high over the hero the wall road's box appears.</summary>
    public const float BoxHeight = 1.5f;

    /// <summary>
    /// Set in Awake by the first live hero and cleared in OnDestroy by that same one; other classes
    /// reach the hero through it, so they must check it is alive.
    /// </summary>
    public static Hero_KZ? instance;

    public float health = 100f;

    public float maxHealth = 100f;

    public float detectionRadius = 10f;

    [AllowedUnset("only the wall road reads it; the hero's own position serves without it")]
    public Transform? detector;

    public int enemyLayerMask = WeaponLayers_KZ.EnemyMask;

    [AllowedUnset("a hero without a bar shows its health as text only")]
    public HorizontalFillerController_KZ? healthBar;

    [AllowedUnset("a hero without a label shows its health on the bar only")]
    public TextMesh? healthText;

    [AllowedUnset("a hero without a camera controller is hit without a shake")]
    public CameraController_KZ? cameraController;

    [AllowedUnset("a hero without an animator plays no animation")]
    public Animator? characterAnimator;

    [NotCopied]
    public StatConfig_KZ? statConfig;

    [NotCopied]
    public Dictionary<int, Weapon_KZ> weaponsOnHandDict = new();

    [NotCopied]
    public IBreakableWall_KZ? wall;

    [AllowedUnset("the wall road is reached by nothing in the level flow")]
    public Prefab? explodingBoxPrefab;

    [NotCopied]
    [AllowedUnset("made by the wall road, which the level flow never takes")]
    public ExplodingBox_KZ? currentExplodingBox;

    public bool shotAtWall;

    /// <summary>
    /// First in, first out. Shooting and filling the box both drain it completely, while
    /// ShootWeaponAtWall takes a single weapon.
    /// </summary>
    [NotCopied]
    public Queue<Weapon_KZ> weaponsOnHand = new();

    /// <summary>
    /// Result of the latest lookup, so it can lag behind the lane by a little over ScanInterval.
    /// </summary>
    public bool enemiesFound;

    public bool isDead;

    public bool isAtBattle = true;

    public bool isBattleStarted;

    public float timeElapsedAfterCheckingEnemies;

    public event Action? OnHeroDied;

    /// <summary>
    /// Reused by each lookup to spare a new list per scan; empty between calls, so it keeps no
    /// reference to enemies.
    /// </summary>
    private readonly List<Enemy_KZ> inReach = new();
    private bool initialized;

    /// <summary>Health from the hero's upgrade level, shown full; the encounter calls it at level set-up, the hero's start otherwise.</summary>
    public void Init()
    {
        // Tells Start that health is already set; without it Start would refill the hero a second
        // time.
        initialized = true;
        var stats = statConfig ?? StatConfig_KZ.Shared;
        // Both fields get the same value, so the fill ratio starts at 1. The saved upgrade level
        // picks the value from the stat.
        health = maxHealth = stats.heroHealth.GetCurrentValue(StatLevels_KZ.Read(HealthLevelKey, stats.heroHealth));
        UpdateHealth();
        if (Alive(healthBar))
        {
            healthBar.Init();
            healthBar.SetFillAmount(1f);
        }
    }

    public void UpdateHealth()
    {
        if (Alive(healthText))
        {
            // The cast drops the fraction: 72.9 shows as 72.
            healthText.SetText(((int)health).ToString(CultureInfo.InvariantCulture));
        }
    }

    public void Shoot(Weapon_KZ weapon)
    {
        // A dead hero skips the lookup altogether, and the weapon falls through to being
        // destroyed.
        if (!isDead && GetClosestEnemy() is { } enemy)
        {
            SaveNewWeapon(weapon);
            ShootAllWeaponsAtEnemy(enemy);
            return;
        }

        weapon.DestroyWeapon();
    }

    /// <summary>The enemy nearest in x among those in reach, the earlier one on a tie; none when nobody is in reach.</summary>
    public Enemy_KZ? GetClosestEnemy()
    {
        var found = inReach;
        found.Clear();
        EnemySpawner_KZ.Instance?.GetEnemiesInRange(Transform.Position, detectionRadius, found);
        // Any lookup restarts the scan timer, so a throw also postpones the next scan in Update.
        timeElapsedAfterCheckingEnemies = 0f;
        enemiesFound = found.Count > 0;
        Enemy_KZ? closest = null;
        var best = float.MaxValue;
        for (var i = 0; i < found.Count; i++)
        {
            var enemy = found[i];
            // A signed offset along x, not a distance: of 3 and 5 the 3 wins, and an enemy at -1
            // would come before both.
            var dx = enemy.Transform.Position.X - Transform.Position.X;
            if (dx < best)
            {
                best = dx;
                closest = enemy;
            }
        }

        found.Clear();
        return closest;
    }

    public void SaveNewWeapon(Weapon_KZ weapon)
    {
        weaponsOnHand.Enqueue(weapon);
        // The count already includes this weapon, so the first rests at the hero's position, the
        // second 1.5 above it and the third 3 above.
        weapon.SaveWeapon(Transform.Position + new Vector3(0f, 1.5f * (weaponsOnHand.Count - 1), 0f));
    }

    public void ShootAllWeaponsAtEnemy(Enemy_KZ enemy)
    {
        weaponsOnHandDict.Clear();
        // Played once for the whole volley, not per weapon.
        ThrowAnimation();
        while (weaponsOnHand.Count > 0)
        {
            ShootNextWeaponAtEnemy(enemy);
        }
    }

    /// <summary>
    /// Aims at where the enemy stands now; the queue must not be empty, as Dequeue throws on an
    /// empty one.
    /// </summary>
    public void ShootNextWeaponAtEnemy(Enemy_KZ enemy) => weaponsOnHand.Dequeue().Shoot(enemy.Transform.Position);

    public void TakeDamage(float damage)
    {
        if (isDead)
        {
            return;
        }

        health -= damage;
        if (health <= 0f)
        {
            // Clamped before the text and bar are refreshed, so 30 health hit for 40 shows 0 and
            // not -10.
            health = 0f;
            // OnHeroDied listeners run inside this call, before the shake and before the text and
            // bar show the final value.
            Die();
        }

        if (Alive(cameraController))
        {
            cameraController.TakeDamageShake();
        }

        UpdateHealth();
        if (Alive(healthBar))
        {
            healthBar.SetFillAmount(health / maxHealth);
        }
    }

    public void Die()
    {
        if (isDead)
        {
            return;
        }

        // Set before the event is raised, so a listener that damages the hero again returns early
        // and the event fires once.
        isDead = true;
        Play(DeathState);
        OnHeroDied?.Invoke();
    }

    public bool IsHeroDead() => isDead;

    /// <summary>
    /// False while walking to the next battle or before the battle starts, whatever the last scan
    /// found.
    /// </summary>
    public bool AreThereAnyEnemies() => isAtBattle && isBattleStarted && enemiesFound;

    /// <summary>Half the full health back, whatever the star count.</summary>
    public void AddHealthPerk(int stars)
    {
        // With a maximum of 100, 20 becomes 70 and 80 stops at 100.
        health = Math.Clamp(health + (0.5f * maxHealth), 0f, maxHealth);
        UpdateHealth();
        if (Alive(healthBar))
        {
            healthBar.SetFillAmount(health / maxHealth);
        }
    }

    public void IdleAnimation() => Play(IdleState);

    public void WalkAnimation() => Play(WalkState);

    public void ThrowAnimation() => Play(ThrowState);

    public void GoToNextBattle()
    {
        WalkAnimation();
        isAtBattle = false;
    }

    public void AtBattle()
    {
        IdleAnimation();
        isAtBattle = true;
    }

    /// <summary>The wall in reach of the detector, or none.</summary>
    public IBreakableWall_KZ? GetWall()
    {
        var at = Alive(detector) ? detector.Position : Transform.Position;
        // Looks within half the detection radius, 5 by default, and returns on the first collider,
        // so the others are not examined.
        foreach (var collider in Physics.OverlapSphere(at, detectionRadius * 0.5f, enemyLayerMask))
        {
            return collider.GetComponentInParent<IBreakableWall_KZ>();
        }

        return null;
    }

    /// <summary>The wall announces itself here; the hero finds its wall by <see cref="GetWall"/>.</summary>
    public void SetWall(IBreakableWall_KZ? newWall)
    {
    }

    public void WeaponToExplodingBox(Weapon_KZ weapon)
    {
        // The box is made for the first weapon and shared by those that follow, until it is
        // thrown. If it cannot be made, the weapon is destroyed so that it is not left behind.
        if (!Alive(currentExplodingBox))
        {
            if (explodingBoxPrefab is null)
            {
                Log.Warning("No exploding box template on " + GameObject.Name);
                weapon.DestroyWeapon();
                return;
            }

            var position = Transform.Position + new Vector3(0f, BoxHeight, 0f);
            currentExplodingBox = explodingBoxPrefab.Instantiate(position).GetComponent<ExplodingBox_KZ>();
            if (currentExplodingBox is null)
            {
                Log.Warning("The exploding box template has no box");
                weapon.DestroyWeapon();
                return;
            }

            // Weapons drop in from just over the box.
            currentExplodingBox.startPosition = position + new Vector3(0f, 1f, 0f);
            currentExplodingBox.endPosition = position;
        }

        currentExplodingBox.AddWeapon(weapon);
    }

    public void AddWeaponsOnHandToBox()
    {
        while (weaponsOnHand.Count > 0)
        {
            WeaponToExplodingBox(weaponsOnHand.Dequeue());
        }
    }

    public void ShootAllWeaponsAtWall()
    {
        if (!Weapon_KZ.Exists(wall))
        {
            return;
        }

        shotAtWall = true;
        if (Alive(currentExplodingBox))
        {
            currentExplodingBox.ThrowAtWall(wall);
            // The thrown box is let go here, so the next weapon starts a new one.
            currentExplodingBox = null;
        }
    }

    public void ShootWeaponAtWall(IBreakableWall_KZ target)
    {
        if (weaponsOnHand.Count == 0 || !Weapon_KZ.Exists(target))
        {
            return;
        }

        // The random height, up to 1 above or below the wall's position, spreads the hits.
        weaponsOnHand.Dequeue().ShootAtWall(target.Transform.Position + new Vector3(0f, EngineRandom.Range(-1f, 1f), 0f), target);
    }

    public void SetIsBattleStarted(bool value) => isBattleStarted = value;

    private void Play(string stateName)
    {
        if (Alive(characterAnimator))
        {
            characterAnimator.Play(stateName);
        }
    }

    protected override void Awake()
    {
        // A second hero leaves a living first one registered; a destroyed one is replaced.
        if (!Alive(instance))
        {
            instance = this;
        }
    }

    protected override void Start()
    {
        if (!initialized)
        {
            Init();
        }
    }

    protected override void OnDestroy()
    {
        // Only the registered hero clears the field, so destroying a spare one does not unregister
        // the hero in use.
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    protected override void Update()
    {
        if (timeElapsedAfterCheckingEnemies > ScanInterval)
        {
            // Called for its side effects: it refreshes enemiesFound and resets the timer, and the
            // enemy returned is not needed.
            GetClosestEnemy();
        }
        else
        {
            timeElapsedAfterCheckingEnemies += Time.DeltaTime;
        }
    }
}
