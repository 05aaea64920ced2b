/*
 * Plays level 3 for 3600 frames and, at randomly chosen frames, reads the save files as a killed
 * process would have left them. Live and OnDisk each reduce their state to one string through
 * Picture, so a wallet from one moment beside blocks from another shows up as a state the game
 * never had. The recorded history of pictures and their times then turns a match into an age.
 */
using System.Globalization;
using Engine.Hosting;
using Engine.Saves;
using Game.Games.MergeBoard.Blocks;
using Game.Games.MergeBoard.Economy;
using Xunit.Abstractions;
using static Game.Tests.MergeBoard.LevelRoadSession;

namespace Game.Tests.MergeBoard;

/// <summary>What a kill at any moment of play leaves of the main game: its wallet, goal and blocks, at most two seconds old.</summary>
public sealed class BoardKillTests(ITestOutputHelper output) : GameTest
{
    [Fact]
    public void Killed_at_random_moments_of_play_the_wallet_goal_and_blocks_on_disk_are_one_picture_at_most_two_seconds_old()
    {
        var folder = Path.Combine(Path.GetTempPath(), "board-kill-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = StartLevel(3, folder);
            var history = new List<(float At, string Picture)>();
            var random = new Random(55);
            const int frames = 60 * 60;
            // Kills start at frame 120, two seconds in, which leaves time for a first save. The
            // set drops repeated draws, so there can be fewer than 60 of them.
            var killAt = Enumerable.Range(0, 60).Select(_ => random.Next(120, frames)).ToHashSet();
            var worst = 0f;
            for (var frame = 0; frame < frames; frame++)
            {
                // Blocks dropped now and then: the balls hit them and pay.
                if (frame % 600 == 30 && Tray.tetrisBlocks.FirstOrDefault(b => b is not null) is { } block)
                {
                    DragOntoBoard(host, block);
                }

                host.Step();
                var live = Live();
                // The picture is recorded before the disk is read in the same frame, so a save
                // made during this very step also finds its match.
                if (history.Count == 0 || history[^1].Picture != live)
                {
                    history.Add((host.Runtime.Clock.UnscaledTime, live));
                }

                if (!killAt.Contains(frame))
                {
                    continue;
                }

                var disk = OnDisk(host);
                var index = history.FindLastIndex(h => h.Picture == disk);
                Assert.True(index >= 0, $"the disk holds {disk}, which the game never was; now it is {live}");
                // Age counts from when the saved picture was replaced, not from when it first
                // appeared, because an unchanged state is still current. If the disk holds entry 7
                // and entry 8 came at 12.0 s, the age at 13.5 s is 1.5 s.
                var age = index == history.Count - 1 ? 0f : host.Runtime.Clock.UnscaledTime - history[index + 1].At;
                worst = Math.Max(worst, age);
            }

            output.WriteLine($"{killAt.Count} kills over {frames / 60} s, {history.Count} changes: the largest time from a change to its write was {worst:0.000} s");
            // A run in which little changed would pass the age check without proving anything.
            Assert.True(history.Count > 50, $"only {history.Count} changes in the run");
            // The save interval can run out between two frames, hence one frame of slack.
            Assert.InRange(worst, 0f, 2f + (1f / 60f));
        }
        finally
        {
            ResetRunFlags();
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Destroyed blocks and those with id -1 are left out. The rest are joined in list order, so
    /// the saved record must keep that order too.
    /// </summary>
    private static string Live()
        => Picture(Money.money, Money.totalMoneyCollected, Grid.addedTetrisBlocks.Where(b => Engine.Core.EngineObject.Alive(b) && b.blockInfoId != -1).Select(b => (b.blockInfoId, b.restPosition.X, b.restPosition.Y, b.moneyValue)));

    private static string OnDisk(HeadlessHost host)
    {
        // Opened afresh from the file, so values the running game holds in memory stay out of the
        // picture.
        var prefs = PreferencesStore.Open(host.Runtime.Data.PreferencesPath);
        var blocks = JsonFiles.Read<TetrisBlockSaveDataList_QO>(host.Runtime.Data, TetrisBlockManager_QO.SaveFileName)?.tetrisBlockSaveDataList ?? [];
        return Picture(prefs.GetInt(MoneyManager_QO.MoneyKey), prefs.GetInt(MoneyManager_QO.TotalMoneyCollectedKey), blocks.Select(b => (b.blockInfoIndex, b.position.X, b.position.Y, b.moneyValue)));
    }

    private static string Picture(int wallet, int collected, IEnumerable<(int Shape, float X, float Y, int Value)> blocks)
        => string.Create(CultureInfo.InvariantCulture, $"wallet {wallet}, collected {collected}, blocks {string.Join(" ", blocks.Select(b => $"{b.Shape}@{b.X:R},{b.Y:R}={b.Value}"))}");
}
