/*
 * Checks JsonSaveManager against real files in the headless host's data folder: the round trip,
 * the JSON layout, and what happens to absent, broken, locked or badly named saves. Each test
 * creates a host first, then a manager through Manager(), and saves BoardRecord samples. Several
 * tests read or plant files directly to see what is on disk, and use LogCapture to tell a silent
 * miss from a reported failure. The host must outlive the manager's work, because it owns the
 * folder.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Saves;
using Game.Framework.Saves;

namespace Game.Tests.Framework;

public class JsonSaveManagerTests : GameTest
{
    private static JsonSaveManager Manager() => new GameObject("Saves").AddComponent<JsonSaveManager>();

    /// <summary>
    /// Holds negative, fractional and large coordinates plus a non-trivial rotation, so a lost sign
    /// or swapped component shows up. Level 7 is the value later tests look for to recognise this
    /// record.
    /// </summary>
    private static BoardRecord SampleBoard() => new()
    {
        level = 7,
        money = 12.5f,
        label = "board",
        rotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0.1f, -0.2f),
        blocks =
        [
            new BlockRecord { blockInfoIndex = 2, position = new Vector3(1.5f, -2f, 5f), moneyValue = 40 },
            new BlockRecord { blockInfoIndex = 0, position = new Vector3(0f, 1000f, -0.25f), moneyValue = 1 },
        ],
    };

    [Fact]
    public void A_saved_record_loads_back_equal_from_name_json_with_vectors_as_xyz()
    {
        using var host = new HeadlessHost();
        var saves = Manager();
        var board = SampleBoard();

        Assert.True(saves.SaveData(board, "tetrisBlockSaveDataList"));
        var loaded = saves.LoadData<BoardRecord>("tetrisBlockSaveDataList");

        Assert.NotNull(loaded);
        // BoardRecord is a plain class and would compare by reference, so its fields are compared
        // one by one as a tuple. The blocks are records and compare by value, element by element.
        Assert.Equal((board.level, board.money, board.label, board.rotation), (loaded.level, loaded.money, loaded.label, loaded.rotation));
        Assert.Equal(board.blocks, loaded.blocks);
        var text = File.ReadAllText(Path.Combine(host.DataFolder!, "tetrisBlockSaveDataList.json"));
        // Pins the file format as well as the round trip: vectors are objects with named parts,
        // whole numbers carry no decimal point, and the text holds no line feeds.
        Assert.Contains("\"position\":{\"x\":1.5,\"y\":-2,\"z\":5}", text, StringComparison.Ordinal);
        Assert.Matches("\"rotation\":\\{\"x\":[^,]+,\"y\":[^,]+,\"z\":[^,]+,\"w\":[^,}]+\\}", text);
        Assert.DoesNotContain("\n", text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_save_replaces_the_whole_record()
    {
        using var host = new HeadlessHost();
        var saves = Manager();
        saves.SaveData(SampleBoard(), "ChestSaveData");

        saves.SaveData(new BoardRecord { level = 1 }, "ChestSaveData");

        var loaded = saves.LoadData<BoardRecord>("ChestSaveData")!;
        Assert.Equal(1, loaded.level);
        // The first save held two blocks. An empty list here shows that nothing from the older
        // record was merged into the new one.
        Assert.Empty(loaded.blocks);
    }

    [Fact]
    public void A_name_never_saved_loads_as_no_record()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var saves = Manager();

        Assert.Null(saves.LoadData<BoardRecord>("petData"));
        // For a value type the missing record comes back as the default, 0, so a caller cannot
        // tell it from a saved 0. TryLoadData reports the difference through its status.
        Assert.Equal(0, saves.LoadData<int>("petData"));
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// The cases cover text cut off mid-object, text that is no JSON, an empty file, and valid JSON
    /// of the wrong shape, such as a word where a number belongs or an array where x, y and z are
    /// expected.
    /// </summary>
    [Theory]
    [InlineData("{\"level\":3,\"blocks\":[{\"blockInfoIndex\":1,\"position\":{\"x\":1")]
    [InlineData("{\"level\":3,")]
    [InlineData("not json at all")]
    [InlineData("")]
    [InlineData("{\"level\":\"three\"}")]
    [InlineData("{\"blocks\":[{\"position\":{\"x\":\"left\"}}]}")]
    [InlineData("{\"blocks\":[{\"position\":[1,2,3]}]}")]
    [InlineData("[1,2,3]")]
    public void A_file_that_does_not_parse_loads_as_no_record_with_a_log_line_and_is_kept_aside(string text)
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var saves = Manager();
        var path = Path.Combine(host.DataFolder!, "ballPositions.json");
        File.WriteAllText(path, text);

        var loaded = saves.LoadData<BoardRecord>("ballPositions");

        Assert.Null(loaded);
        // One error names the file, and the broken file is moved to a name with a .corrupt-
        // suffix. The player's data is thus kept for inspection, while the plain name becomes
        // free.
        Assert.Single(log.Errors, e => e.Contains("ballPositions.json", StringComparison.Ordinal));
        Assert.False(File.Exists(path));
        Assert.Single(Directory.GetFiles(host.DataFolder!, "ballPositions.json.corrupt-*"));

        // A broken file must not block later saves: with the name free again, an ordinary SaveData
        // succeeds and reads back level 7.
        Assert.True(saves.SaveData(SampleBoard(), "ballPositions"));
        Assert.Equal(7, saves.LoadData<BoardRecord>("ballPositions")!.level);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("..")]
    [InlineData("../petData")]
    [InlineData("saves/petData")]
    [InlineData("saves\\petData")]
    [InlineData("/tmp/fw1-refused-petData")]
    public void A_name_that_is_not_plain_is_refused_with_a_log_line(string name)
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var saves = Manager();

        Assert.False(saves.SaveData(SampleBoard(), name));
        Assert.Null(saves.LoadData<BoardRecord>(name));

        // One error comes from the refused save and one from the refused load.
        Assert.Equal(2, log.Errors.Count());
        Assert.DoesNotContain(Directory.GetFiles(host.DataFolder!, "*", SearchOption.AllDirectories), f => f.Contains("petData", StringComparison.Ordinal));
        Assert.False(File.Exists("/tmp/fw1-refused-petData.json"));
        // "../petData" would land beside the data folder, so the parent is checked too, as is the
        // absolute path above.
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(host.DataFolder!)!, "petData.json")));
    }

    [Fact]
    public void Games_see_absent_ok_and_unreadable_apart_and_a_tracked_record_is_saved_by_the_cadence()
    {
        using var host = new HeadlessHost();
        var saves = Manager();
        Assert.Equal(ReadStatus.Absent, saves.TryLoadData<BoardRecord>("ChestSaveData").Status);

        var board = SampleBoard();
        using var tracked = saves.Track("ChestSaveData", () => board);
        // Marking the record dirty is enough: no SaveData call follows, and within 2.1 s the
        // manager has fetched the board through the delegate and written it.
        tracked.MarkDirty();
        host.StepSeconds(2.1f);
        var read = saves.TryLoadData<BoardRecord>("ChestSaveData");
        Assert.Equal((ReadStatus.Ok, 7), (read.Status, read.Value!.level));

        var path = Path.Combine(host.DataFolder!, "ChestSaveData.json");
        // Opening the file with FileShare.None locks out other readers, so the file exists but
        // cannot be read. That must come back as Unreadable, not Absent.
        using (new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            Assert.Equal(ReadStatus.Unreadable, saves.TryLoadData<BoardRecord>("ChestSaveData").Status);
        }

        // The lock is gone by now, yet the earlier failed read still blocks ordinary saves, so
        // data nobody could read is not replaced by accident. The save at quit is held back the
        // same way, which is why level 7 survives; only OverwriteData gets level 8 onto the disk.
        Assert.False(saves.SaveData(new BoardRecord(), "ChestSaveData"));
        board.level = 8;
        tracked.MarkDirty();
        host.Quit();
        Assert.Equal(7, saves.LoadData<BoardRecord>("ChestSaveData")!.level);
        Assert.True(saves.OverwriteData(board, "ChestSaveData"));
        Assert.Equal(8, saves.LoadData<BoardRecord>("ChestSaveData")!.level);
    }

    [Fact]
    public void The_last_manager_created_serves_and_a_destroyed_one_lets_go()
    {
        using var host = new HeadlessHost();
        var first = Manager();
        var second = Manager();
        Assert.Same(second, JsonSaveManager.Instance);

        EngineObject.DestroyImmediate(second.GameObject);

        // Destroying the serving manager clears Instance. It does not fall back to the first
        // manager, even though that one is still alive.
        Assert.Null(JsonSaveManager.Instance);
        Assert.True(first.IsAlive);
    }

    public sealed class BoardRecord
    {
        public int level;
        public float money;
        public string label = string.Empty;
        public Quaternion rotation;
        public List<BlockRecord> blocks = [];
    }

    /// <summary>
    /// A record, so that two blocks with equal fields are equal; the round-trip test relies on this
    /// to compare whole lists.
    /// </summary>
    public sealed record BlockRecord
    {
        public int blockInfoIndex;
        public Vector3 position;
        public int moneyValue;
    }
}
