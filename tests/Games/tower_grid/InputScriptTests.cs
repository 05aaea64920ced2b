/*
 * Plays the game's input scripts on a headless host and judges each by the state it leaves. The
 * theory takes its file names from the scripts folder and looks them up in the Scripts table,
 * which holds how many frames to play and the check to run. A check reads live scene objects and
 * the captured log, so it runs inside Play, before the host is disposed.
 */
using Engine.Core;
using Game.Games.TowerGrid;
using Game.Games.TowerGrid.Grid;
using Game.Games.TowerGrid.Input;

namespace Game.Tests.TowerGrid;

/// <summary>Each of the sandbox's input scripts in scripts/ played on the whole game, headless.</summary>
public sealed class InputScriptTests : GameTest
{
    private static GridManager_AQ Grid => GameObject.FindFirstObjectByType<GridManager_AQ>()!;

    private static int Count(char letter) => Grid.grid.SelectMany(r => r).Count(t => t.symbol == letter);

    private static readonly Dictionary<string, (int Frames, Action<List<string>> Check)> Scripts = new()
    {
        ["tower_grid_play.txt"] = (320, log =>
        {
            Assert.Equal(0, Count(Tile_AQ.UncutLand));
            Assert.Contains(GridManager_AQ.NoUncutTilesLog, log);
            // Five tiles are available at the start, and the other forty are the ones cut during
            // play.
            Assert.Equal(5 + 40, Grid.availableTiles.Count);
        }
        ),
        ["tower_grid_two_waves.txt"] = (225, log =>
        {
            // Two waves of one to five tiles each add 2 to 10 to the starting five.
            Assert.InRange(Grid.availableTiles.Count - 5, 2, 10);
            Assert.Contains(TouchableCoin_AQ.TouchedLog, log);
            var player = GameObject.FindFirstObjectByType<PlayerManager_AQ>()!;
            Assert.True(player.fingerPointerTrail!.Emitting, "the trail is not showing at the screenshot's frame");
        }
        ),
    };

    /// <summary>Every script of this game has a check here.</summary>
    public static TheoryData<string> Files() => [.. ScriptedPlay.FilesOf(TowerGridGame.Info)];

    [Theory]
    [MemberData(nameof(Files))]
    public void Each_script_does_what_its_comment_says(string file)
    {
        Assert.True(Scripts.TryGetValue(file, out var script), $"{file} has no check here: add what it should leave on screen");
        var log = new List<string>();
        void Listen(LogLevel level, string message) => log.Add(message);
        // Added before the game is built so start-up lines are caught too, and removed in the
        // finally block so a failed check leaves no sink behind.
        Log.AddSink(Listen);
        try
        {
            using var play = new ScriptedPlay();
            play.Play(TowerGridGame.Info, file, null, script.Frames, () => script.Check(log));
        }
        finally
        {
            Log.RemoveSink(Listen);
        }
    }
}
