using Engine.Core;
using Game.Games.CastleBattle;
using Game.Games.CastleBattle.Battle;
using Game.Games.CastleBattle.Grid;

namespace Game.Tests.CastleBattle;

/// <summary>Each of the castle battle's input scripts in scripts/ played on the whole game, headless, with the data its comment asks for.</summary>
public sealed class InputScriptTests : GameTest
{
    private static readonly Dictionary<string, (string? Preferences, int Frames, Action Check)> Scripts = new()
    {
        ["castle_battle_play.txt"] = (null, 600, () =>
        {
            var battle = GameObject.FindFirstObjectByType<BattleManager_GX>()!;
            Assert.Equal(1, battle.currentWave);
            Assert.Equal("Wave: 1/20", battle.waveText!.Content);
            var placed = GameObject.FindObjectsByType<DraggableBlock_GX>().Where(b => b.IsPlacedOnGrid()).ToArray();
            Assert.Equal(new GridPosition_GX(3, 3), Assert.Single(placed).GetGridPosition());
            Assert.False(battle.blockSetupTimer!.GameObject.ActiveSelf, "the wave is not in battle");
        }
        ),
    };

    /// <summary>Every script of this game has a check here.</summary>
    public static TheoryData<string> Files() => [.. ScriptedPlay.FilesOf(CastleBattleGame.Info)];

    [Theory]
    [MemberData(nameof(Files))]
    public void Each_script_does_what_its_comment_says(string file)
    {
        Assert.True(Scripts.TryGetValue(file, out var script), $"{file} has no check here: add what it should leave on screen");
        using var play = new ScriptedPlay();
        play.Play(CastleBattleGame.Info, file, script.Preferences, script.Frames, script.Check);
    }
}
