/*
 * Checks how PreferencesStore keeps typed entries in a single JSON file, and how much it rescues
 * when that file is damaged, too large, locked or cannot be replaced. Most tests prepare the file
 * through a store or as raw text, open it, then inspect the values, the log and the folder, and
 * many save and open again to see what reached the disk. Each test has its own temporary folder.
 * Failed saves are simulated with the static AtomicFile.BeforeRename hook, which must be cleared
 * again because it outlives the test. The last test runs whole hosts to show that each data folder
 * has its own preferences.
 */
using Engine.Core;
using Engine.Saves;

namespace Engine.Tests.Saves;

public sealed class PreferencesStoreTests : IDisposable
{
    /// <summary>
    /// The GUID gives each test instance a folder of its own, so counting the files in it is
    /// reliable.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "prefs-" + Guid.NewGuid().ToString("N"));

    public PreferencesStoreTests() => Directory.CreateDirectory(folder);

    private string FilePath => Path.Combine(folder, "preferences.json");

    public void Dispose()
    {
        // A test can stop at a failed assertion with its throwing hook still set. Clearing it here
        // keeps later saves in the same process from failing.
        AtomicFile.BeforeRename = null;
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Values_keep_their_type_and_a_mismatched_read_gives_the_default()
    {
        var s = PreferencesStore.Open(FilePath);
        s.SetInt("level", 3);
        // The sum has no short decimal form, and it is compared below without a tolerance, so the
        // stored text must bring back the identical float.
        s.SetFloat("speed", 1.2f + 0.1f);
        // Ten billion is beyond the int range, which ends at 2147483647, so this amount is kept as
        // a string.
        s.SetString("money", "10000000000");
        s.Save();

        var r = PreferencesStore.Open(FilePath);
        Assert.Equal(3, r.GetInt("level"));
        Assert.Equal(1.2f + 0.1f, r.GetFloat("speed"));
        Assert.Equal("10000000000", r.GetString("money"));
        // "speed" holds a float, and it is not converted: the caller's default comes back. The
        // same goes for reading the int "level" as a float on the next line.
        Assert.Equal(-1, r.GetInt("speed", -1));
        Assert.Equal(7f, r.GetFloat("level", 7f));
        Assert.Equal("none", r.GetString("missing", "none"));

        // Setting a key with another kind replaces the old entry, so the int 3 is gone and GetInt
        // falls back to 0.
        r.SetString("level", "x");
        Assert.Equal(0, r.GetInt("level"));
        r.DeleteKey("money");
        Assert.False(r.HasKey("money"));
    }

    /// <summary>
    /// Each stored 7 could be converted to the kind asked for, which shows that the default is
    /// returned on the kind alone.
    /// </summary>
    [Theory]
    [InlineData("""{"string":"7"}""", "int")]
    [InlineData("""{"int":7}""", "float")]
    [InlineData("""{"float":"7"}""", "string")]
    public void An_entry_read_as_another_kind_gives_the_default_with_one_log_line_per_key(string stored, string readAs)
    {
        File.WriteAllText(FilePath, "{\"version\":1,\"entries\":{\"level\":" + stored + "}}");
        var s = PreferencesStore.Open(FilePath);
        using var log = new LogCapture();

        // Reading three times shows that the log line belongs to the key and is not repeated for
        // each read.
        for (var i = 0; i < 3; i++)
        {
            switch (readAs)
            {
                case "int":
                    Assert.Equal(-1, s.GetInt("level", -1));
                    break;
                case "float":
                    Assert.Equal(-1f, s.GetFloat("level", -1f));
                    break;
                default:
                    Assert.Equal("none", s.GetString("level", "none"));
                    break;
            }
        }

        Assert.Single(log.Lines, l => l.Contains("\"level\"", StringComparison.Ordinal));
        // A missing key is an ordinary case and logs nothing, so the total stays at the one
        // mismatch line.
        Assert.Equal(0, s.GetInt("missing"));
        Assert.Single(log.Entries);
    }

    [Fact]
    public void A_folder_that_refuses_writes_is_said_once_and_retried_quietly_until_a_save_goes_through()
    {
        var s = PreferencesStore.Open(FilePath);
        s.SetInt("level", 2);
        AtomicFile.BeforeRename = _ => throw new UnauthorizedAccessException("read-only");
        using var log = new LogCapture();
        for (var i = 0; i < 5; i++)
        {
            s.Save();
        }

        Assert.Single(log.Errors);
        // Save does not throw on failure. The store stays dirty, so the value is still waiting
        // when the folder accepts writes again.
        Assert.True(s.IsDirty);

        AtomicFile.BeforeRename = null;
        s.Save();
        Assert.Equal(2, PreferencesStore.Open(FilePath).GetInt("level"));
        s.SetInt("level", 3);
        AtomicFile.BeforeRename = _ => throw new UnauthorizedAccessException("read-only again");
        s.Save();
        // The successful save in between ends the silence, so the new failure is logged again: one
        // line from the first five attempts and one from this.
        Assert.Equal(2, log.Errors.Count());
    }

    [Fact]
    public void A_crash_during_save_leaves_the_last_good_file()
    {
        var s = PreferencesStore.Open(FilePath);
        s.SetInt("level", 4);
        s.Save();

        s.SetInt("level", 5);
        // Fails the save before the rename, when 4 is already in the real file and 5 is not.
        AtomicFile.BeforeRename = _ => throw new IOException("power cut");
        using (var log = new LogCapture())
        {
            s.Save();
            Assert.NotEmpty(log.Errors);
        }

        AtomicFile.BeforeRename = null;
        Assert.Equal(4, PreferencesStore.Open(FilePath).GetInt("level"));
        // A temporary file left over from the failed save would make this two.
        Assert.Single(Directory.GetFiles(folder));
    }

    /// <summary>
    /// The third text is valid JSON with one bad entry. That entry is the file's sole content, so
    /// dropping it also leaves the store empty.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{not json")]
    [InlineData("{\"version\":1,\"entries\":{\"level\":{\"int\":\"many\"}}}")]
    [InlineData("[1,2,3]")]
    public void An_unreadable_file_is_kept_aside_and_the_store_starts_empty(string text)
    {
        File.WriteAllText(FilePath, text);
        using var log = new LogCapture();
        var s = PreferencesStore.Open(FilePath);

        Assert.False(s.HasKey("level"));
        Assert.NotEmpty(log.Errors);
        Assert.Single(Directory.GetFiles(folder, "preferences.json.corrupt-*"));
        // Once the bad file is kept aside, the store must work as usual and be able to save under
        // the same name.
        s.SetInt("level", 2);
        s.Save();
        Assert.Equal(2, PreferencesStore.Open(FilePath).GetInt("level"));
    }

    // The intact file: every case below spoils one part of it.
    private static readonly (string Key, string Json)[] GoodEntries =
    [
        ("level", "{\"int\":9}"),
        ("money", "{\"string\":\"12345\"}"),
        ("speed", "{\"float\":\"1.5\"}"),
        ("valuesSet", "{\"int\":1}"),
    ];

    /// <summary>
    /// Builds the file with one entry swapped. FileWith("level", "9") gives "level":9 and leaves
    /// the other three intact, while a null key matches none of them. The version text carries its
    /// own trailing comma, so an empty one leaves the version out and the JSON still valid.
    /// </summary>
    private static string FileWith(string? key = null, string? json = null, string version = "\"version\":1,")
        => "{" + version + "\"entries\":{" + string.Join(",", GoodEntries.Select(e => $"\"{e.Key}\":{(e.Key == key ? json : e.Json)}")) + "}}";

    /// <summary>
    /// Each row holds the file text, the key that is lost (null if none is) and a fragment the log
    /// line must contain. 4294967305 is 2^32 + 9, so a wrapping cast would turn it into the good
    /// value 9. -2147483649 is one below the smallest int. The 200,000-element array and the
    /// overlong string check that the log shortens what it quotes.
    /// </summary>
    public static TheoryData<string, string?, string> SpoiledFiles => new()
    {
        { FileWith("level", "{\"int\":\"nine\"}"), "level", "\"level\"" },
        { FileWith("level", "{\"int\":9.5}"), "level", "\"level\"" },
        { FileWith("level", "{\"int\":4294967305}"), "level", "\"level\"" },
        { FileWith("level", "{\"int\":-2147483649}"), "level", "\"level\"" },
        { FileWith("level", "{\"int\":1e400}"), "level", "\"level\"" },
        { FileWith("level", "{\"long\":9}"), "level", "\"level\"" },
        { FileWith("level", "{\"int\":9,\"string\":\"9\"}"), "level", "\"level\"" },
        { FileWith("level", "{}"), "level", "\"level\"" },
        { FileWith("level", "9"), "level", "\"level\"" },
        { FileWith("level", "null"), "level", "\"level\"" },
        { FileWith("level", "{\"int\":[" + string.Join(",", Enumerable.Range(0, 200_000)) + "]}"), "level", "\"level\"" },
        { FileWith("speed", "{\"float\":\"fast\"}"), "speed", "\"speed\"" },
        { FileWith("speed", "{\"float\":\"1e999\"}"), "speed", "\"speed\"" },
        { FileWith("speed", "{\"float\":\"NaN\"}"), "speed", "\"speed\"" },
        { FileWith("speed", "{\"float\":true}"), "speed", "\"speed\"" },
        { FileWith("money", "{\"string\":12345}"), "money", "\"money\"" },
        { FileWith("money", "{\"string\":\"" + new string('9', PreferencesStore.MaxStringLength + 1) + "\"}"), "money", "\"money\"" },
        { FileWith(version: "\"version\":2,"), null, "version 2 is not 1" },
        { FileWith(version: "\"version\":\"1\","), null, "version \"1\" is not 1" },
        { FileWith(version: ""), null, "no version" },
        { FileWith(version: "\"version\":1,\"extra\":[1],"), null, "\"extra\"" },
    };

    [Theory]
    [MemberData(nameof(SpoiledFiles))]
    public void A_spoiled_entry_is_dropped_alone_and_the_file_is_kept_aside_once(string text, string? lostKey, string mentioned)
    {
        File.WriteAllText(FilePath, text);
        PreferencesStore s;
        using (var log = new LogCapture())
        {
            s = PreferencesStore.Open(FilePath);
            var line = Assert.Single(log.Errors);
            Assert.Contains(mentioned, line, StringComparison.Ordinal);
            Assert.True(line.Length < 2000, "the log line quotes the bad value in full");
        }

        // Dropping an entry still counts as a successful load. That matters because a store whose
        // status is Unreadable does not write its file.
        Assert.Equal(ReadStatus.Ok, s.LoadStatus);
        // With "level" lost, the key is absent and GetInt gives -1, while money and speed keep
        // their good values. With a null lost key, each of these lines expects the good value.
        Assert.Equal(lostKey != "level", s.HasKey("level"));
        Assert.Equal(lostKey == "level" ? -1 : 9, s.GetInt("level", -1));
        Assert.Equal(lostKey == "money" ? "none" : "12345", s.GetString("money", "none"));
        Assert.Equal(lostKey == "speed" ? -1f : 1.5f, s.GetFloat("speed", -1f));
        // This entry is the last in the file, so finding it shows that parsing went on after the
        // bad one.
        Assert.Equal(1, s.GetInt("valuesSet"));
        var backup = Assert.Single(Directory.GetFiles(folder, "preferences.json.corrupt-*"));
        Assert.Equal(text, File.ReadAllText(backup));
        // The backup is a copy. Opening leaves the spoiled file in place until the next save.
        Assert.Equal(text, File.ReadAllText(FilePath));

        // The next save writes what was kept; reading that back is clean and makes no second backup.
        s.Save();
        using var again = new LogCapture();
        var reopened = PreferencesStore.Open(FilePath);
        Assert.Empty(again.Entries);
        Assert.Equal(s.Keys.Order(), reopened.Keys.Order());
        Assert.Single(Directory.GetFiles(folder, "preferences.json.corrupt-*"));
    }

    /// <summary>
    /// The file ends right after the first occurrence of the given text. Cutting inside the value
    /// of speed leaves level and money whole, so two are kept. Cutting after valuesSet loses just
    /// the closing braces, so all four are.
    /// </summary>
    [Theory]
    [InlineData("\"speed\":{\"float\":\"1.", 2)]
    [InlineData("\"speed\":{", 2)]
    [InlineData("\"speed\"", 2)]
    [InlineData("\"valuesSet\":{\"int\":1}", 4)]
    [InlineData("\"le", 0)]
    public void A_cut_off_file_keeps_the_entries_before_the_cut(string cutAfter, int kept)
    {
        var whole = FileWith();
        File.WriteAllText(FilePath, whole[..(whole.IndexOf(cutAfter, StringComparison.Ordinal) + cutAfter.Length)]);
        using var log = new LogCapture();
        var s = PreferencesStore.Open(FilePath);

        // GoodEntries is listed in alphabetical order, which lets its first entries be compared
        // with the sorted keys. A new entry must keep that order.
        Assert.Equal(GoodEntries.Take(kept).Select(e => e.Key), s.Keys.Order());
        Assert.Contains("cut off", Assert.Single(log.Errors), StringComparison.Ordinal);
        Assert.Single(Directory.GetFiles(folder, "preferences.json.corrupt-*"));
    }

    [Fact]
    public void A_file_too_large_for_a_save_is_not_read_but_kept_aside()
    {
        // The inner scope closes the handle before the store opens the file.
        using (var fs = File.Create(FilePath))
        {
            fs.SetLength(AtomicFile.MaxReadBytes + 1);
        }

        using var log = new LogCapture();
        var s = PreferencesStore.Open(FilePath);

        Assert.Empty(s.Keys);
        Assert.Equal(ReadStatus.Ok, s.LoadStatus);
        Assert.Contains("more than a save can be", Assert.Single(log.Errors), StringComparison.Ordinal);
        // Here the file itself is moved away, unlike a file with one spoiled entry, which stays in
        // place beside its copy.
        Assert.False(File.Exists(FilePath));
        Assert.Single(Directory.GetFiles(folder, "preferences.json.corrupt-*"));
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_never_written_over_and_the_store_runs_on_defaults()
    {
        var first = PreferencesStore.Open(FilePath);
        first.SetInt("level", 9);
        first.Save();
        var good = File.ReadAllBytes(FilePath);

        PreferencesStore s;
        using (var log = new LogCapture())
        {
            // The lock is held during Open and released before the saves. What stops them is
            // therefore the status the store remembers, not the lock.
            using (new FileStream(FilePath, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
            {
                s = PreferencesStore.Open(FilePath);
            }

            Assert.Equal(ReadStatus.Unreadable, s.LoadStatus);
            Assert.False(s.HasKey("level"));
            s.SetInt("coins", 3);
            s.Save();
            s.Save();
            // One entry covers the failed open and both skipped saves.
            Assert.Single(log.Entries);
            Assert.Contains("leaving it untouched", log.Errors.Single(), StringComparison.Ordinal);
        }

        // Values still work in memory for the rest of the run, although they are not written.
        Assert.Equal(3, s.GetInt("coins"));
        Assert.Equal(good, File.ReadAllBytes(FilePath));
        Assert.Equal([FilePath], Directory.GetFiles(folder));
    }

    [Fact]
    public void Two_games_never_see_each_others_keys()
    {
        using (var main = new Engine.Hosting.HeadlessHost(dataFolder: Path.Combine(folder, "merge_board")))
        {
            Prefs.SetInt("money", 500);
            main.Quit();
        }

        using (var juice = new Engine.Hosting.HeadlessHost(dataFolder: Path.Combine(folder, "juice_factory")))
        {
            Assert.False(Prefs.HasKey("money"));
            Prefs.SetString("money", "12.5");
            juice.Quit();
        }

        // Opening the first folder again shows that Quit wrote the 500 and that the other game's
        // string under the same key did not touch it.
        using var again = new Engine.Hosting.HeadlessHost(dataFolder: Path.Combine(folder, "merge_board"));
        Assert.Equal(500, Prefs.GetInt("money"));
    }
}
