/*
 * Checks when changed records reach the disk, and when they must not. A test registers a snapshot
 * function under a name, changes the live data, calls MarkDirty and steps the headless host, whose
 * clock drives the timed saves; OnDisk then reads the file back. The blocks list is the live data
 * behind TrackBlocks, and snapshots counts how often a snapshot function ran. Losing focus,
 * quitting, releasing a record and unloading a scene write a pending change early. Preferences and
 * collectors go through the same timed saving, so some tests watch them together with records.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Saves;

namespace Engine.Tests.Saves;

public sealed class RecordSavesTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<int> blocks = new();
    private int snapshots;

    public void Dispose() => host.Dispose();

    private RecordSaves Records => host.Runtime.Records;

    /// <summary>
    /// The spread copies the list, so a snapshot already taken does not change when blocks does.
    /// </summary>
    private TrackedRecord TrackBlocks() => Records.Register("blocks", () =>
    {
        snapshots++;
        return new Board { values = [.. blocks] };
    });

    /// <summary>
    /// Null means that no readable record exists yet, which is different from an empty list.
    /// </summary>
    private List<int>? OnDisk() => JsonFiles.Read<Board>(host.Runtime.Data, "blocks")?.values;

    /// <summary>
    /// The start times put the first change at different points of the two-second interval, with
    /// 1.99 and 2.01 on either side of its end.
    /// </summary>
    [Theory]
    [InlineData(0.0)]
    [InlineData(0.5)]
    [InlineData(1.99)]
    [InlineData(2.01)]
    [InlineData(7.3)]
    public void A_change_is_on_disk_within_two_seconds_of_real_time_while_game_time_is_stopped(double firstChangeAt)
    {
        var record = TrackBlocks();
        // Stops game time, so a save timed by it would never come due. The limits below are
        // measured in unscaled time.
        host.Runtime.Clock.TimeScale = 0f;
        host.StepSeconds((float)firstChangeAt);

        for (var change = 1; change <= 4; change++)
        {
            blocks.Add(change);
            record.MarkDirty();
            var markedAt = host.Runtime.Clock.UnscaledTime;
            // Each pass adds one block, so the count on disk tells which change has arrived. The
            // cap of 600 frames is 10 seconds, well past the limit, so a late save fails on the
            // range check.
            Assert.True(host.StepUntil(() => OnDisk()?.Count == change, maxFrames: 600));
            // Saves happen while the host steps, so the limit allows one frame on top of the two
            // seconds.
            Assert.InRange(host.Runtime.Clock.UnscaledTime - markedAt, 0f, 2f + host.FrameDelta);
            // The growing pauses, from 0.3 to 1.2 seconds, move each following change to another
            // point of the interval.
            host.StepSeconds(0.3f * change);
        }

        // Nothing changed since: no more snapshots, whatever the time.
        var taken = snapshots;
        host.StepSeconds(10f);
        Assert.Equal(taken, snapshots);
    }

    [Theory]
    [InlineData("focus")]
    [InlineData("quit")]
    [InlineData("dispose")]
    [InlineData("register again")]
    public void A_pending_change_is_written_at_once_on_focus_loss_quit_or_when_its_owner_lets_go(string moment)
    {
        var record = TrackBlocks();
        blocks.Add(4);
        record.MarkDirty();
        // Waits for a first timed save, so that the next change comes right after it and stays
        // pending for a while.
        Assert.True(host.StepUntil(() => OnDisk() is not null, maxFrames: 200));
        blocks.Add(5);
        record.MarkDirty();
        host.Step();
        // Makes sure that 5 is not on disk yet. Otherwise the check after the switch could pass
        // without the early write.
        Assert.Equal([4], OnDisk());

        switch (moment)
        {
            case "focus":
                host.Runtime.SetFocus(false);
                break;
            case "quit":
                host.Quit();
                break;
            case "dispose":
                record.Dispose();
                break;
            default:
                // The new function gives an empty board, so the [4, 5] expected below must come
                // from the old owner, whose change is written before it is replaced.
                Records.Register("blocks", () => new Board());
                break;
        }

        Assert.Equal([4, 5], OnDisk());
        Assert.False(record.IsDirty);
    }

    [Fact]
    public void A_normal_save_leaves_only_the_saved_files()
    {
        var record = TrackBlocks();
        for (var i = 0; i < 5; i++)
        {
            blocks.Add(i);
            record.MarkDirty();
            Prefs.SetInt("money", i);
            host.StepSeconds(1.3f);
        }

        host.Quit();

        // Lists the whole folder, so a leftover temporary or backup file would fail the test.
        // Sorting is needed because GetFiles promises no order.
        Assert.Equal(
            ["blocks.json", GameData.PreferencesFileName],
            Directory.GetFiles(host.DataFolder!).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Equal([0, 1, 2, 3, 4], OnDisk());
    }

    [Fact]
    public void A_failing_snapshot_keeps_the_record_dirty_with_one_log_line_and_a_released_or_refused_record_saves_nothing()
    {
        var fail = true;
        // The lambda captures the variable fail itself, so clearing it later makes the same record
        // succeed.
        var record = Records.Register("blocks", () => fail ? throw new InvalidOperationException("board gone") : new Board { values = [1] });
        using var log = new LogCapture();
        record.MarkDirty();
        // Six seconds span several save intervals, so the snapshot fails more than once but is
        // logged once.
        host.StepSeconds(6f);

        Assert.Single(log.Errors, l => l.Contains("board gone", StringComparison.Ordinal));
        Assert.True(record.IsDirty);
        Assert.Null(OnDisk());

        fail = false;
        // MarkDirty is not called again. The record stayed dirty after the failures, and that
        // alone brings the retry.
        host.StepSeconds(2.1f);
        Assert.Equal([1], OnDisk());

        record.Dispose();
        Assert.Null(Records.Find("blocks"));
        // Once released, a record ignores MarkDirty, so an owner that still holds it cannot cause
        // a save.
        record.MarkDirty();
        Assert.False(record.IsDirty);

        log.Clear();
        // A refused name still returns a record object, so the caller can go on using it. It is
        // untracked and never becomes dirty.
        var refused = Records.Register("../blocks", () => new Board());
        refused.MarkDirty();
        host.StepSeconds(6f);
        Assert.False(refused.IsTracked || refused.IsDirty);
        Assert.Single(log.Errors);
    }

    [Fact]
    public void A_folder_that_refuses_writes_is_said_once_per_file_over_many_saves_and_written_once_it_accepts()
    {
        var other = Records.Register("balls", () => new Board { values = [.. blocks] });
        var record = TrackBlocks();
        AtomicFile.BeforeRename = _ => throw new UnauthorizedAccessException("read-only");
        using var log = new LogCapture();
        try
        {
            for (var frame = 0; frame < 2000; frame++)
            {
                blocks.Add(frame);
                record.MarkDirty();
                other.MarkDirty();
                host.Runtime.Prefs.SetInt("frame", frame);
                host.Step();
            }

            // Three files are failing, balls, blocks and the preferences, and each has one line
            // however many attempts were made.
            Assert.Equal(3, log.Errors.Count(l => l.StartsWith("Could not save", StringComparison.Ordinal)));
        }
        finally
        {
            AtomicFile.BeforeRename = null;
        }

        host.StepSeconds(2.1f);
        // Nothing was marked after the hook was cleared, so the pending state survived the
        // failures and the save holds all 2000 blocks.
        Assert.Equal(2000, OnDisk()?.Count);
        Assert.Equal(3, log.Errors.Count());
    }

    [Fact]
    public void Collectors_copy_live_state_before_every_write_so_it_reaches_the_disk_within_two_seconds_in_one_picture()
    {
        var live = 0;
        var collected = 0;
        // Both values come from the same live number, so a file where b is not the negative of a
        // would show a save that ran between the two calls.
        using var collector = host.Runtime.Saves.AddCollector(() =>
        {
            collected++;
            host.Runtime.Prefs.SetInt("a", live);
            host.Runtime.Prefs.SetInt("b", -live);
        });

        for (var frame = 0; frame < 900; frame++)
        {
            // A change every few frames, a pause now and then.
            if (frame % 7 == 0 && frame % 200 < 150)
            {
                live++;
            }

            host.Step();
            // Opens the file afresh in each frame. Before the first save both keys give 0, so the
            // comparison holds then as well.
            var onDisk = PreferencesStore.Open(host.Runtime.Data.PreferencesPath);
            Assert.Equal(onDisk.GetInt("a"), -onDisk.GetInt("b"));
        }

        // Once each interval while changes come, so 15 s hold at least seven.
        Assert.InRange(collected, 7, 900);
        var changedAt = host.Runtime.Clock.UnscaledTime;
        // Nothing is marked dirty here. The timed save has to run the collector to find this
        // change.
        live++;
        Assert.True(host.StepUntil(() => PreferencesStore.Open(host.Runtime.Data.PreferencesPath).GetInt("a") == live, 200));
        Assert.InRange(host.Runtime.Clock.UnscaledTime - changedAt, 0f, 2f + host.FrameDelta);

        collector.Dispose();
        live++;
        host.StepSeconds(3f);
        // The last increase came after the collector was disposed, so the disk keeps the value
        // before it.
        Assert.Equal(live - 1, PreferencesStore.Open(host.Runtime.Data.PreferencesPath).GetInt("a"));
    }

    [Fact]
    public void With_no_data_folder_a_record_is_refused_once_and_never_snapshotted()
    {
        using var memory = new HeadlessHost(memoryOnly: true);
        using var log = new LogCapture();
        var record = memory.Runtime.Records.Register("blocks", () =>
        {
            snapshots++;
            return new Board();
        });

        record.MarkDirty();
        memory.StepSeconds(6f);

        Assert.False(record.IsTracked || record.IsDirty);
        Assert.Equal(0, snapshots);
        // The refusal at registration is the single message. MarkDirty and six seconds of stepping
        // add nothing.
        Assert.Single(log.Entries, e => e.Text == "No data folder: record \"blocks\" is not kept");
    }

    [Fact]
    public void A_pending_change_is_written_before_its_scene_unloads_not_from_the_torn_down_owner()
    {
        host.Runtime.Scenes.Catalog = new Engine.Scenes.SceneCatalog()
            .Add("level", _ => new GameObject("board").AddComponent<BoardHolder>())
            .Add("map", _ => new GameObject("map"));
        host.LoadScene("level");
        host.Step();
        var holder = GameObject.Find("board")!.GetComponent<BoardHolder>()!;

        holder.Items.Add(3);
        holder.Record!.MarkDirty();
        host.LoadScene("map");
        host.Step();

        Assert.False(holder.IsAlive);
        // OnDestroy clears the items before it disposes the record, so a save made at that point
        // would hold an empty list. The 3 shows that the write came before the unload.
        Assert.Equal([3], OnDisk());

        // Torn down without quitting, as a killed process would be: nothing more is written.
        host.LoadScene("level");
        host.Step();
        var again = GameObject.Find("board")!.GetComponent<BoardHolder>()!;
        again.Items.Add(4);
        again.Record!.MarkDirty();
        host.Runtime.Dispose();
        // Neither the pending 4 nor the emptied list may replace the last saved record.
        Assert.Equal([3], OnDisk());
    }

    private sealed class BoardHolder : ScriptComponent
    {
        public List<int> Items { get; } = new();

        public TrackedRecord? Record { get; private set; }

        /// <summary>
        /// The function copies Items when the save runs, not when it is registered, so it depends
        /// on the component still holding its data.
        /// </summary>
        protected override void Awake() => Record = Runtime.Current.Records.Register("blocks", () => new Board { values = [.. Items] });

        protected override void OnDestroy()
        {
            // What it holds is gone by now, as children of a scene being torn down would be.
            Items.Clear();
            Record?.Dispose();
        }
    }

    public sealed class Board
    {
        public List<int> values = new();
    }
}
