/*
 * Covers the arena's two currencies and the small displays around them. Gold starts afresh with
 * every level, while gems are read from and written to the saved preferences. Tests about saves
 * seed a preference before the scene loads, change the amount through the manager and compare the
 * preference with the amount in memory. Tests of damage numbers, fill bars and the gold rate build
 * only the component they need in a bare headless host. GOLDFROMENEMIES is a static setting, so it
 * is set before the object that depends on it comes up.
 */
using System.Numerics;
using Engine.Core;
using Engine.Maths;
using Engine.Rendering;
using Engine.Saves;
using Engine.UI;
using Game.Framework.Colors;
using Game.Framework.Lifecycle;
using Game.Games.Arena;
using Game.Games.Arena.Resources;
using Game.Games.Arena.Scenes;
using Game.Games.Arena.Stats;

namespace Game.Tests.Arena;

/// <summary>The level's gold and the kept gems: starting values, saves, limits, flying pieces, damage numbers and fill bars.</summary>
public sealed class ResourceTests : GameTest
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the capture starts before
    /// the test body and holds only that case's lines.
    /// </summary>
    private readonly LogCapture log = new();

    public override void Dispose()
    {
        log.Dispose();
        base.Dispose();
    }

    private static ArenaBoard Board() => new(ArenaBoard.Layouts(ArenaBoard.Empty(12, 12)));

    /// <summary>
    /// The instance is looked up on every use, so after a scene load the name refers to the new
    /// level's manager and not to the old one.
    /// </summary>
    private static GoldCoinManager_KZ Gold => GoldCoinManager_KZ.Instance!;

    private static ShardManager_KZ Gems => ShardManager_KZ.Instance!;

    [Fact]
    public void Every_level_starts_with_the_shops_starting_gold_whatever_was_saved_and_the_level_end_writes_no_gold_to_keep()
    {
        // The saved 75 has to be in place before the scene loads, since the point is that the
        // starting manager disregards it.
        using var board = new ArenaBoard(ArenaBoard.Layouts(ArenaBoard.Empty(12, 12)), beforeLoad: () => Prefs.SetInt(GoldCoinManager_KZ.SaveKey, 75));
        var starting = ArenaShopLooks_KZ.StartingGold(ArenaShopLooks_KZ.Load());
        Assert.Equal(starting, Gold.GetResourceAmount());
        Gold.AddResource(40);

        GameObject.FindFirstObjectByType<BaseGameManager>()!.GameOver(1f);
        // The default of -1 tells a written zero from a missing key, so the level end must really
        // have written 0.
        Assert.Equal(0, Prefs.GetInt(GoldCoinManager_KZ.SaveKey, -1));

        board.Host.LoadScene("Ordinary");
        board.Host.Step(2);
        Assert.Equal(starting, Gold.GetResourceAmount());
    }

    [Fact]
    public void Gems_are_saved_at_once_counted_for_the_level_and_no_longer_written_after_its_end()
    {
        using var board = new ArenaBoard(ArenaBoard.Layouts(ArenaBoard.Empty(12, 12)), beforeLoad: () => Prefs.SetInt(ShardManager_KZ.SaveKey, 7));
        Assert.Equal(7, Gems.GetResourceAmount());

        // The 3 gems go on top of the 7 saved, so the total and the preference read 10 while the
        // level's own count reads 3.
        Gems.CollectInLevel(3);
        Assert.Equal(10, Prefs.GetInt(ShardManager_KZ.SaveKey));
        Assert.Equal(3, Gems.GetAmountCollectedDuringLevel());
        Assert.Equal("10", Gems.resourcesTextOnlyUGUI!.Content);

        GameObject.FindFirstObjectByType<BaseGameManager>()!.GameOver(0f);
        // After the game is over the two part: the amount in memory rises to 15 while the
        // preference stays at 10.
        Gems.AddResource(5);
        Assert.Equal(10, Prefs.GetInt(ShardManager_KZ.SaveKey));
        Assert.Equal(15, Gems.GetResourceAmount());
    }

    [Theory]
    [InlineData(-40, 0)]
    [InlineData(int.MaxValue, ResourceManager_KZ.MaxSavedAmount)]
    public void A_saved_gem_count_outside_its_range_reads_as_the_nearest_inside_with_a_log_line(int saved, int read)
    {
        using var board = new ArenaBoard(ArenaBoard.Layouts(ArenaBoard.Empty(12, 12)), beforeLoad: () => Prefs.SetInt(ShardManager_KZ.SaveKey, saved));

        Assert.Equal(read, Gems.GetResourceAmount());
        // The line has to quote the saved number as it was and not the corrected one.
        Assert.True(log.Any(l => l.StartsWith("Saved shard was " + saved.ToString(System.Globalization.CultureInfo.InvariantCulture) + "; read as", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Taking 25 from 20 stops at 0, and a negative reduction adds: 20 less -5 gives 25.
    /// </summary>
    [Theory]
    [InlineData(20, 25, 0)]
    [InlineData(20, 5, 15)]
    [InlineData(20, -5, 25)]
    public void A_reduction_never_leaves_less_than_zero(int start, int reduce, int left)
    {
        using var board = Board();
        Gold.ForceSetResourceValue(start);

        Gold.ReduceResource(reduce);

        Assert.Equal(left, Gold.GetResourceAmount());
    }

    [Theory]
    [InlineData(0, "0")]
    [InlineData(1250, "1,250")]
    [InlineData(12345, "12,345")]
    [InlineData(2000000, "2,000,000")]
    public void Amounts_show_with_thousands_separators(int value, string text)
    {
        Assert.Equal(text, ResourceManager_KZ.FormatResourceValueWithCommas(value));

        using var board = Board();
        Gold.ForceSetResourceValue(value);
        Assert.Equal(text, Gold.resourcesTextOnlyUGUI!.Content);
    }

    /// <summary>
    /// The pieces are min(amount, 25), so a kill worth 40 takes 25 from the pool and one worth 0
    /// takes none.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(40, 25)]
    [InlineData(0, 0)]
    public void A_kill_shows_one_flying_piece_per_unit_up_to_25_and_all_come_back(int amount, int pieces)
    {
        using var board = Board();
        var pool = Gold.resourcePopUpPool!.resourcePopUpPool!;
        // The size is noted beforehand, so pieces are counted by how many leave the pool and come
        // back.
        var ready = pool.Count;

        Gold.DoMovingResourceAnimation(amount, new Vector3(0f, 0f, 0f), uiResource: true);

        Assert.Equal(ready - pieces, pool.Count);
        board.Host.StepSeconds(2f);
        Assert.Equal(ready, pool.Count);
    }

    [Fact]
    public void A_damage_number_shows_in_khaki_and_goes_back_restored()
    {
        using var host = new Engine.Hosting.HeadlessHost(memoryOnly: true);
        var pool = new GameObject("Pool").AddComponent<DamageValuePopUpPool_KZ>();
        // The prefab has to be assigned before CreatePool, which makes its copies from it. The
        // white set here is the colour a number must have again once it returns.
        pool.damageValuePopUpPrefab = new Prefab("Damage", () =>
        {
            var go = new GameObject("Damage");
            var popUp = go.AddComponent<DamageValuePopUp_KZ>();
            popUp.textMesh = go.AddComponent<TextMesh>();
            popUp.textMesh.Color = Color.White;
            return go;
        });
        pool.CreatePool();
        Assert.Same(pool, DamageValuePopUpPool_KZ.Instance);

        var number = pool.GetNextDamageValuePopUp()!;
        // A position away from the origin shows that the number is put back where it was, and not
        // merely reset to zero.
        number.Transform.LocalPosition = new Vector3(1f, 2f, 0f);
        // The cast cuts the fraction off, so 12.9 shows as 12 and not 13.
        number.PopUpAnimation((int)12.9f);
        host.Step(1);
        Assert.Equal("12", number.textMesh!.Text);
        Assert.Equal(NamedColors.khaki, number.textMesh.Color);

        host.StepSeconds(1f);
        Assert.False(number.GameObject.ActiveSelf);
        Assert.Equal(Color.White, number.textMesh.Color);
        Assert.Equal(new Vector3(1f, 2f, 0f), number.Transform.LocalPosition);
        Assert.Equal(DamageValuePopUpPool_KZ.StartingCopies, pool.damageValuePopUpPool!.Count);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_level_fills_gold_over_time_on_its_bar_only_without_gold_from_kills(bool goldFromEnemies, bool fills)
    {
        GameConfig_KZ.GOLDFROMENEMIES = goldFromEnemies;
        using var board = new ArenaBoard(ArenaBoard.Layouts(ArenaBoard.Empty(8, 8)));
        var gold = GoldCoinManager_KZ.Instance!;

        board.Host.StepSeconds(10f);

        // The margin of 5 keeps a stray coin or two from counting as a steady fill.
        Assert.Equal(fills, gold.GetResourceAmount() > gold.startingGold + 5);
        Assert.Equal(fills, gold.fillImage!.GameObject.ActiveInHierarchy);
        Assert.NotNull(gold.highlightArrow);
    }

    /// <summary>
    /// At a rate of 2 a fill takes 0.5 s, so 1.05 s pay 2 gold. After the pause another 0.5 s bring
    /// the running time to 1.55 s and the third gold, which is 2 * 3 / 2. A rate of 0 pays nothing
    /// throughout.
    /// </summary>
    [Theory]
    [InlineData(2f, 2)]
    [InlineData(0f, 0)]
    public void Without_gold_from_kills_the_bar_pays_one_gold_per_fill_and_a_pause_holds_it(float rate, int paid)
    {
        using var host = new Engine.Hosting.HeadlessHost(memoryOnly: true);
        GameConfig_KZ.GOLDFROMENEMIES = false;
        var gold = new GameObject("Gold").AddComponent<GoldCoinManager_KZ>();
        gold.statConfig = new StatConfig_KZ { goldRate = new UpgradableStatDefinition_KZ { baseStat = { baseValue = rate }, valueMultiplierPerLevel = 1f } };
        var bar = new GameObject("Bar");
        RectTransform.Of(bar);
        gold.fillImage = bar.AddComponent<Image>();
        // Init comes after the rate and the bar are assigned, because it starts the fill that uses
        // them.
        gold.Init();

        host.StepSeconds(1.05f);
        Assert.Equal(20 + paid, gold.GetResourceAmount());

        gold.PauseGoldFill();
        var held = gold.fillImage.FillAmount;
        host.StepSeconds(2f);
        Assert.Equal(20 + paid, gold.GetResourceAmount());
        // The part already filled has to survive the pause, or the third gold would come late
        // after resuming.
        Assert.Equal(held, gold.fillImage.FillAmount);

        gold.ResumeGoldFill();
        host.StepSeconds(0.5f);
        Assert.Equal(20 + (paid * 3 / 2), gold.GetResourceAmount());
    }

    [Theory]
    [InlineData(0.4f, 0.4f)]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.2f, 0f)]
    public void A_fill_bar_clamps_its_amount_and_animates_to_it_before_its_callback(float asked, float shown)
    {
        using var host = new Engine.Hosting.HeadlessHost(memoryOnly: true);
        var bar = new GameObject("Bar").AddComponent<HorizontalFillerController_KZ>();
        var shared = new Material(MaterialKind.BarFill, "Fill");
        bar.fill = bar.GameObject.AddComponent<MeshRenderer>();
        bar.fill.SharedMaterial = shared;

        bar.SetFillAmount(asked);
        Assert.Equal(shown, bar.fillMaterial!.GetFloat(Material.FillAmountProperty));
        // The shared material stays at 0, so the bar writes to a material of its own and does not
        // move other bars drawn with the same one.
        Assert.Equal(0f, shared.GetFloat(Material.FillAmountProperty));

        bar.Reset();
        var called = false;
        bar.SetFillAmountWithAnimation(asked, () => called = true);
        host.StepSeconds(0.1f);
        // The callback has to come between 0.1 s and 0.3 s after the start, and the bar must then
        // be at the clamped amount.
        Assert.False(called);
        host.StepSeconds(0.2f);
        Assert.True(called);
        Assert.Equal(shown, bar.fillMaterial.GetFloat(Material.FillAmountProperty), 4);
    }
}
