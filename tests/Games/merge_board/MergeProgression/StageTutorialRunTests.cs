/*
 * Plays the whole stage tutorial in one running game, from saved stage 0 to the first ordinary
 * level. Each turn of the loop checks the stage that loaded, earns its goal, presses continue and
 * lets the next scene load, with progress carried only by the saved level and stage number. After
 * the ninth stage the path goes through the level map instead.
 */
using Engine.Core;
using Engine.Saves;
using Engine.UI;
using Game.Framework.LevelRoad;
using Game.Games.MergeBoard;

namespace Game.Tests.MergeProgression;

public sealed class StageTutorialRunTests : GameTest
{
    /// <summary>
    /// Indexed by the saved stage number, which starts at 0, while the stage type names start at 1.
    /// </summary>
    private static readonly int[] Goals = [60, 300, 300, 200, 300, 300, 200, 400, 400];

    [Fact]
    public void A_run_plays_the_nine_stages_in_turn_as_level_one_and_then_the_first_ordinary_level()
    {
        using var f = new StageTutorialFixture(stage: 0);
        for (var stage = 0; stage < 9; stage++)
        {
            // Kept for the whole turn, so that after the reload it can be compared with the
            // manager that replaced it.
            var manager = TutorialFixture.Manager;
            Assert.Equal(1, manager.level);
            Assert.Equal($"Stage{stage + 1}Tutorial_QO", StageTutorialFixture.Tutorial.levelTutorial!.GetType().Name);
            Assert.Equal(Goals[stage], StageTutorialFixture.Money.moneyToLevelEnd);
            if (stage == 0)
            {
                // The first stage counts nothing toward its goal until its blocks are placed.
                f.PlaceMiddle(10, 8);
                f.PressBuyBlock();
                f.PlaceMiddle(10, 3);
                f.PressBuyBlock();
                f.PlaceMiddle(10, 12);
                Assert.Equal(5, StageTutorialFixture.Index);
            }

            StageTutorialFixture.Money.AddMoney(Goals[stage]);
            f.Host.Step(2);
            Assert.True(manager.gameOver);
            // Winning saved stage 4 leaves (1, 5). Winning stage 8 raises the level to 2 and
            // leaves the stage number at 8.
            Assert.Equal(stage == 8 ? (2, 8) : (1, stage + 1), (Prefs.GetInt(Strings.LEVEL), Prefs.GetInt(Strings.TUTORIALSTAGE)));

            GameObject.FindFirstObjectByType<ContinueOnWin>()!.Continue();
            f.Host.StepSeconds(3.2f);
            f.Host.Step(4);
            if (stage < 8)
            {
                // Between stages the next stage loads at once, without the level map.
                Assert.NotSame(manager, TutorialFixture.Manager);
                Assert.True(GameConfig_QO.TUTORIAL);
            }
        }

        // After the last stage the level map leads on to the first ordinary level.
        var map = TutorialFixture.Map;
        f.Host.StepSeconds(2f);
        Assert.True(map.levelMapCanvasGroup!.GameObject.ActiveInHierarchy);
        // Single throws unless exactly one button under the map has this name, so a renamed or
        // doubled button fails here.
        map.levelMapCanvasGroup.GameObject.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == "Continue").OnClick.Invoke();
        f.Host.StepSeconds(3.2f);
        f.Host.Step(4);

        Assert.Equal(2, TutorialFixture.Manager.level);
        Assert.Equal((2, 8), (Prefs.GetInt(Strings.LEVEL), Prefs.GetInt(Strings.TUTORIALSTAGE)));
        Assert.False(GameConfig_QO.TUTORIAL);
        Assert.False(TutorialFixture.Manager.tutorialManagerObject!.ActiveSelf);
    }
}
