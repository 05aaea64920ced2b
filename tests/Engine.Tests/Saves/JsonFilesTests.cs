/*
 * Checks how named records are written to and read from JSON files in a host's data folder, and
 * what happens when such a file is damaged, locked or badly named. The static JsonFiles calls take
 * no host, so the headless host is created before each test body runs and disposed after it. Tests
 * put raw text, oversized files or exclusive locks at a record's path, call JsonFiles, then
 * compare the returned status, the log and the folder's contents. A closing test covers the
 * parsing of input scripts.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Saves;

namespace Engine.Tests.Saves;

public sealed class JsonFilesTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_record_round_trips_with_vectors_as_xyz_objects()
    {
        var rec = new Sample { name = "b", position = new Vector3(1.5f, -2f, 5f), rotation = Quaternion.Identity, values = [1, 2] };
        Assert.True(JsonFiles.Write("sample", rec));
        var text = File.ReadAllText(Path.Combine(host.DataFolder!, "sample.json"));
        // All three numbers are exact in binary, so their shortest text is 1.5, -2 and 5. The
        // match also fixes lower-case member names, their order and the absence of spaces.
        Assert.Contains("\"position\":{\"x\":1.5,\"y\":-2,\"z\":5}", text, StringComparison.Ordinal);
        Assert.Contains("\"w\":1", text, StringComparison.Ordinal);

        var back = JsonFiles.Read<Sample>("sample")!;
        Assert.Equal(rec.position, back.position);
        Assert.Equal([1, 2], back.values);
    }

    /// <summary>
    /// The last two names differ in case alone, so the check that protects the preferences file has
    /// to ignore case.
    /// </summary>
    [Theory]
    [InlineData("../escape")]
    [InlineData("a/b")]
    [InlineData("/etc/passwd")]
    [InlineData("  ")]
    [InlineData("")]
    [InlineData("preferences")]
    [InlineData("Preferences")]
    public void Names_that_would_leave_the_folder_or_replace_the_preferences_are_refused(string name)
    {
        // Saved to disk first, so that the 4 read back at the end shows the file was not replaced
        // by a record.
        Prefs.SetInt("level", 4);
        Prefs.Save();
        using var log = new LogCapture();
        Assert.False(JsonFiles.Write(name, new Sample()));
        Assert.Null(JsonFiles.Read<Sample>(name));
        Assert.Contains(log.Errors, l => l.StartsWith("Refused save record name", StringComparison.Ordinal));
        Assert.Equal(4, PreferencesStore.Open(host.Runtime.Prefs.FilePath).GetInt("level"));
    }

    [Fact]
    public void A_truncated_record_reads_as_absent_and_is_kept_aside()
    {
        // The text stops inside the second property name. The name "b" was already complete by
        // then, yet the read must give null and not a half-filled object.
        File.WriteAllText(Path.Combine(host.DataFolder!, "cut.json"), "{\"name\":\"b\",\"posi");
        using var log = new LogCapture();
        Assert.Null(JsonFiles.Read<Sample>("cut"));
        Assert.NotEmpty(log.Errors);
        // The failed read has moved the file off its name, so the record now counts as missing.
        Assert.False(JsonFiles.Exists("cut"));
        Assert.Null(JsonFiles.Read<Sample>("missing"));
    }

    private string PathOf(string name) => Path.Combine(host.DataFolder!, name + ".json");

    /// <summary>
    /// The last column says whether the name can be written after the read. "HUGE" and "DIR" are
    /// markers that choose a setup below, not file contents, and null creates nothing at all.
    /// </summary>
    [Theory]
    [InlineData(null, ReadStatus.Absent, true)]
    [InlineData("{\"name\":\"kept\"}", ReadStatus.Ok, true)]
    [InlineData("{\"name\":\"b\",\"posi", ReadStatus.Unreadable, true)]
    [InlineData("{\"values\":\"many\"}", ReadStatus.Unreadable, true)]
    [InlineData("\uFEFF{\"name\":\"kept\"}", ReadStatus.Ok, true)]
    [InlineData("HUGE", ReadStatus.Unreadable, true)]
    [InlineData("DIR", ReadStatus.Unreadable, false)]
    public void A_read_tells_absent_from_ok_from_unreadable_and_only_a_parse_failure_frees_the_name(string? content, ReadStatus expected, bool writable)
    {
        if (content == "DIR")
        {
            // A folder in the record's place cannot be opened as a file, so the read fails without
            // any parsing.
            Directory.CreateDirectory(PathOf("rec"));
        }
        else if (content == "HUGE")
        {
            using var fs = File.Create(PathOf("rec"));
            // Sets a length one byte over the read limit without writing the content. The handle
            // closes at the end of this block, before the read.
            fs.SetLength(AtomicFile.MaxReadBytes + 1);
        }
        else if (content is not null)
        {
            File.WriteAllText(PathOf("rec"), content);
        }

        using var log = new LogCapture();
        var read = JsonFiles.TryRead<Sample>("rec");

        Assert.Equal(expected, read.Status);
        Assert.Equal(expected == ReadStatus.Ok ? "kept" : null, read.Value?.name);
        Assert.Equal(expected == ReadStatus.Unreadable, log.Errors.Any());
        // For the cut-off text both conditions hold, so exactly one backup must exist. For the
        // folder the right-hand condition is false, so there must not be one.
        Assert.Equal(expected == ReadStatus.Unreadable && writable, Directory.GetFiles(host.DataFolder!, "rec.json.corrupt-*").Length == 1);
        Assert.Equal(writable, JsonFiles.Write("rec", new Sample { name = "new" }));
        if (writable)
        {
            Assert.Equal("new", JsonFiles.Read<Sample>("rec")!.name);
        }
        else
        {
            Assert.True(Directory.Exists(PathOf("rec")));
        }
    }

    [Fact]
    public void A_record_that_could_not_be_read_is_never_replaced_until_it_reads_again_or_is_overwritten_on_purpose()
    {
        JsonFiles.Write("blocks", new Sample { name = "progress", values = [1, 2, 3] });
        var good = File.ReadAllText(PathOf("blocks"));

        using var log = new LogCapture();
        // FileShare.None makes the read fail to open the file while its bytes stay good. The lock
        // ends with this block, so the refusals further down come from the remembered protection
        // and not from the lock.
        using (new FileStream(PathOf("blocks"), FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            Assert.Equal(ReadStatus.Unreadable, JsonFiles.TryRead<Sample>("blocks").Status);
        }

        Assert.True(host.Runtime.Data.IsProtected("blocks"));
        Assert.False(JsonFiles.Write("blocks", new Sample()));
        Assert.False(JsonFiles.Write("blocks", new Sample()));
        Assert.False(JsonFiles.Delete("blocks"));
        Assert.Equal(good, File.ReadAllText(PathOf("blocks")));
        // Two writes were refused above, yet the message appears once.
        Assert.Single(log.Lines, l => l.StartsWith("Record \"blocks\" is not saved", StringComparison.Ordinal));
        Assert.Empty(Directory.GetFiles(host.DataFolder!, "*.corrupt-*"));

        // Readable again: ordinary writes go through.
        Assert.Equal([1, 2, 3], JsonFiles.TryRead<Sample>("blocks").Value!.values);
        // The successful read just above lifted the protection. Without it this write would be
        // refused like the earlier two.
        Assert.True(JsonFiles.Write("blocks", new Sample { name = "later" }));

        using (new FileStream(PathOf("blocks"), FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            // Called for its side effect: the failed read protects the record again, so that
            // Overwrite has something to get past.
            JsonFiles.TryRead<Sample>("blocks");
        }

        Assert.True(JsonFiles.Overwrite("blocks", new Sample { name = "meant" }));
        Assert.Equal("meant", JsonFiles.Read<Sample>("blocks")!.name);
    }

    [Fact]
    public void An_unreadable_preferences_file_stops_every_write_of_the_run()
    {
        var folder = Path.Combine(host.DataFolder!, "game");
        using (var first = new HeadlessHost(dataFolder: folder))
        {
            Prefs.SetInt("level", 7);
            JsonFiles.Write("blocks", new Sample { name = "progress" });
            // Nothing calls Save here, so Quit has to write the preferences. The FileMode.Open
            // below throws if that file is missing.
            first.Quit();
        }

        var prefsFile = Path.Combine(folder, GameData.PreferencesFileName);
        // Taken before the lock, because reading the preferences file would fail while it is held.
        var before = Directory.GetFiles(folder).ToDictionary(f => f, File.ReadAllText);
        using var log = new LogCapture();
        using (new FileStream(prefsFile, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            using var second = new HeadlessHost(dataFolder: folder);
            Assert.Equal(0, Prefs.GetInt("level"));
            // Just the preferences file is locked, so records can still be read, although writing
            // them is refused below.
            Assert.Equal("progress", JsonFiles.Read<Sample>("blocks")!.name);
            Prefs.SetInt("level", 1);
            Assert.False(JsonFiles.Write("blocks", new Sample()));
            // 300 frames are 5 seconds at 60 a second, long enough for timed saves to come due.
            // Quit then gives one more occasion to write.
            second.Step(300);
            second.Quit();
        }

        // Compares names as well as texts, so a new backup or temporary file would fail the test
        // too.
        Assert.Equal(before, Directory.GetFiles(folder).ToDictionary(f => f, File.ReadAllText));
        Assert.Single(log.Errors, l => l.Contains("running on defaults", StringComparison.Ordinal));
    }

    [Fact]
    public void Input_scripts_parse_and_reject_bad_lines()
    {
        Assert.True(InputScript.TryParse(["# tap", "10 down 100 200", "12 up 100 200.5", "3 key space"], out var events, out _));
        // The script lists frames 10, 12 and 3, and the events come out sorted by frame. The #
        // line yields no event.
        Assert.Equal([3, 10, 12], events.Select(e => e.Frame));
        Assert.False(InputScript.TryParse(["x down 1 2"], out _, out var error));
        Assert.Contains("line 1", error, StringComparison.Ordinal);
        Assert.False(InputScript.TryParse(["5 jump"], out _, out _));
    }

    /// <summary>
    /// The field names appear unchanged in the JSON that the tests feed in and expect, so renaming
    /// one breaks those strings.
    /// </summary>
    public sealed class Sample
    {
        public string name = string.Empty;
        public Vector3 position;
        public Quaternion rotation;
        public List<int> values = new();
    }
}
