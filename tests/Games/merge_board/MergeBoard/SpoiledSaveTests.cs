/*
 * Puts damaged saves through real start-ups and checks what survives. Each case goes through three
 * launches on one temporary folder: the first plays a little and quits to leave a sound save, the
 * second applies the case's edit, and the third resumes and is checked. The table holds the edit
 * beside the expected outcome, and the defaults describe a save that lost nothing, so an entry
 * names just what its damage changes. The helpers at the end edit the JSON files directly, because
 * the typed store could not write a wrong type or half a file.
 */
using System.Text.Json.Nodes;
using Engine.Core;
using Engine.Saves;
using Game.Games.MergeBoard;
using Game.Games.MergeBoard.Balls;
using Game.Games.MergeBoard.Blocks;
using Game.Games.MergeBoard.Chests;
using Game.Games.MergeBoard.Economy;
using Game.Games.MergeBoard.ExtraBlocks;
using Game.Games.MergeProgression.Gold;
using static Game.Tests.MergeBoard.LevelRoadSession;

namespace Game.Tests.MergeBoard;

/// <summary>
/// Saves spoiled one record or entry at a time (wrong types, values out of range, cut short, far too
/// big), each met by a real start-up of a resumed level 4 with one placed block, a wallet and gold.
/// </summary>
public sealed class SpoiledSaveTests : GameTest
{
    /// <summary>
    /// Serves twice: the first launch tops the wallet up to this sum, and a case that names no
    /// wallet of its own expects it back. Changing it moves both sides together.
    /// </summary>
    private const int Wallet = 500;

    /// <summary>
    /// Stored before the first resume and expected back unchanged, unless a case clears GoldKept,
    /// when 0 is expected.
    /// </summary>
    private const int Gold = 30;

    /// <summary>A spoiling of the saves, the level and wallet the game then starts with, whether the placed block is back, and what else must hold.</summary>
    private sealed record Spoil(Action<string> Edit, int Level = 4, int Wallet = Wallet, bool BlockKept = true, Action<string>? Check = null, bool GoldKept = true);

    /// <summary>
    /// Keyed by the name the theory receives. Edits made through Prefs reach the disk with the save
    /// that follows the edit, while edits through the helpers write the file themselves. The
    /// ignored argument of an edit or check is the save folder.
    /// </summary>
    private static readonly Dictionary<string, Spoil> Cases = new()
    {
        // Preferences, entry by entry.
        ["balls bought 100,000"] = new(_ => Prefs.SetInt(BallManager_QO.NumberOfBallsBoughtKey, 100_000), Check: _ =>
        {
            // The cap is one ball for each grid cell, so the count asked for must be cut to width
            // times height. The live balls may be fewer, but the stored count must land exactly on
            // the cap.
            Assert.True(LevelBalls.balls.Count <= Grid.gridWidth * Grid.gridHeight);
            Assert.Equal(Grid.gridWidth * Grid.gridHeight, LevelBalls.GetNumberOfBallsBought());
        }),
        ["balls bought -3"] = new(_ => Prefs.SetInt(BallManager_QO.NumberOfBallsBoughtKey, -3), Check: _ =>
        {
            // A negative count is raised to 1, and the price below must follow from that held
            // count rather than from -3.
            Assert.Equal(1, LevelBalls.GetNumberOfBallsBought());
            Assert.Equal(150, LevelBalls.buyNewBallButton!.itemPrice);
        }),
        ["level 0"] = new(_ => Prefs.SetInt("level", 0), Level: 1, BlockKept: false),
        ["level -5"] = new(_ => Prefs.SetInt("level", -5), Level: 1, BlockKept: false),
        ["level 10^9"] = new(_ => Prefs.SetInt("level", 1_000_000_000), Level: NextLevelBuyButtonManager_QO.GetLastLevel(), BlockKept: false),
        ["level a text"] = new(f => EditPreference(f, "level", new JsonObject { ["int"] = "nine" }), Level: 1, BlockKept: false, Check: f => AssertRecordsKeptAside(f, 1)),
        ["level of the wrong kind"] = new(f => EditPreference(f, "level", new JsonObject { ["string"] = "4" }), Level: 1, BlockKept: false, Check: f => AssertRecordsKeptAside(f, 1)),

        // Beside the records, a spoiled first-run or tutorial mark must not start the game over.
        ["valuesSet a text"] = new(f => EditPreference(f, "valuesSet", new JsonObject { ["int"] = "yes" })),
        ["valuesSet of the wrong kind"] = new(f => EditPreference(f, "valuesSet", new JsonObject { ["string"] = "1" })),
        ["TutorialDone a text"] = new(f => EditPreference(f, "TutorialDone", new JsonObject { ["int"] = "done" })),
        ["TutorialDone of the wrong kind"] = new(f => EditPreference(f, "TutorialDone", new JsonObject { ["float"] = "1" })),
        ["preferences not JSON"] = new(f => File.WriteAllText(Path.Combine(f, GameData.PreferencesFileName), "power cut"), Level: 1, Wallet: 0, BlockKept: false, Check: f => AssertRecordsKeptAside(f, 1), GoldKept: false),
        ["wallet int.MaxValue"] = new(_ => Prefs.SetInt(MoneyManager_QO.MoneyKey, int.MaxValue), Wallet: SavedLimits_QO.LeastWalletCap),
        // Held to the goal, as a kill just after reaching it leaves it; a few seconds of hits add a little.
        ["goal collected int.MaxValue"] = new(_ => Prefs.SetInt(MoneyManager_QO.TotalMoneyCollectedKey, int.MaxValue), Check: _ =>
            Assert.InRange(Money.totalMoneyCollected, NextLevelBuyButtonManager_QO.GetLevelPrice(4), NextLevelBuyButtonManager_QO.GetLevelPrice(4) + 1000)),
        ["wallet a fraction"] = new(f => EditPreference(f, MoneyManager_QO.MoneyKey, new JsonObject { ["int"] = 9.5 }), Wallet: 0),
        // The level before the cut is read, and with the records it counts as set although "valuesSet" after it is lost.
        ["preferences cut short"] = new(f => Truncate(f, Path.GetFileNameWithoutExtension(GameData.PreferencesFileName)), Wallet: 0, Check: f =>
            Assert.Single(JsonNode.Parse(File.ReadAllText(Path.Combine(f, TetrisBlockManager_QO.SaveFileName + ".json")))!["tetrisBlockSaveDataList"]!.AsArray())),
        ["new block value -7"] = new(_ => Prefs.SetInt("tetrisBlockMoneyValue", -7), Check: _ =>
            Assert.All(Tray.tetrisBlocks, b => Assert.Equal(1, b!.GetMoneyValue()))),
        ["upgrades -1e9"] = new(_ => Prefs.SetInt("numberOfTimesUpgraded", -1_000_000_000), Check: _ =>
            Assert.Equal(550, Tray.upgradeTetrisBlockButton!.itemPrice)),
        ["multiplier NaN"] = new(_ => Prefs.SetFloat(BallManager_QO.MultiplierKey, float.NaN), Check: _ =>
            Assert.All(LevelBalls.balls, b => Assert.Equal(1f, b.baseMultiplier))),
        ["chest health -40"] = new(_ => Prefs.SetInt(Chest_QO.HealthKey, -40), Check: _ =>
            Assert.InRange(Prefs.GetInt(Chest_QO.HealthKey, 25), 1, 25)),

        // Placed blocks.
        ["block value -1e9"] = new(f => EditBlock(f, b => b["moneyValue"] = -1_000_000_000), Check: _ => Assert.Equal(1, PlacedBlock.GetMoneyValue())),
        ["block value int.MaxValue"] = new(f => EditBlock(f, b => b["moneyValue"] = int.MaxValue), Check: _ =>
            Assert.Equal(NextLevelBuyButtonManager_QO.GetLevelPrice(4) / 10, PlacedBlock.GetMoneyValue())),
        ["block position NaN"] = new(f => EditBlock(f, b => b["position"]!["x"] = "NaN"), BlockKept: false),
        ["block value a text"] = new(f => EditBlock(f, b => b["moneyValue"] = "lots"), BlockKept: false, Check: f => AssertKeptAside(f, TetrisBlockManager_QO.SaveFileName)),
        ["blocks cut short"] = new(f => Truncate(f, TetrisBlockManager_QO.SaveFileName), BlockKept: false, Check: f => AssertKeptAside(f, TetrisBlockManager_QO.SaveFileName)),
        ["blocks far too big"] = new(f => Oversize(f, TetrisBlockManager_QO.SaveFileName), BlockKept: false, Check: f => AssertKeptAside(f, TetrisBlockManager_QO.SaveFileName)),

        // Balls: their counters still say how many the player has.
        ["ball position infinite"] = new(f => EditRecord(f, BallManager_QO.BallPositionsFileName, r => r["positions"]![0]!["y"] = "-Infinity"), Check: _ =>
            Assert.All(LevelBalls.GetBallPositions(), p => Assert.True(Grid.IsWithinGrid(Grid.ConvertWorldPositionIntoGridPosition(p).row, Grid.ConvertWorldPositionIntoGridPosition(p).col)))),
        ["balls cut short"] = new(f => Truncate(f, BallManager_QO.BallPositionsFileName), Check: _ => Assert.Equal(LevelBalls.GetNumberOfBallsOwned(), LevelBalls.balls.Count)),
        ["100,000 ball positions"] = new(f => EditRecord(f, BallManager_QO.BallPositionsFileName, r =>
        {
            // The positions themselves are ordinary and all alike; what is spoiled is their
            // number. The balls on the board must match the count owned, not the length of this
            // list.
            var many = new JsonArray();
            for (var i = 0; i < 100_000; i++)
            {
                // A new object is needed on every pass, since a JsonNode that already has a parent
                // cannot be added again.
                many.Add(new JsonObject { ["x"] = 0.5, ["y"] = 0.5, ["z"] = 4.8 });
            }

            // Replaces the whole list and leaves the record's other fields as the game wrote them.
            r["positions"] = many;
        }), Check: _ => Assert.Equal(LevelBalls.GetNumberOfBallsOwned(), LevelBalls.balls.Count)),

        // Locked blocks and the chest: placed anew.
        ["locked blocks cut short"] = new(f => Truncate(f, UnlockableTetrisBlockManager_QO.SaveFileName), Check: _ =>
            Assert.Equal(3, GameObject.FindFirstObjectByType<UnlockableTetrisBlockManager_QO>()!.unlockableBlocks.Count)),
        ["locked block value int.MaxValue"] = new(f => EditRecord(f, UnlockableTetrisBlockManager_QO.SaveFileName, r => r["tetrisBlockSaveDataList"]![0]!["moneyValue"] = int.MaxValue), Check: _ =>
            Assert.All(GameObject.FindFirstObjectByType<UnlockableTetrisBlockManager_QO>()!.unlockableBlocks, b => Assert.Equal(25, b.GetMoneyValue()))),
        ["chest position a list"] = new(f => File.WriteAllText(Path.Combine(f, ChestManager_QO.SaveFileName + ".json"), """{"position":[1,2,3]}""")),
    };

    /// <summary>
    /// Hands out the names alone, so the delegates stay out of the theory data and a new table
    /// entry becomes a test without further wiring.
    /// </summary>
    public static TheoryData<string> Names => new(Cases.Keys);

    /// <summary>
    /// Doubles as an assertion: reading it fails when there is no placed block or more than one.
    /// Entries with id -1 are empty slots and are passed over.
    /// </summary>
    private static TetrisBlock_QO PlacedBlock => Assert.Single(Grid.addedTetrisBlocks, b => b.blockInfoId != -1);

    /// <summary>
    /// For "level -5" the first launch leaves level 4, wallet 500, gold 30 and one block. The edit
    /// stores -5, and the third launch must then show level 1 in both the manager and the store,
    /// with wallet 500 and gold 30 untouched.
    /// </summary>
    [Theory]
    [MemberData(nameof(Names))]
    public void A_spoiled_save_starts_the_game_held_to_its_limits_with_the_rest_of_the_progress(string name)
    {
        var spoil = Cases[name];
        // A folder of its own keeps one case's files, including copies set aside, out of the next
        // case's counts.
        var folder = Path.Combine(Path.GetTempPath(), "spoiled-save-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The inner scope disposes this host before the next launch opens the same folder.
            using (var host = Launch(folder))
            {
                // These must be in place before the resume, so that the game comes up as a level 4
                // already under way, past the first-run set-up and the tutorial.
                Prefs.SetInt("valuesSet", 1);
                Prefs.SetInt("level", 4);
                Prefs.SetInt("TutorialDone", 1);
                Prefs.SetInt(GoldManager_QO.GoldKey, Gold);
                Resume(host);
                // Gives the record its one placed block, which the block cases later edit as entry
                // 0.
                DragOntoBoard(host, Tray.tetrisBlocks[0]!);
                // Adds the difference, not the full sum, because play so far may have changed the
                // wallet: with 120 in hand it adds 380 to reach 500.
                Money.AddMoneyOnlyToWallet(Wallet - Money.money);
                // Quits straight after the top-up, with no step between in which a ball could earn
                // more.
                host.Quit();
            }

            // Preferences are spoiled through the store, records through their files.
            using (Launch(folder))
            {
                spoil.Edit(folder);
                // Writes values set through Prefs to disk, so that the third launch reads them
                // from the file as it would after a normal run.
                Prefs.Save();
            }

            // Declared inside the try, so this host is disposed before the finally block deletes
            // the folder it uses.
            using var again = Resume(Launch(folder));
            Assert.Equal(spoil.Level, GameObject.FindFirstObjectByType<GameManager_QO>()!.level);
            // The corrected level must also be stored, not just used by the running manager;
            // otherwise the spoiled value would still be there at the following start.
            Assert.Equal(spoil.Level, Prefs.GetInt("level"));
            // Compared before any further steps, because ball hits would add to the wallet and an
            // exact match would fail.
            Assert.Equal(spoil.Wallet, Money.money);
            Assert.Equal(spoil.GoldKept ? Gold : 0, Prefs.GetInt(GoldManager_QO.GoldKey));
            if (spoil.BlockKept)
            {
                // The property does the real work through its Assert.Single. When BlockKept is
                // false, this step makes no claim about the board.
                Assert.NotNull(PlacedBlock);
            }

            // A few seconds of play, past the first saves, before the case's own checks.
            again.Step(150);
            // Coming after the steps, the check sees values that have lived through play and
            // saving; that is why the goal case accepts a range and not one number.
            spoil.Check?.Invoke(folder);
        }
        finally
        {
            // Placed in the finally block so that a failed assertion cannot leave run flags set
            // for the next test.
            ResetRunFlags();
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The block record as it was is kept aside, with its <paramref name="blocks"/> placed blocks.</summary>
    private static void AssertRecordsKeptAside(string folder, int blocks)
    {
        // The suffix after "corrupt-" varies, hence the pattern. Exactly one match is required, so
        // a second copy fails as well as none.
        var copy = Assert.Single(Directory.GetFiles(folder, TetrisBlockManager_QO.SaveFileName + ".json.corrupt-*"));
        // Parsing the copy shows that it is still a usable record and not just a file with the
        // right name.
        Assert.Equal(blocks, JsonNode.Parse(File.ReadAllText(copy))!["tetrisBlockSaveDataList"]!.AsArray().Count);
    }

    /// <summary>
    /// Looks for the copy without parsing it, since a record cut in half is no longer valid JSON.
    /// </summary>
    private static void AssertKeptAside(string folder, string record)
        => Assert.Single(Directory.GetFiles(folder, record + ".json.corrupt-*"));

    /// <summary>
    /// Entry 0 exists because the first launch placed one block; an empty list would throw here.
    /// </summary>
    private static void EditBlock(string folder, Action<JsonNode> edit)
        => EditRecord(folder, TetrisBlockManager_QO.SaveFileName, r => edit(r["tetrisBlockSaveDataList"]![0]!));

    /// <summary>
    /// Works on the JSON tree rather than the save classes, so an edit can store a text where a
    /// number belongs. The file must exist and be valid JSON beforehand.
    /// </summary>
    private static void EditRecord(string folder, string name, Action<JsonNode> edit)
    {
        var path = Path.Combine(folder, name + ".json");
        var record = JsonNode.Parse(File.ReadAllText(path))!;
        edit(record);
        File.WriteAllText(path, record.ToJsonString());
    }

    /// <summary>Writes one entry of the preferences file as given, whatever its type.</summary>
    private static void EditPreference(string folder, string key, JsonNode entry)
    {
        // Brings the file up to date first, so the edit starts from the current entries.
        Prefs.Save();
        // An entry is an object whose key names its kind: {"int": "nine"} has the right kind with
        // a bad value, {"string": "4"} the wrong kind. The extension is dropped because EditRecord
        // adds ".json" itself.
        EditRecord(folder, Path.GetFileNameWithoutExtension(GameData.PreferencesFileName), r => r["entries"]![key] = entry);
    }

    private static void Truncate(string folder, string name)
    {
        var path = Path.Combine(folder, name + ".json");
        var text = File.ReadAllText(path);
        // Integer division keeps the first half, 50 of 101 characters, so the closing brace of the
        // record is lost.
        File.WriteAllText(path, text[..(text.Length / 2)]);
    }

    /// <summary>A file past the largest save the game reads (sparse, so it costs no disk).</summary>
    private static void Oversize(string folder, string name)
    {
        // FileMode.Create empties the existing record before it is stretched.
        using var file = new FileStream(Path.Combine(folder, name + ".json"), FileMode.Create);
        // One byte over the limit is the smallest size that must be refused.
        file.SetLength(AtomicFile.MaxReadBytes + 1);
    }
}
