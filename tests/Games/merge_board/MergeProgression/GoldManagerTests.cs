/*
 * Checks the gold counter: when gold exists, how each change is saved and announced, and how
 * floating numbers come from a pool and return to it. Tests set the saved amount before the level
 * loads, then call the manager and compare its Gold in memory with the "gold" entry in Prefs. The
 * two agree during a level but part once it has ended.
 */
using Engine.Core;
using Engine.Saves;
using Game.Games.MergeBoard;
using Game.Games.MergeProgression.Gold;

namespace Game.Tests.MergeProgression;

public class GoldManagerTests : GameTest
{
    /// <summary>
    /// At level 11 the counter is hidden and reads 0, and no pool is made, yet the 70 in Prefs must
    /// stay for when gold returns.
    /// </summary>
    [Theory]
    [InlineData(12, true, "70")]
    [InlineData(11, false, "0")]
    public void Gold_exists_from_level_12_only_and_keeps_its_saved_amount_below(int level, bool goldVersion, string shown)
    {
        using var gold = new GoldFixture(level, beforeLoad: () => Prefs.SetInt("gold", 70));

        Assert.Equal(goldVersion, GameConfig_QO.GOLDVERSION);
        Assert.Equal(goldVersion, gold.Gold.GameObject.ActiveSelf);
        Assert.Equal(shown, gold.Gold.goldTextOnlyUGUI!.Content);
        Assert.Equal(goldVersion, GoldValuePopUpPool_QO.Instance!.goldValuePopUpPool is not null);
        Assert.Equal(70, Prefs.GetInt("gold"));
    }

    /// <summary>
    /// Each case meets one condition alone: a test level with the tutorial done, then an ordinary
    /// level with it not done. Either wipes the saved 70.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Test_and_tutorial_levels_start_with_no_gold(bool testLevel, int tutorialDone)
    {
        using var gold = new GoldFixture(testLevel: testLevel, tutorialDone: tutorialDone, beforeLoad: () => Prefs.SetInt("gold", 70));

        Assert.Equal(0, Prefs.GetInt("gold"));
        Assert.Equal(0, gold.Gold.Gold);
    }

    [Fact]
    public void Every_change_is_saved_the_first_earning_unlocks_the_panel_and_a_large_spend_leaves_0()
    {
        using var gold = new GoldFixture();
        var manager = gold.Gold;
        var changes = 0;
        void Count() => changes++;
        // The event is static, so the handler would outlive this test; the finally block removes
        // it even when an assertion fails.
        GoldManager_QO.OnGoldChange += Count;
        try
        {
            Assert.False(gold.Upgrades.upgradePanelOpenButton!.enabled);

            manager.AddGold(30);
            Assert.Equal(30, Prefs.GetInt("gold"));
            Assert.Equal(1, Prefs.GetInt("GoldUnlocked"));
            Assert.True(gold.Upgrades.upgradePanelOpenButton.enabled);
            Assert.Equal("30", manager.goldTextOnlyUGUI!.Content);

            manager.ReduceGold(10);
            Assert.Equal(20, Prefs.GetInt("gold"));
            Assert.Equal(1, Prefs.GetInt("MadePurchaseWithGold"));

            // 20 less 500 is held at 0, in memory as well as in Prefs.
            manager.AddGold(-500);
            Assert.Equal(0, manager.Gold);
            Assert.Equal(0, Prefs.GetInt("gold"));
            // One call each for +30, -10 and -500; the clamped change is announced once like the
            // others.
            Assert.Equal(3, changes);
        }
        finally
        {
            GoldManager_QO.OnGoldChange -= Count;
        }
    }

    [Fact]
    public void After_the_level_end_gold_shows_but_is_not_kept_and_no_floating_numbers_appear()
    {
        using var gold = new GoldFixture(beforeLoad: () => Prefs.SetInt("gold", 40));
        gold.EndLevel();
        var pool = GoldValuePopUpPool_QO.Instance!.goldValuePopUpPool!;
        // A floating number taken from the pool would lower this count, so an equal count below
        // shows that none was taken.
        var queued = pool.Count;

        gold.Gold.AddGold(50);
        gold.Gold.DoGoldValuePopUpAnimation(50, System.Numerics.Vector3.Zero);

        // 40 + 50 = 90 is shown, while Prefs keeps the 40 from before the level end.
        Assert.Equal(90, gold.Gold.Gold);
        Assert.Equal(40, Prefs.GetInt("gold"));
        Assert.Equal(queued, pool.Count);
    }

    [Fact]
    public void Floating_numbers_rise_fall_and_go_back_and_more_than_30_at_once_grow_the_pool()
    {
        using var gold = new GoldFixture();
        var pool = GoldValuePopUpPool_QO.Instance!;
        // One more than the 30 the pool can serve, so the last call has to make a new object.
        for (var i = 0; i < 31; i++)
        {
            gold.Gold.DoGoldValuePopUpAnimation(55, new System.Numerics.Vector3(1f, 2f, 0f));
        }

        var shown = GameObject.FindObjectsByType<GoldValuePopUp_QO>().ToList();
        Assert.Equal(31, shown.Count);
        Assert.All(shown, p => Assert.Equal("55", p.textMesh!.Text));
        // The depth is set to 3 although the requested position has a Z of 0.
        Assert.All(shown, p => Assert.Equal(3f, p.Transform.Position.Z));

        gold.Board.Host.StepSeconds(1f);
        Assert.Empty(GameObject.FindObjectsByType<GoldValuePopUp_QO>());
        // The extra object goes back as well, so the pool stays at 31.
        Assert.Equal(31, pool.goldValuePopUpPool!.Count);
    }
}
