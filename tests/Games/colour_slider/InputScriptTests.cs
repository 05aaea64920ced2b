using Engine.Core;
using Game.Framework;
using Game.Games.ColourSlider.Gloves;
using Game.Games.ColourSlider.Pop;
using Game.Games.ColourSlider.Turret;

namespace Game.Tests.ColourSlider;

/// <summary>Each of the colour-slider games' input scripts in scripts/ played on the whole game, headless, from a fresh profile.</summary>
public sealed class InputScriptTests : GameTest
{
    private static readonly Dictionary<string, (string Game, int Frames, Action Check)> Scripts = new()
    {
        ["colour_slider_pop_win.txt"] = ("colour_slider_pop", 400, () =>
        {
            var manager = GameObject.FindFirstObjectByType<GameManager_ZR>()!;
            Assert.True(manager.gameAlreadyWon, "the level was not won");
            Assert.Equal(4, GameObject.FindFirstObjectByType<TurnManager_ZR>()!.TurnsLeft);
        }
        ),
        ["colour_slider_turret_play.txt"] = ("colour_slider_turret", 3_700, () =>
        {
            var turret = GameObject.FindFirstObjectByType<TurretManager_XG>()!;
            var enemies = GameObject.FindFirstObjectByType<EnemyManager_XG>()!.enemies;
            var matching = enemies.Where(e => e.CheckIfColorMatches(turret.currentColor)).ToList();
            var others = enemies.Except(matching).ToList();
            Assert.Equal(25, matching.Count);
            // Only the 25 are outlined and aimed at; bullets kill whatever stands in their way, so in
            // the packed block many of the others fall too, and the rest walk on past the turret.
            Assert.True(matching.Count(e => e.isDead) >= 20, $"{matching.Count(e => e.isDead)} of the 25 died");
            Assert.Contains(others, e => !e.isDead);
            Assert.All(others.Where(e => !e.isDead), e => Assert.True(e.Transform.Position.Z < turret.Transform.Position.Z, "one of the others did not walk past the turret"));
            Assert.All(enemies.Where(e => !e.isDead), e => Assert.Equal(matching.Contains(e), e.outline!.Enabled));
        }
        ),
        ["colour_slider_gloves_run.txt"] = ("colour_slider_gloves", 780, () =>
        {
            var runner = GameObject.FindFirstObjectByType<PlayerManager_VO>()!;
            var walls = GameObject.FindFirstObjectByType<WallManager_VO>()!;
            Assert.All(walls.walls, w => Assert.True(w.broken, $"{w.Name} stands"));
            Assert.Null(walls.currentWall);
            // A bump would have cost the runner ground: it ran at its full speed all the way.
            Assert.True(runner.Transform.Position.Z > 128f, $"the runner is only at {runner.Transform.Position.Z}");
        }
        ),
    };

    /// <summary>Every script of these games has a check here.</summary>
    public static TheoryData<string> Files() => [.. new[] { "colour_slider_pop", "colour_slider_turret", "colour_slider_gloves" }.SelectMany(g => ScriptedPlay.FilesOf(GameList.Find(g)!))];

    [Theory]
    [MemberData(nameof(Files))]
    public void Each_script_does_what_its_comment_says(string file)
    {
        Assert.True(Scripts.TryGetValue(file, out var script), $"{file} has no check here: add what it should leave on screen");
        using var play = new ScriptedPlay();
        play.Play(GameList.Find(script.Game)!, file, null, script.Frames, script.Check);
    }
}
