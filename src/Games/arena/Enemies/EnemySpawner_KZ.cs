using System.Collections;
using System.Globalization;
using Game.Framework.SceneKit;
using Game.Framework.Timers;
using Game.Games.Arena.Blocks;
using Game.Games.Arena.Environment;
using Game.Games.Arena.Hero;
using Game.Games.Arena.Waves;

namespace Game.Games.Arena.Enemies;

/// <summary>
/// Spawns the level's waves (authored, or generated past the authored levels), keeps the living
/// enemies in spawn order and reports a wave won once its spawning has ended and none lives.
/// The first one created serves.
/// </summary>
public sealed class EnemySpawner_KZ : ScriptComponent
{
    /// <summary>Columns: each living enemy pushes the next one this far right.</summary>
    public const float ColumnStep = 0.75f;

    /// <summary>With gold from enemies every wave but the first stands this far right of the scene point...</summary>
    public const float LaterWaveShift = 10f;

    /// <summary>...and the first one this far left of the later ones.</summary>
    public const float FirstWaveShift = 16f;

    private static readonly FirstInstance<EnemySpawner_KZ> instance = new();

    public static EnemySpawner_KZ? Instance => instance.Current;

    public Transform? defaultSpawnTransform;

    [AllowedUnset("a lane without it shows no burst where an enemy dies")]
    public ParticleSystem? deathBurst;

    /// <summary>From an enemy's feet to where its death burst starts.</summary>
    public Vector3 deathBurstOffset;


    public Transform? firstWaveSpawnTransform;

    public Vector3 defaultSpawnPosition;

    public Vector3 firstWaveSpawnPosition;

    [NotCopied]
    public AllEnemyTypes_KZ allEnemyTypes = new();

    [NotCopied]
    public Dictionary<EnemyTypeEnum_KZ, EnemyType_KZ> enemyTypes = new();

    [NotCopied]
    public List<EnemyTypeEnum_KZ> allowedEnemyTypeEnums = new();

    [NotCopied]
    public List<Enemy_KZ> enemies = new();

    public int enemyCount;

    [AllowedUnset("falls back to the hero of the scene")]
    public Transform? heroTransform;

    [NotCopied]
    public IEncounterFlow_KZ? encounterManager;

    [AllowedUnset("found in the scene at set-up when not wired")]
    public EnvironmentManager_KZ? environmentManager;

    public bool gameOver;

    [NotCopied]
    public LevelWaveSequence_KZ? currentLevelWaveSequence;

    [NotCopied]
    public ProceduralWaveProgression_KZ? proceduralWaveProgression;

    public bool isProcedural;

    public float budgetMultiplier = 1f;

    /// <summary>A generated wave stops buying at this many enemies (the budget grows without bound).</summary>
    public int maxEnemiesPerWave = ProceduralWaveProgression_KZ.DefaultMaxEnemiesPerWave;

    [NotCopied]
    public Random waveRandom = new(0);

    public bool overrideDamageValue;

    public float overridenDamageValue;

    public bool overrideHeathValue;

    public float overridenHealthValue;

    [AllowedUnset("nothing starts it; kept with the scene")]
    public IntervalTimer? spawnTimer;

    [AllowedUnset("nothing starts it; kept with the scene")]
    public GameTimeIntervalTimer? spawnActionTimer;

    /// <summary>The wave's spawn sequence is still running; a wave is not won before it ends.</summary>
    public bool isSpawning;

    /// <summary>The running wave has been reported won.</summary>
    public bool waveWon = true;

    // The running wave's enemies were sent to the hero and not stopped since.
    private bool enemiesWalking;

    public event GetSpawnPositionOverride_KZ? OnRequestSpawnPositionOverride;

    public event Action? OnWaveWon;

    public void Init(IEncounterFlow_KZ? _encounterManager, LevelWaveSequence_KZ? _currentLevelWaveSequence, ProceduralWaveProgression_KZ? _proceduralWaveProgression, int level)
    {
        currentLevelWaveSequence = _currentLevelWaveSequence;
        proceduralWaveProgression = _proceduralWaveProgression;

        // Seeded: a level plays the same generated waves and the same jitter every time.
        waveRandom = new Random(level);
        if (proceduralWaveProgression is not null)
        {
            budgetMultiplier = MathF.Pow(1.1f, level);
            isProcedural = true;
            Log.Info("Budget Multiplier: " + budgetMultiplier.ToString("G7", CultureInfo.InvariantCulture));
            allowedEnemyTypeEnums = new List<EnemyTypeEnum_KZ>(proceduralWaveProgression.allowedEnemyTypes);
            maxEnemiesPerWave = proceduralWaveProgression.maxEnemiesPerWave;
        }

        enemyTypes.Clear();
        foreach (var type in allEnemyTypes.enemyTypes)
        {
            if (!enemyTypes.TryAdd(type.enemyTypeEnum, type))
            {
                Log.Warning("Enemy type " + type.enemyTypeEnum + " is listed twice; the first entry is used");
            }
        }

        defaultSpawnPosition = Alive(defaultSpawnTransform) ? defaultSpawnTransform.Position : Transform.Position;
        firstWaveSpawnPosition = Alive(firstWaveSpawnTransform) ? firstWaveSpawnTransform.Position : Transform.Position;
        if (GameConfig_KZ.GOLDFROMENEMIES)
        {
            firstWaveSpawnPosition.X += LaterWaveShift;
        }

        encounterManager = _encounterManager;
        if (!Alive(environmentManager))
        {
            environmentManager = GameObject.FindFirstObjectByType<EnvironmentManager_KZ>();
        }
        if (Alive(Hero_KZ.instance))
        {
            HeroTarget_KZ.MakeTargetable(Hero_KZ.instance);
        }
    }

    /// <summary>Starts wave <paramref name="waveCount"/> (1-based): generated, or taken from the level's sequence.</summary>
    public void WaveInList(int waveCount)
    {
        enemiesWalking = false;
        EnemyWave_KZ wave;
        if (isProcedural && proceduralWaveProgression is { } progression)
        {
            wave = GenerateWave(progression, waveCount);
        }
        else if (currentLevelWaveSequence is { } sequence && waveCount >= 1 && waveCount <= sequence.enemyWaves.Count)
        {
            wave = sequence.enemyWaves[waveCount - 1];
        }
        else
        {
            Log.Error("No wave " + waveCount.ToString(CultureInfo.InvariantCulture) + " in the level's waves; it is won empty");
            wave = new EnemyWave_KZ();
        }

        waveWon = false;
        isSpawning = true;
        StartCoroutine(SpawnWaveCoroutine(wave, waveCount));
    }

    public IEnumerator SpawnWaveCoroutine(EnemyWave_KZ enemyWave, int waveCount)
    {
        isSpawning = true;
        var p = firstWaveSpawnPosition;
        if (GameConfig_KZ.GOLDFROMENEMIES && waveCount == 1)
        {
            p.X -= FirstWaveShift;
        }

        if (OnRequestSpawnPositionOverride is { } handler && handler(out var overridePosition))
        {
            Log.Info("Spawn Position Override");
            p += overridePosition;
        }

        var between = GameConfig_KZ.GOLDFROMENEMIES ? null : new WaitForSeconds(0.2f);
        var afterAction = GameConfig_KZ.GOLDFROMENEMIES ? null : new WaitForSeconds(0.4f);
        foreach (var action in enemyWave.enemySpawnActions)
        {
            if (gameOver)
            {
                break;
            }

            if (!enemyTypes.ContainsKey(action.enemyTypeEnum))
            {
                Log.Error("Enemy type " + action.enemyTypeEnum + " is not among the enemy types; its spawn action is skipped");
                continue;
            }

            // A hero death mid-action lets the action finish.
            for (var i = 0; i < action.count; i++)
            {
                SpawnSoldier(p, waveCount, enemies.Count, action.enemyTypeEnum);
                yield return between;
            }

            yield return afterAction;
        }

        isSpawning = false;
        CheckWaveWon();
    }

    public Enemy_KZ? SpawnSoldier(Vector3 pos, int waveCount, int currentEnemyCount, EnemyTypeEnum_KZ enemyTypeEnum)
    {
        if (!enemyTypes.TryGetValue(enemyTypeEnum, out var type) || type.enemyPrefab is null)
        {
            Log.Error("Enemy type " + enemyTypeEnum + " has no template; nothing spawns");
            return null;
        }

        var d1 = (float)waveRandom.NextDouble();
        var d2 = (float)waveRandom.NextDouble();
        var jx = MathF.Truncate(((d1 * 0.5f) - 0.25f) * 100f) / 100f;
        var jy = MathF.Truncate(((d2 * 2.4f) - 1.2f) * 100f) / 100f;
        var at = new Vector3(pos.X + jx + (currentEnemyCount * ColumnStep), pos.Y + jy, pos.Z);
        var go = type.enemyPrefab.Instantiate(at, Quaternion.Identity);
        var enemy = go.GetComponent<Enemy_KZ>();
        if (enemy is null)
        {
            Log.Error("The template of " + enemyTypeEnum + " carries no enemy");
            Destroy(go);
            return null;
        }

        enemy.Init(this, waveCount, HeroPosition());
        enemies.Add(enemy);
        if (overrideDamageValue)
        {
            enemy.OverrideDamage(overridenDamageValue);
        }

        if (overrideHeathValue)
        {
            enemy.OverrideHealth(overridenHealthValue);
        }

        if (GameConfig_KZ.GOLDFROMENEMIES)
        {
            // Later waves spawn off the screen and scroll in with the lane.
            enemy.WaitStanding();
            if (Alive(environmentManager))
            {
                enemy.SetEnvironmentManager(environmentManager);
            }

            if (waveCount > 1)
            {
                enemy.SlideToHero();
            }

            // A battle started while its wave still spawns: a late enemy that stood would never
            // reach the hero and the wave could not be won.
            if (enemiesWalking)
            {
                enemy.StartMovingToHero();
            }
        }
        else
        {
            enemy.StartMovingToHero();
        }

        enemyCount++;
        return enemy;
    }

    /// <summary>Adds an enemy the spawner did not create itself (set pieces and stand-ins).</summary>
    public void AddEnemy(Enemy_KZ enemy)
    {
        enemy.spawner = this;
        enemies.Add(enemy);
        enemyCount++;
        waveWon = false;
    }

    public void DestroyEnemy(Enemy_KZ enemy)
    {
        // One burst for the whole lane: it outlives the enemy it marks, and its particles stay where they were let out.
        if (Alive(deathBurst))
        {
            deathBurst.Transform.Position = enemy.Transform.Position + deathBurstOffset;
            deathBurst.Emit(deathBurst.BurstCount);
        }

        if (enemies.Remove(enemy))
        {
            enemyCount--;
        }

        Destroy(enemy.GameObject);
        CheckWaveWon();
    }

    public List<Enemy_KZ> GetEnemies() => enemies;

    public bool AreThereAnyEnemies() => enemyCount > 0;

    /// <summary>The living enemies whose x minus the position's x is below the range, in spawn order.</summary>
    public List<Enemy_KZ> GetEnemiesInRange(Vector3 position, float range)
    {
        var found = new List<Enemy_KZ>();
        GetEnemiesInRange(position, range, found);
        return found;
    }

    /// <summary>Fills <paramref name="found"/> (cleared first) with the living enemies in reach, so a caller that asks every frame keeps one list.</summary>
    public void GetEnemiesInRange(Vector3 position, float range, List<Enemy_KZ> found)
    {
        found.Clear();
        for (var i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            if (Alive(enemy) && !enemy.isDead && enemy.Transform.Position.X - position.X < range)
            {
                found.Add(enemy);
            }
        }
    }

    public void StartMovingToHero()
    {
        enemiesWalking = true;
        foreach (var enemy in Living())
        {
            enemy.StartMovingToHero();
        }
    }

    /// <summary>The hero has arrived: the enemies stop scrolling with the lane and stand.</summary>
    public void StopSlidingToHero()
    {
        foreach (var enemy in Living())
        {
            enemy.StopSlidingToHero();
        }
    }

    public void WaitStanding()
    {
        enemiesWalking = false;
        foreach (var enemy in Living())
        {
            enemy.WaitStanding();
        }
    }

    /// <summary>The hero died: enemies celebrate and no further spawn action starts.</summary>
    public void HeroDead()
    {
        gameOver = true;
        foreach (var enemy in Living())
        {
            enemy.HeroDead();
        }
    }

    public void SlowDownEnemies(float slowDownFactor)
    {
        if (!(slowDownFactor > 0f) || float.IsInfinity(slowDownFactor))
        {
            Log.Error("Slow-down factor " + slowDownFactor.ToString("G7", CultureInfo.InvariantCulture) + " is not a positive number; the enemies keep their speed");
            return;
        }

        foreach (var enemy in Living())
        {
            enemy.speed /= slowDownFactor;
            enemy.SetAnimationWalkSpeed(enemy.speed);
        }
    }

    public void OverrideEnemyDamage(float damage)
    {
        overrideDamageValue = true;
        overridenDamageValue = damage;
        foreach (var enemy in Living())
        {
            enemy.OverrideDamage(damage);
        }
    }

    public void OverrideEnemyHealth(float health)
    {
        overrideHeathValue = true;
        overridenHealthValue = health;
        foreach (var enemy in Living())
        {
            enemy.OverrideHealth(health);
        }
    }

    public float SeededRandomRange(float minValue, float maxValue) => minValue + ((maxValue - minValue) * (float)waveRandom.NextDouble());

    /// <summary>Builds generated wave <paramref name="waveCount"/>: its budget, candidates and purchases.</summary>
    public EnemyWave_KZ GenerateWave(ProceduralWaveProgression_KZ progression, int waveCount)
    {
        if (waveCount < 1 || waveCount > progression.waveSteps.Count)
        {
            Log.Error("No generated wave " + waveCount.ToString(CultureInfo.InvariantCulture) + "; it is won empty");
            return new EnemyWave_KZ();
        }

        var step = progression.waveSteps[waveCount - 1];
        // Far levels saturate rather than wrap to a negative budget.
        var product = budgetMultiplier * step.waveBudget;
        var budget = product >= int.MaxValue ? int.MaxValue : product <= int.MinValue ? int.MinValue : (int)product;
        var overrides = new Dictionary<EnemyTypeEnum_KZ, float>();
        foreach (var entry in step.manualWeightOverrides)
        {
            if (!enemyTypes.TryGetValue(entry.enemyType, out var type))
            {
                Log.Warning("Weight override for " + entry.enemyType + ", which is not among the enemy types, is ignored");
                continue;
            }

            overrides[entry.enemyType] = entry.GetWeight(type.weight);
        }

        var candidates = FilterOutListBasdOnRules(progression.baseRuleset, step.restrictedEnemies, overrides, waveCount);
        return CreateEnemyWave(budget, candidates, overrides);
    }

    public List<EnemyTypeEnum_KZ> FilterOutListBasdOnRules(LevelGenerationRuleset_KZ? baseRuleset, List<EnemyTypeEnum_KZ> restrictedEnemyTypes, Dictionary<EnemyTypeEnum_KZ, float> manualWeightOverrides, int waveCount)
    {
        var context = new WaveContext_KZ { currentWaveNumber = waveCount };
        var candidates = new List<EnemyTypeEnum_KZ>();
        foreach (var kind in allowedEnemyTypeEnums)
        {
            if (manualWeightOverrides.TryGetValue(kind, out var weight) && weight <= 0f)
            {
                Log.Info("Enemy " + kind + " is restricted by manual weight override");
                continue;
            }

            if (restrictedEnemyTypes.Contains(kind))
            {
                Log.Info("Enemy " + kind + " is restricted");
                continue;
            }

            if (baseRuleset is not null && !baseRuleset.rules.TrueForAll(rule => rule.IsEnemyAllowed(kind, context)))
            {
                continue;
            }

            candidates.Add(kind);
        }

        return candidates;
    }

    /// <summary>Buys enemies by weighted draws until the budget is spent, nothing fits or the wave is full.</summary>
    public EnemyWave_KZ CreateEnemyWave(int budget, List<EnemyTypeEnum_KZ> availableTypes, Dictionary<EnemyTypeEnum_KZ, float> manualWeightOverrides)
    {
        // Kinds that would never lower the budget, or that have no entry, are never bought.
        var buyable = new List<EnemyTypeEnum_KZ>();
        foreach (var kind in availableTypes)
        {
            if (!enemyTypes.TryGetValue(kind, out var type))
            {
                Log.Error("Enemy type " + kind + " is not among the enemy types; it is not bought");
            }
            else if (type.selectionCost <= 0)
            {
                Log.Error("Enemy type " + kind + " costs " + type.selectionCost.ToString(CultureInfo.InvariantCulture) + "; it is not bought");
            }
            else
            {
                buyable.Add(kind);
            }
        }

        var tally = new List<EnemySpawnAction_KZ>();
        var bought = 0;
        var affordable = new List<EnemyTypeEnum_KZ>();
        while (budget > 0)
        {
            if (bought >= maxEnemiesPerWave)
            {
                Log.Warning("Wave is full at " + bought.ToString(CultureInfo.InvariantCulture) + " enemies; " + budget.ToString(CultureInfo.InvariantCulture) + " of its budget is left unspent");
                break;
            }

            affordable.Clear();
            foreach (var kind in buyable)
            {
                if (enemyTypes[kind].selectionCost <= budget)
                {
                    affordable.Add(kind);
                }
            }

            if (affordable.Count == 0)
            {
                break;
            }

            var chosen = GetEnemy(affordable, manualWeightOverrides);
            if (chosen == EnemyTypeEnum_KZ.None)
            {
                Log.Info("No enemy type found");
                break;
            }

            EnemySpawnAction_KZ? action = null;
            for (var i = 0; i < tally.Count && action is null; i++)
            {
                action = tally[i].enemyTypeEnum == chosen ? tally[i] : null;
            }

            if (action is null)
            {
                action = new EnemySpawnAction_KZ { enemyTypeEnum = chosen };
                tally.Add(action);
            }

            action.count++;
            bought++;
            budget -= enemyTypes[chosen].selectionCost;
        }

        return new EnemyWave_KZ { enemySpawnActions = tally };
    }

    /// <summary>One weighted draw; a draw on the boundary goes to the later kind, and weight 0 is never drawn.</summary>
    public EnemyTypeEnum_KZ GetEnemy(List<EnemyTypeEnum_KZ> enemiesUnderBudget, Dictionary<EnemyTypeEnum_KZ, float> manualWeightOverrides)
    {
        var total = GetTotalWeight(enemiesUnderBudget, manualWeightOverrides);
        var r = (float)(waveRandom.NextDouble() * total);
        foreach (var kind in enemiesUnderBudget)
        {
            var weight = WeightOf(kind, manualWeightOverrides);
            if (manualWeightOverrides.ContainsKey(kind))
            {
                Log.Info("Enemy " + kind + " has manual weight override");
                Log.Info("Weight: " + weight.ToString("G7", CultureInfo.InvariantCulture));
            }

            if (r < weight)
            {
                return kind;
            }

            r -= weight;
        }

        return EnemyTypeEnum_KZ.None;
    }

    public float GetTotalWeight(List<EnemyTypeEnum_KZ> types, Dictionary<EnemyTypeEnum_KZ, float> manualWeightOverrides)
    {
        var total = 0f;
        foreach (var kind in types)
        {
            total += WeightOf(kind, manualWeightOverrides);
        }

        return total;
    }

    protected override void Awake() => instance.Claim(this);

    protected override void OnDestroy() => instance.Release(this);

    private float WeightOf(EnemyTypeEnum_KZ kind, Dictionary<EnemyTypeEnum_KZ, float> overrides)
        => overrides.TryGetValue(kind, out var weight) ? weight : enemyTypes.TryGetValue(kind, out var type) ? type.weight : 0f;

    private Vector3 HeroPosition()
    {
        if (Alive(heroTransform))
        {
            return heroTransform.Position;
        }

        return Alive(Hero_KZ.instance) ? Hero_KZ.instance.Transform.Position : Vector3.Zero;
    }

    // A copy, so an enemy that dies during a group command does not disturb the walk.
    private Enemy_KZ[] Living() => enemies.Where(e => Alive(e) && !e.isDead).ToArray();

    private void CheckWaveWon()
    {
        if (waveWon || isSpawning || enemies.Count > 0)
        {
            return;
        }

        waveWon = true;
        OnWaveWon?.Invoke();
        encounterManager?.PlayerWonWave();
    }
}
