/*
 * Runs a level with its saves in a temporary folder while seeded random input plays it, and
 * compares the file with the live state at random frames. A handler after each frame pays gems,
 * unlocks levels, records each change of the progress as a text picture with its time, and now and
 * then reads the file as a restarted game would. The picture read must equal one recorded earlier,
 * which rules out a mix of old and new values, and its age must stay within the limit. Live builds
 * both pictures, so they can be compared as plain strings.
 */
using System.Globalization;
using Engine.Hosting;
using Engine.Saves;
using Game.Framework.LevelRoad;
using Game.Framework.MenuRoad;
using Game.Games.Arena;
using Game.Games.Arena.Resources;
using Xunit.Abstractions;

namespace Game.Tests.Arena;

/// <summary>What a kill at any moment of a level leaves of the arena's progress: gems, the unlocked level and the upgrades, at most two seconds old.</summary>
public sealed class ArenaKillTests(ITestOutputHelper output) : GameTest
{
    /// <summary>
    /// Each of these is read with a default of 1 in Live, so a key not yet written gives the same
    /// picture in memory and on disk.
    /// </summary>
    private static readonly string[] UpgradeKeys = [Strings.GOLDRATELEVEL, Strings.HEROHEALTHLEVEL, GameConfig_KZ.KNIFENAME, GameConfig_KZ.SWORDNAME];

    [Fact]
    public void Killed_at_random_moments_of_play_the_progress_on_disk_is_one_picture_at_most_two_seconds_old()
    {
        var folder = Path.Combine(Path.GetTempPath(), "arena-kill-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Giving a data folder turns off the run's memory-only mode; without it there would be
            // no file to compare. The 40 gems are set before the boot, so the counter can load
            // them.
            using var run = new ArenaLevelRun(2, () => Prefs.SetInt(ShardManager_KZ.SaveKey, 40), dataFolder: folder);
            var host = run.Host;
            // Input and events have random sources of their own, both seeded with 55.
            var player = new RandomInput(host, seed: 55) { MaxIdleFrames = 6, MaxDragFrames = 12, MaxHoldSeconds = 0.4f };
            var history = new List<(float At, string Picture)>();
            var random = new Random(55);
            var worst = 0f;
            var kills = 0;
            host.AfterFrame += _ =>
            {
                // The picture needs the live gem counter, so frames without one, such as those
                // before the scene has made it, are left out.
                if (ShardManager_KZ.Instance is null)
                {
                    return;
                }

                // What waves pay and wins unlock, at random moments between the taps; waves pay only while the level runs.
                if (random.Next(90) == 0 && !ShardManager_KZ.Instance.gameEnded)
                {
                    ShardManager_KZ.Instance.AddResource(random.Next(1, 20));
                }

                if (random.Next(1200) == 0 && LevelManager.Instance?.levelProgressManager is { } levels)
                {
                    levels.UnlockNextLevel(levels.GetUnlockedLevel());
                }

                var live = Live(host.Runtime.Prefs, ShardManager_KZ.Instance.GetResourceAmount());
                // Only changes are recorded, each with the time of the frame that first showed it.
                // An entry therefore holds until the time of the entry after it.
                if (history.Count == 0 || history[^1].Picture != live)
                {
                    history.Add((host.Runtime.Clock.UnscaledTime, live));
                }

                if (random.Next(60) != 0)
                {
                    return;
                }

                // A second store opened from the file sees only what has been written, as a
                // process started after a kill would. The running game is not stopped, so one run
                // gives many samples.
                var disk = PreferencesStore.Open(host.Runtime.Data.PreferencesPath);
                var onDisk = Live(disk, disk.GetInt(ShardManager_KZ.SaveKey));
                // The last match counts because a picture can come back; an earlier match would
                // overstate the age.
                var index = history.FindLastIndex(h => h.Picture == onDisk);
                Assert.True(index >= 0, $"the disk holds {onDisk}, which the arena never was; now it is {live}");
                // The file is out of date from the moment its picture was replaced, not from when
                // it was first seen. With changes at 10.0, 11.0 and 11.5 s and a file that still
                // holds the first at 12.2 s, the age is 12.2 - 11.0 = 1.2 s. A file that holds the
                // newest picture has age 0.
                var age = index == history.Count - 1 ? 0f : host.Runtime.Clock.UnscaledTime - history[index + 1].At;
                worst = Math.Max(worst, age);
                kills++;
            };

            try
            {
                // The filter below lets failed assertions through with their own message; other
                // exceptions are wrapped with the last input event, which tells where the play
                // broke.
                player.Play(3000);
            }
            catch (Exception e) when (e is not Xunit.Sdk.XunitException)
            {
                throw new InvalidOperationException($"random play failed at {player.LastEvent}", e);
            }

            output.WriteLine($"{kills} kills over {host.Runtime.Clock.UnscaledTime:0} s, {history.Count} changes: the largest time from a change to its write was {worst:0.000} s");
            // A run with few changes would meet the age limit without testing it.
            Assert.True(history.Count > 50, $"only {history.Count} changes in the run");
            // The limit is two seconds plus one frame at 60 per second, about 2.017 s, because
            // changes and file are only looked at after whole frames.
            Assert.InRange(worst, 0f, 2f + (1f / 60f));
        }
        finally
        {
            // The run is declared inside the try block, so it is disposed before this deletes the
            // folder its saves are in.
            Directory.Delete(folder, recursive: true);
        }
    }

    // Gems as the counter holds them, the rest as the store does (every purchase and unlock is stored at once).
    private static string Live(PreferencesStore store, int gems)
        => string.Create(CultureInfo.InvariantCulture, $"gems {gems}, unlocked {store.GetInt(LevelProgressManager_KZ.UnlockedLevelKey, 1)}, {string.Join(", ", UpgradeKeys.Select(k => k + " " + store.GetInt(k, 1)))}");
}
