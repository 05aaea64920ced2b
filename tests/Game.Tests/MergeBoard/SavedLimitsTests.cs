/*
 * Checks that a damaged save is brought back within limits without losing the rest of the
 * progress. Each case launches the game three times on one folder. The first run builds a level 4
 * save with one placed block, a known wallet and gold; the second spoils a single value; the third
 * resumes and is checked. The values that were not spoiled are compared too, so a repair that
 * resets everything fails.
 */
using System.Text.Json.Nodes;
using Engine.Core;
using Engine.Saves;
using Game.Games.MergeBoard;
using Game.Games.MergeBoard.Balls;
using Game.Games.MergeBoard.Blocks;
using Game.Games.MergeBoard.Economy;
using static Game.Tests.MergeBoard.LevelRoadSession;

namespace Game.Tests.MergeBoard;

/// <summary>Saved values outside the game's own limits, each met by a real start-up of a resumed level 4.</summary>
public sealed class SavedLimitsTests : GameTest
{
    private const int Wallet = 500;

    /// <summary>
    /// Edit receives the save folder. Level is the level expected after resuming, both in the game
    /// and in the preferences. BlockKept false only skips the shared check for the placed block; it
    /// does not demand that the block is gone.
    /// </summary>
    private sealed record Spoil(Action<string> Edit, int Level, bool BlockKept, Action Check);

    private static readonly Dictionary<string, Spoil> Cases = new()
    {
        ["balls bought 100,000"] = new(_ => Prefs.SetInt(BallManager_QO.NumberOfBallsBoughtKey, 100_000), 4, true, () =>
        {
            // A huge count is held to one ball per grid cell, both in the live list and in the
            // reported number.
            Assert.True(LevelBalls.balls.Count <= Grid.gridWidth * Grid.gridHeight);
            Assert.Equal(Grid.gridWidth * Grid.gridHeight, LevelBalls.GetNumberOfBallsBought());
        }),
        ["balls bought -3"] = new(_ => Prefs.SetInt(BallManager_QO.NumberOfBallsBoughtKey, -3), 4, true, () =>
        {
            // A negative count comes back as one ball, and the price of the next ball follows from
            // that corrected count.
            Assert.Equal(1, LevelBalls.GetNumberOfBallsBought());
            Assert.Equal(150, LevelBalls.buyNewBallButton!.itemPrice);
        }),
        ["level 0"] = new(_ => Prefs.SetInt("level", 0), 1, false, () => { }),
        ["level -5"] = new(_ => Prefs.SetInt("level", -5), 1, false, () => { }),
        ["level 10^9"] = new(_ => Prefs.SetInt("level", 1_000_000_000), NextLevelBuyButtonManager_QO.GetLastLevel(), false, () => { }),
        ["block value -1e9"] = new(f => EditBlock(f, b => b["moneyValue"] = -1_000_000_000), 4, true, () => Assert.Equal(1, PlacedBlock.GetMoneyValue())),
        ["block value int.MaxValue"] = new(f => EditBlock(f, b => b["moneyValue"] = int.MaxValue), 4, true, () =>
            Assert.Equal(NextLevelBuyButtonManager_QO.GetLevelPrice(4) / 10, PlacedBlock.GetMoneyValue())),
        ["block position NaN"] = new(f => EditBlock(f, b => b["position"]!["x"] = "NaN"), 4, false, () =>
            Assert.DoesNotContain(Grid.addedTetrisBlocks, b => b.blockInfoId != -1)),
        ["new block value -7"] = new(_ => Prefs.SetInt("tetrisBlockMoneyValue", -7), 4, true, () =>
            Assert.All(Tray.tetrisBlocks, b => Assert.Equal(1, b!.GetMoneyValue()))),
        ["upgrades -1e9"] = new(_ => Prefs.SetInt("numberOfTimesUpgraded", -1_000_000_000), 4, true, () =>
            Assert.Equal(550, Tray.upgradeTetrisBlockButton!.itemPrice)),
        ["ball position infinite"] = new(f => EditRecord(f, BallManager_QO.BallPositionsFileName, r => r["positions"]![0]!["y"] = "-Infinity"), 4, true, () =>
            Assert.All(LevelBalls.GetBallPositions(), p => Assert.True(Grid.IsWithinGrid(Grid.ConvertWorldPositionIntoGridPosition(p).row, Grid.ConvertWorldPositionIntoGridPosition(p).col)))),
        ["multiplier NaN"] = new(_ => Prefs.SetFloat(BallManager_QO.MultiplierKey, float.NaN), 4, true, () =>
            Assert.All(LevelBalls.balls, b => Assert.Equal(1f, b.baseMultiplier))),
    };

    public static TheoryData<string> Names => new(Cases.Keys);

    /// <summary>
    /// Reading this is itself an assertion: it fails unless exactly one block on the grid has a
    /// blockInfoId other than -1.
    /// </summary>
    private static TetrisBlock_QO PlacedBlock => Assert.Single(Grid.addedTetrisBlocks, b => b.blockInfoId != -1);

    [Theory]
    [MemberData(nameof(Names))]
    public void A_saved_value_out_of_range_is_held_to_the_games_limits_and_the_rest_of_the_progress_stays(string name)
    {
        var spoil = Cases[name];
        var folder = Path.Combine(Path.GetTempPath(), "saved-limits-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var host = Launch(folder))
            {
                Prefs.SetInt("valuesSet", 1);
                Prefs.SetInt("level", 4);
                Prefs.SetInt("TutorialDone", 1);
                Prefs.SetInt(Game.Games.MergeProgression.Gold.GoldManager_QO.GoldKey, 30);
                Resume(host);
                // Puts a block on the board so that the save has one for EditBlock to change.
                DragOntoBoard(host, Tray.tetrisBlocks[0]!);
                // Adds only the difference, so the wallet ends at 500 whatever it held: with 120
                // in it, 380 is added.
                Money.AddMoneyOnlyToWallet(Wallet - Money.money);
                host.Quit();
            }

            using (Launch(folder))
            {
                // Runs inside a launch because some edits go through Prefs, which must belong to
                // this folder; the save then writes them out for the next launch. The game is not
                // resumed here, so the edit meets no running level.
                spoil.Edit(folder);
                Prefs.Save();
            }

            using var again = Resume(Launch(folder));
            Assert.Equal(spoil.Level, GameObject.FindFirstObjectByType<GameManager_QO>()!.level);
            Assert.Equal(spoil.Level, Prefs.GetInt("level"));
            Assert.Equal(Wallet, Money.money);
            Assert.Equal(30, Prefs.GetInt(Game.Games.MergeProgression.Gold.GoldManager_QO.GoldKey));
            if (spoil.BlockKept)
            {
                Assert.NotNull(PlacedBlock);
            }

            spoil.Check();
            // Runs on for a while, so that the corrected values are also used in play.
            again.Step(120);
        }
        finally
        {
            // The last host was declared inside the try block, so it is already disposed when the
            // static flags are reset and the folder is deleted.
            ResetRunFlags();
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void EditBlock(string folder, Action<JsonNode> edit)
        => EditRecord(folder, TetrisBlockManager_QO.SaveFileName, r => edit(r["tetrisBlockSaveDataList"]![0]!));

    /// <summary>
    /// Rewrites the whole record after the edit, so the file must exist from the first run. JSON
    /// has no number literal for NaN or infinity, which is why the cases put them in as strings.
    /// </summary>
    private static void EditRecord(string folder, string name, Action<JsonNode> edit)
    {
        var path = Path.Combine(folder, name + ".json");
        var record = JsonNode.Parse(File.ReadAllText(path))!;
        edit(record);
        File.WriteAllText(path, record.ToJsonString());
    }
}
