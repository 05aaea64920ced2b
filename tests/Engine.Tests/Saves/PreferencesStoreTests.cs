using Engine.Core;
using Engine.Saves;

namespace Engine.Tests.Saves;

public sealed class PreferencesStoreTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "prefs-" + Guid.NewGuid().ToString("N"));

    public PreferencesStoreTests() => Directory.CreateDirectory(folder);

    private string FilePath => Path.Combine(folder, "preferences.json");

    public void Dispose()
    {
        AtomicFile.BeforeRename = null;
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Values_keep_their_type_and_a_mismatched_read_gives_the_default()
    {
        var s = PreferencesStore.Open(FilePath);
        s.SetInt("level", 3);
        s.SetFloat("speed", 1.2f + 0.1f);
        s.SetString("money", "10000000000");
        s.Save();

        var r = PreferencesStore.Open(FilePath);
        Assert.Equal(3, r.GetInt("level"));
        Assert.Equal(1.2f + 0.1f, r.GetFloat("speed"));
        Assert.Equal("10000000000", r.GetString("money"));
        Assert.Equal(-1, r.GetInt("speed", -1));
        Assert.Equal(7f, r.GetFloat("level", 7f));
        Assert.Equal("none", r.GetString("missing", "none"));

        r.SetString("level", "x");
        Assert.Equal(0, r.GetInt("level"));
        r.DeleteKey("money");
        Assert.False(r.HasKey("money"));
    }

    [Fact]
    public void A_crash_during_save_leaves_the_last_good_file()
    {
        var s = PreferencesStore.Open(FilePath);
        s.SetInt("level", 4);
        s.Save();

        s.SetInt("level", 5);
        AtomicFile.BeforeRename = _ => throw new IOException("power cut");
        using (var log = new LogCapture())
        {
            s.Save();
            Assert.NotEmpty(log.Errors);
        }

        AtomicFile.BeforeRename = null;
        Assert.Equal(4, PreferencesStore.Open(FilePath).GetInt("level"));
        Assert.Single(Directory.GetFiles(folder));
    }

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
        s.SetInt("level", 2);
        s.Save();
        Assert.Equal(2, PreferencesStore.Open(FilePath).GetInt("level"));
    }

    [Fact]
    public void A_file_that_could_not_be_read_at_start_is_not_overwritten_by_the_next_save()
    {
        var first = PreferencesStore.Open(FilePath);
        first.SetInt("level", 9);
        first.Save();
        var good = File.ReadAllText(FilePath);

        PreferencesStore s;
        using (new FileStream(FilePath, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            s = PreferencesStore.Open(FilePath);
        }

        Assert.False(s.HasKey("level"));
        s.SetInt("coins", 3);
        s.Save();

        Assert.Equal(3, PreferencesStore.Open(FilePath).GetInt("coins"));
        Assert.Contains(Directory.GetFiles(folder), f => f != FilePath && File.ReadAllText(f) == good);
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

        using var again = new Engine.Hosting.HeadlessHost(dataFolder: Path.Combine(folder, "merge_board"));
        Assert.Equal(500, Prefs.GetInt("money"));
    }
}
