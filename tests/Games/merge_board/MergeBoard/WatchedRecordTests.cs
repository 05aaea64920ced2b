using Engine.Hosting;
using Engine.Saves;
using Game.Games.MergeBoard;

namespace Game.Tests.MergeBoard;

public sealed class WatchedRecordTests : GameTest
{
    public sealed class Board
    {
        public int value;
    }

    [Fact]
    public void A_record_that_takes_no_fingerprint_while_a_write_waits_loses_no_change_and_is_written_once_per_change()
    {
        using var host = new HeadlessHost();
        var value = 1;
        var snapshots = 0;
        var fingerprints = 0;
        using var watched = WatchedRecord_QO.Track(
            "board",
            () =>
            {
                snapshots++;
                return new Board { value = value };
            },
            () =>
            {
                fingerprints++;
                return value;
            });

        // The owner's frame, as the board's managers run it.
        void Frame()
        {
            watched.Watch();
            host.Step();
        }

        int? OnDisk() => JsonFiles.Read<Board>(host.Runtime.Data, "board")?.value;

        Frame();
        var looked = fingerprints;
        Frame();
        Assert.Equal(looked, fingerprints);

        // Changed while the write waits: the write takes it.
        value = 2;
        for (var i = 0; i < 130 && OnDisk() != 2; i++)
        {
            Frame();
        }

        Assert.Equal(2, OnDisk());

        // Changed in the first frame after the write.
        value = 3;
        for (var i = 0; i < 130 && OnDisk() != 3; i++)
        {
            Frame();
        }

        Assert.Equal(3, OnDisk());

        // One write took the first two values, one the third; nothing changes any more, and nothing more is written.
        for (var i = 0; i < 300; i++)
        {
            Frame();
        }

        Assert.Equal(2, snapshots);
    }
}
