/*
 * Drives the enemy spawner through an EnemyLane and checks what it buys for a wave. A test lists
 * kinds as (kind, cost, weight), builds a progression and passes it to Init with a level; Init
 * comes first because the level decides the budget multiplier. GenerateWave then works from a
 * numbered step of the progression, while CreateEnemyWave takes a budget and candidates directly.
 * Results are read from the counts in the wave's spawn actions and from the captured log.
 */
using Engine.Core;
using Game.Games.Arena.Enemies;
using Game.Games.Arena.Waves;

namespace Game.Tests.Arena;

/// <summary>Generated waves: budgets by level, the candidates a wave allows, weights and the purchases.</summary>
public sealed class WaveGenerationTests : GameTest
{
    private const EnemyTypeEnum_KZ Basic = EnemyTypeEnum_KZ.Tier1Basic;
    private const EnemyTypeEnum_KZ Fast = EnemyTypeEnum_KZ.Tier1Fast;
    private const EnemyTypeEnum_KZ Tank = EnemyTypeEnum_KZ.Tier1Tank;

    /// <summary>
    /// xUnit builds a new instance for each test case, so each case reads its own capture and exact
    /// counts of log lines are not disturbed by another case.
    /// </summary>
    private readonly LogCapture log = new();

    public override void Dispose()
    {
        log.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Adds up the counts of a kind's actions. A kind without an action gives 0, which is how the
    /// tests show that it was left out.
    /// </summary>
    private static int Bought(EnemyWave_KZ wave, EnemyTypeEnum_KZ kind) => wave.enemySpawnActions.Where(a => a.enemyTypeEnum == kind).Sum(a => a.count);

    /// <summary>
    /// The multiplier is 1.1 to the power of the level, and the product is cut down to a whole
    /// number: at level 11, 20 * 2.853 = 57.06 buys 57 and 30 * 2.853 = 85.59 buys 85, not 86.
    /// Counts equal budgets here because the default lane's enemies cost 1.
    /// </summary>
    [Theory]
    [InlineData(11, 2.8531175f, 57, 85)]
    [InlineData(1, 1.1f, 22, 33)]
    public void The_budget_grows_by_a_tenth_per_level(int level, float multiplier, int budget20, int budget30)
    {
        using var lane = new EnemyLane();
        lane.Spawner.Init(lane, null, lane.Progression(20, 30), level);

        Assert.Equal(multiplier, lane.Spawner.budgetMultiplier);
        Assert.True(log.Contains("Budget Multiplier: " + multiplier.ToString("G7", System.Globalization.CultureInfo.InvariantCulture)));
        Assert.Equal(budget20, lane.Spawner.GenerateWave(lane.Spawner.proceduralWaveProgression!, 1).enemySpawnActions.Sum(a => a.count));
        Assert.Equal(budget30, lane.Spawner.GenerateWave(lane.Spawner.proceduralWaveProgression!, 2).enemySpawnActions.Sum(a => a.count));
    }

    /// <summary>
    /// Tank's own weight is 1. A negative override means that weight is kept and the offset added:
    /// 1 + 2 = 3 stays in, 1 - 1.5 = -0.5 drops out. An override of 0 or more takes the place of
    /// the weight, so 5 gives 5.
    /// </summary>
    [Theory]
    [InlineData(0f, -1f, true, 0f)]
    [InlineData(-1f, -1.5f, true, 0f)]
    [InlineData(5f, 0f, false, 5f)]
    [InlineData(-1f, 2f, false, 3f)]
    public void A_weight_override_replaces_or_offsets_the_weight_and_at_0_or_below_leaves_the_kind_out(float overrideWeight, float offset, bool restricted, float weight)
    {
        using var lane = new EnemyLane((Basic, 1, 1f), (Tank, 1, 1f));
        var progression = lane.Progression(10);
        progression.waveSteps[0].manualWeightOverrides.Add(new EnemyWeightOverride_KZ { enemyType = Tank, overrideWeight = overrideWeight, weightOffset = offset });
        lane.Spawner.Init(lane, null, progression, 1);

        var wave = lane.Spawner.GenerateWave(progression, 1);

        Assert.Equal(restricted, log.Contains("Enemy Tier1Tank is restricted by manual weight override"));
        // An unrestricted Tank must also turn up among the purchases; the level 1 budget of 10 *
        // 1.1 = 11 gives it eleven draws against Basic.
        Assert.Equal(restricted, Bought(wave, Tank) == 0);
        if (!restricted)
        {
            Assert.True(log.Contains("Enemy Tier1Tank has manual weight override"));
            Assert.True(log.Contains("Weight: " + weight.ToString("G7", System.Globalization.CultureInfo.InvariantCulture)));
        }
    }

    /// <summary>
    /// Tank's offset takes its weight from 1 to 0, so Basic must receive the whole budget. Basic
    /// has two entries, and if the first still counted it would be restricted as well and nothing
    /// could be bought. Level 0 gives a multiplier of 1, which keeps the budget at 30.
    /// </summary>
    [Fact]
    public void A_later_override_of_a_kind_replaces_an_earlier_one()
    {
        using var lane = new EnemyLane((Basic, 1, 1f), (Tank, 1, 1f));
        var progression = lane.Progression(30);
        progression.waveSteps[0].manualWeightOverrides.Add(new EnemyWeightOverride_KZ { enemyType = Tank, weightOffset = -1f });
        progression.waveSteps[0].manualWeightOverrides.Add(new EnemyWeightOverride_KZ { enemyType = Basic, weightOffset = -1f });
        progression.waveSteps[0].manualWeightOverrides.Add(new EnemyWeightOverride_KZ { enemyType = Basic, overrideWeight = 2f });
        lane.Spawner.Init(lane, null, progression, 0);

        var wave = lane.Spawner.GenerateWave(progression, 1);

        Assert.Equal(30, Bought(wave, Basic));
        Assert.False(log.Contains("Enemy Tier1Basic is restricted by manual weight override"));
    }

    [Fact]
    public void Rules_and_the_steps_restrictions_keep_kinds_out_of_their_waves()
    {
        using var lane = new EnemyLane((Basic, 1, 1f), (Fast, 1, 1f), (Tank, 1, 1f));
        var progression = lane.Progression(40, 40, 40, 40);
        // Wave numbers start at 1 while waveSteps is indexed from 0: the rule admits Tank from
        // wave 3 on, and waveSteps[3] below restricts Fast in wave 4.
        progression.baseRuleset.rules.Add(new EnemyIntroductionRule_KZ { enemyToIntroduce = Tank, introductionWave = 3 });
        progression.waveSteps[3].restrictedEnemies.Add(Fast);
        lane.Spawner.Init(lane, null, progression, 0);

        var waves = Enumerable.Range(1, 4).Select(n => lane.Spawner.GenerateWave(progression, n)).ToList();

        Assert.Equal([0, 0], waves.Take(2).Select(w => Bought(w, Tank)));
        Assert.All(waves.Skip(2), w => Assert.True(Bought(w, Tank) > 0));
        Assert.Equal(0, Bought(waves[3], Fast));
        // A count of exactly 1 shows that the restriction belongs to its own step and does not
        // reach waves 1 to 3.
        Assert.Equal(1, log.Count("Enemy Tier1Fast is restricted"));

        // The rule is asked directly here, without a spawner: it refuses its own kind and lets
        // another pass in the same context.
        var always = new EnemyRestrictionRule_KZ { restrictedEnemy = Basic };
        var context = new WaveContext_KZ { currentWaveNumber = 9 };
        Assert.Equal([false, true], new[] { Basic, Fast }.Select(k => always.IsEnemyAllowed(k, context)));
    }

    /// <summary>
    /// Tank's weight of 100 would win nearly every draw, so the result holds only if kinds dearer
    /// than the remaining budget are left out before drawing. Basic is then bought twice, 2 - 1 - 1
    /// = 0.
    /// </summary>
    [Fact]
    public void With_costs_1_and_3_a_budget_of_2_buys_only_the_cheap_kind_until_it_is_spent()
    {
        using var lane = new EnemyLane((Tank, 3, 100f), (Basic, 1, 1f));
        lane.Spawner.Init(lane, null, lane.Progression(), 0);

        var wave = lane.Spawner.CreateEnemyWave(2, [Tank, Basic], new());

        var action = Assert.Single(wave.enemySpawnActions);
        Assert.Equal((Basic, 2), (action.enemyTypeEnum, action.count));
    }

    [Fact]
    public void Purchases_are_tallied_in_the_order_kinds_were_first_bought()
    {
        using var lane = new EnemyLane((Basic, 1, 1f), (Fast, 1, 1f), (Tank, 1, 1f));
        lane.Spawner.Init(lane, null, lane.Progression(), 4);

        // CreateEnemyWave spends the budget as given. The level 4 multiplier of about 1.46 is not
        // applied, or the total would be 87 instead of 60.
        var wave = lane.Spawner.CreateEnemyWave(60, [Basic, Fast, Tank], new());

        Assert.Equal(3, wave.enemySpawnActions.Count);
        Assert.Equal(60, wave.enemySpawnActions.Sum(a => a.count));
        // Repeated purchases of a kind must raise the count of its one action, not add another
        // action.
        Assert.Equal(wave.enemySpawnActions.Count, wave.enemySpawnActions.Select(a => a.enemyTypeEnum).Distinct().Count());
    }

    [Fact]
    public void A_kind_of_weight_0_is_never_drawn_and_all_weights_0_end_the_purchase()
    {
        using var lane = new EnemyLane((Basic, 1, 0f), (Fast, 1, 1f));
        lane.Spawner.Init(lane, null, lane.Progression(), 2);

        Assert.Equal(0, Bought(lane.Spawner.CreateEnemyWave(50, [Basic, Fast], new()), Basic));
        // With no positive weight to draw from, the purchase has to stop although 50 is unspent;
        // otherwise the loop would not end.
        Assert.Empty(lane.Spawner.CreateEnemyWave(50, [Basic], new()).enemySpawnActions);
        Assert.True(log.Contains("No enemy type found"));
        Assert.Equal(EnemyTypeEnum_KZ.None, lane.Spawner.GetEnemy([], new()));
    }

    /// <summary>
    /// A cost of 0 would leave the budget unchanged and -2 would raise it, so buying such a kind
    /// could go on forever. It is reported as an error and passed over, and Fast still gets its
    /// share: 12 - 5 - 5 leaves 2, too little for a third.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void A_kind_costing_nothing_is_never_bought_and_the_purchase_ends(int cost)
    {
        using var lane = new EnemyLane((Basic, cost, 1f), (Fast, 5, 1f));
        lane.Spawner.Init(lane, null, lane.Progression(), 0);

        var wave = lane.Spawner.CreateEnemyWave(12, [Basic, Fast], new());

        Assert.Equal(0, Bought(wave, Basic));
        Assert.Equal(2, Bought(wave, Fast));
        Assert.Contains(log.Errors, e => e.StartsWith("Enemy type Tier1Basic costs", StringComparison.Ordinal));
    }

    /// <summary>
    /// At level 100 the budget is already over 270,000, and at level 1000 the multiplier exceeds
    /// what a float can hold. The cap must therefore end the purchase by number of enemies,
    /// whatever budget is left.
    /// </summary>
    [Theory]
    [InlineData(100)]
    [InlineData(1000)]
    public void A_huge_budget_stops_at_the_waves_cap(int level)
    {
        using var lane = new EnemyLane();
        var progression = lane.Progression(20);
        progression.maxEnemiesPerWave = 250;
        lane.Spawner.Init(lane, null, progression, level);

        var wave = lane.Spawner.GenerateWave(progression, 1);

        Assert.Equal(250, wave.enemySpawnActions.Sum(a => a.count));
        Assert.Contains(log.Lines, l => l.StartsWith("Wave is full at 250 enemies", StringComparison.Ordinal));
    }

    [Fact]
    public void Two_plays_of_a_level_generate_the_same_waves()
    {
        List<string> Play()
        {
            using var lane = new EnemyLane((Basic, 1, 3f), (Fast, 2, 2f), (Tank, 4, 1f));
            var progression = lane.Progression(20, 25, 30);
            lane.Spawner.Init(lane, null, progression, 14);
            return Enumerable.Range(1, 3).SelectMany(n => lane.Spawner.GenerateWave(progression, n).enemySpawnActions.Select(a => $"{n}:{a.enemyTypeEnum}x{a.count}")).ToList();
        }

        var first = Play();
        Assert.Equal(first, Play());
        // Three waves with one kind each would give three entries, so more than three proves that
        // some wave mixes kinds and the comparison covers real draws.
        Assert.True(first.Count > 3);
    }

    /// <summary>
    /// Tank costs 50 against a budget of 5, so the wave has no actions and no death can ever end
    /// it. The win must come from the end of spawning, or play would stop here.
    /// </summary>
    [Fact]
    public void A_generated_wave_that_no_kind_fits_is_won_once_spawned()
    {
        using var lane = new EnemyLane((Tank, 50, 1f));
        lane.Spawner.Init(lane, null, lane.Progression(5), 0);

        lane.Spawner.WaveInList(1);
        lane.SpawnAll();

        Assert.Empty(lane.Spawner.GetEnemies());
        Assert.Equal(["OnWaveWon", "PlayerWonWave"], lane.Heard);
    }
}
