/*
 * Runs the hero's side of the battle: Init sets health from the saved upgrade level, Shoot turns
 * an arriving weapon into a throw, and TakeDamage leads to Die and the OnHeroDied event. Enemies
 * come from the shared EnemySpawner_KZ instance through GetClosestEnemy, called by Shoot and by a
 * repeated scan in Update. That scan keeps enemiesFound fresh for AreThereAnyEnemies even when no
 * weapon arrives. Health changes are pushed to the optional label and bar straight away.
 */
using System.Globalization;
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

    public static Hero_KZ? instance;

    public float health = 100f;

    public float maxHealth = 100f;

    public float detectionRadius = 10f;

    [AllowedUnset("a hero without a bar shows its health as text only")]
    public HorizontalFillerController_KZ? healthBar;

    [AllowedUnset("a hero without a label shows its health on the bar only")]
    public TextMesh? healthText;

    [AllowedUnset("a hero without a camera controller is hit without a shake")]
    public CameraController_KZ? cameraController;

    [NotCopied]
    public StatConfig_KZ? statConfig;

    [NotCopied]
    public Queue<Weapon_KZ> weaponsOnHand = new();

    public bool enemiesFound;

    public bool isDead;

    public bool isAtBattle = true;

    public bool isBattleStarted;

    public float timeElapsedAfterCheckingEnemies;

    public event Action? OnHeroDied;

    public void Init()
    {
        var stats = statConfig ?? StatConfig_KZ.Shared;
        // A missing save counts as level 1, which already includes one upgrade step: (base +
        // increase) x multiplier. Current and full health start equal.
        health = maxHealth = stats.heroHealth.GetCurrentValue(Prefs.GetInt(HealthLevelKey, 1));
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
            // The cast drops the fraction, so 49.8 health reads 49.
            healthText.SetText(((int)health).ToString(CultureInfo.InvariantCulture));
        }
    }

    public void Shoot(Weapon_KZ weapon)
    {
        // Every arriving weapon is used up: thrown when a living hero has a target, destroyed
        // otherwise.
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
        var found = EnemySpawner_KZ.Instance?.GetEnemiesInRange(Transform.Position, detectionRadius) ?? [];
        // Resetting here means a search made by Shoot also delays the next periodic scan.
        timeElapsedAfterCheckingEnemies = 0f;
        enemiesFound = found.Count > 0;
        Enemy_KZ? closest = null;
        var best = float.MaxValue;
        foreach (var enemy in found)
        {
            // The difference is signed, like the spawner's own range test, so the enemy with the
            // smallest x is chosen.
            var dx = enemy.Transform.Position.X - Transform.Position.X;
            if (dx < best)
            {
                best = dx;
                closest = enemy;
            }
        }

        return closest;
    }

    public void SaveNewWeapon(Weapon_KZ weapon)
    {
        weaponsOnHand.Enqueue(weapon);
        // The count already includes this weapon, so the first sits at the hero's position, the
        // second 1.5 above it and the third 3 above.
        weapon.SaveWeapon(Transform.Position + new Vector3(0f, 1.5f * (weaponsOnHand.Count - 1), 0f));
    }

    public void ShootAllWeaponsAtEnemy(Enemy_KZ enemy)
    {
        while (weaponsOnHand.Count > 0)
        {
            ShootNextWeaponAtEnemy(enemy);
        }
    }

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
            // Held at zero before Die, so death handlers, the label and the bar never see a
            // negative value.
            health = 0f;
            Die();
        }

        // Reached after a fatal blow as well, so the last hit still shakes the camera and empties
        // the bar.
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

        // Raised before the event, so a handler that deals damage or calls Die again returns early
        // and the event fires once.
        isDead = true;
        OnHeroDied?.Invoke();
    }

    public bool IsHeroDead() => isDead;

    public bool AreThereAnyEnemies() => isAtBattle && isBattleStarted && enemiesFound;

    /// <summary>Half the full health back, whatever the star count.</summary>
    public void AddHealthPerk(int stars)
    {
        // With 100 full health, 20 becomes 70, while 70 would reach 120 and is held at 100.
        health = Math.Clamp(health + (0.5f * maxHealth), 0f, maxHealth);
        UpdateHealth();
        if (Alive(healthBar))
        {
            healthBar.SetFillAmount(health / maxHealth);
        }
    }

    public void GoToNextBattle() => isAtBattle = false;

    public void AtBattle() => isAtBattle = true;

    public void SetIsBattleStarted(bool value) => isBattleStarted = value;

    protected override void Awake()
    {
        // The first living hero keeps the shared reference; a later one does not replace it.
        if (!Alive(instance))
        {
            instance = this;
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    protected override void Update()
    {
        // Time adds up until it passes the interval; the search then runs on a following frame and
        // resets the counter itself.
        if (timeElapsedAfterCheckingEnemies > ScanInterval)
        {
            GetClosestEnemy();
        }
        else
        {
            timeElapsedAfterCheckingEnemies += Time.DeltaTime;
        }
    }
}
