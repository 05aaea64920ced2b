using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Saves;
using Game.Games.MergeBoard;
using Game.Games.MergeBoard.Blocks;
using Game.Games.MergeBoard.Grid;
using Xunit.Abstractions;

namespace App.Tests;

/// <summary>
/// The main game killed at random moments of a scripted play and started again each time, as a
/// crash or the system ending the app would leave it.
/// </summary>
public sealed class CrashRestartTests(ITestOutputHelper output)
{
    private const int Kills = 18;

    private const int Seed = 1;

    // The script's last block drop is at frame 226; the saves follow within 120 frames (2 s).
    private const int FramesOfPlay = 300;

    // "Saving Money" comes at the level's start and then every 2 s: the fifth is 8 s in, past the drops and their save.
    private const int SavesPastTheDrops = 5;

    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);

    [Fact]
    public void Killed_at_random_moments_the_game_starts_again_every_time_with_its_level_and_the_blocks_placed_before()
    {
        var root = Path.Combine(Path.GetTempPath(), "crash-restart-" + Guid.NewGuid().ToString("N"));
        var data = Path.Combine(root, MergeBoardGame.Info.Name);
        var script = Path.Combine(AppProcess.RepositoryRoot(), "scripts", "merge_board_play.txt");
        Directory.CreateDirectory(data);
        // Level 4, a few dollars short of its goal: one of the first runs wins it, and later ones play level 5.
        File.WriteAllText(Path.Combine(data, GameData.PreferencesFileName), """{"version":1,"entries":{"level":{"int":4},"totalMoneyCollected":{"int":39990},"valuesSet":{"int":1},"TutorialDone":{"int":1}}}""");
        var random = new Random(22);
        var highest = 0;
        var checkedBlocks = 0;
        try
        {
            for (var kill = 0; kill < Kills; kill++)
            {
                var before = Path.Combine(root, "before");
                CopyFolder(data, before);

                int level;
                int saves;
                using (var app = AppProcess.Start("--headless", "--data", root, "--frames", "1000000", "--seed", Seed.ToString(CultureInfo.InvariantCulture), "--script", script))
                {
                    var started = app.WaitFor("GameStart, Level: ", StartTimeout);
                    Assert.True(started is not null, $"start {kill + 1} did not reach the game:\n{string.Join('\n', app.Lines.TakeLast(20))}");
                    level = int.Parse(started!["GameStart, Level: ".Length..], CultureInfo.InvariantCulture);
                    Assert.True(level >= highest, $"start {kill + 1} went back from level {highest} to {level}");
                    highest = level;

                    // Most kills come early, in the drops and the saves that follow them; some much later.
                    Thread.Sleep((int)(1500 * Math.Pow(random.NextDouble(), 3)));
                    app.Kill();
                    saves = app.Count("Saving Money");
                }

                Assert.Empty(Directory.GetFiles(data, "*.corrupt-*"));
                output.WriteLine($"kill {kill + 1}: level {level}, {saves} saves");
                if (saves >= SavesPastTheDrops && LevelOnDisk(data) == level)
                {
                    // What the killed run had on its board after the drops, played again from the same saves.
                    var expected = BoardAfterPlay(before, script);
                    var saved = SavedBlocks(data);
                    Assert.True(expected.IsSubsetOf(saved), $"after kill {kill + 1} the saved blocks {Text(saved)} miss some of {Text(expected)}");
                    checkedBlocks += expected.Count;
                }
            }

            using var last = AppProcess.Start("--headless", "--data", root, "--frames", "30");
            Assert.Equal(0, last.WaitForExit(StartTimeout));
            Assert.NotNull(last.WaitFor("GameStart, Level: ", TimeSpan.Zero));
            Assert.Empty(Directory.GetFiles(data, ".*.tmp"));
            Assert.Empty(Directory.GetFiles(data, "*.corrupt-*"));
            Assert.True(checkedBlocks > 0, "no kill came late enough to check the saved blocks");
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>The placed blocks (shape and cell) the app's run makes of these saves in its first frames.</summary>
    private static HashSet<(int Shape, Vector3 Position)> BoardAfterPlay(string saves, string script)
    {
        using var host = new HeadlessHost(MergeBoardGame.Info.Scenes(), saves, seed: Seed, throwOnScriptError: false);
        Assert.True(InputScript.Attach(host.Driver, script));
        host.LoadScene(host.Runtime.Scenes.Catalog.NameAt(0)!);
        host.Step(FramesOfPlay);
        var grid = GameObject.FindFirstObjectByType<GridManager_QO>()!;
        return grid.addedTetrisBlocks.Where(b => b.blockInfoId != -1).Select(b => (b.blockInfoId, b.restPosition)).ToHashSet();
    }

    private static HashSet<(int Shape, Vector3 Position)> SavedBlocks(string data)
    {
        var text = File.ReadAllText(Path.Combine(data, TetrisBlockManager_QO.SaveFileName + ".json"));
        var list = System.Text.Json.JsonSerializer.Deserialize<TetrisBlockSaveDataList_QO>(text, EngineJson.Options)!;
        return list.tetrisBlockSaveDataList.Select(r => (r.blockInfoIndex, r.position)).ToHashSet();
    }

    private static int LevelOnDisk(string data)
    {
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(data, GameData.PreferencesFileName)));
        return doc.RootElement.GetProperty("entries").GetProperty("level").GetProperty("int").GetInt32();
    }

    private static string Text(HashSet<(int Shape, Vector3 Position)> blocks) => string.Join(", ", blocks.Select(b => $"{b.Shape}@{b.Position}"));

    private static void CopyFolder(string from, string to)
    {
        if (Directory.Exists(to))
        {
            Directory.Delete(to, recursive: true);
        }

        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }
    }
}
