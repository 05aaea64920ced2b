/*
 * Tests how a win changes the saved progress and when the level map appears. The first two tests
 * set the static GameConfig_QO flags and call the rule directly, without loading a scene. The last
 * one turns the same flags on and plays a level of a different small game, to show that the main
 * game's rules stay out of it.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Saves;
using Engine.Scenes;
using Game.Framework.LevelRoad;
using Game.Games.MergeBoard;
using Game.Games.MergeProgression.Tutorial;
using Game.Tests.Fixtures.TinyRoad;

namespace Game.Tests.MergeBoard;

/// <summary>The main game's rules on the level road: its staged tutorial and its level map, and that they reach no other game.</summary>
public sealed class MainGameRoadTests : GameTest
{
    /// <summary>Saved level, level being played, tutorial stage, new tutorial, no practice; then saved level and stage.</summary>
    [Theory]
    [InlineData(3, 3, 0, false, false, 4, 0)]
    [InlineData(1, 1, 3, true, false, 1, 4)]
    [InlineData(1, 1, 8, true, false, 2, 8)]
    [InlineData(1, 1, 4, true, true, 2, 4)]
    [InlineData(1, 1, 9, true, false, 2, 9)]
    [InlineData(1, 1, 6, true, true, 2, 6)]
    [InlineData(1, 1, -4, true, false, 1, 1)]
    public void Unlock_moves_through_the_new_tutorial_stages_before_level_2(int saved, int playing, int stage, bool newTutorial, bool noPractice, int levelAfter, int stageAfter)
    {
        using var host = new HeadlessHost();
        GameConfig_QO.NEWTUTORIAL = newTutorial;
        GameConfig_QO.NEWTUTORIALNOPRACTICE = noPractice;
        Prefs.SetInt(Strings.LEVEL, saved);
        Prefs.SetInt(Strings.TUTORIALSTAGE, stage);
        // The level being played is held apart from the saved level, and the unlock rule depends
        // on both.
        SceneInformation.levelToLoad = playing;
        var sm = new GameObject("SM").AddComponent<MySceneManager>();
        // No scene is loaded here, so the staged tutorial has to be attached by hand.
        sm.stagedTutorial = NewTutorialStages_QO.Instance;

        sm.UnlockLevel();

        // In the new tutorial a win at stage 3 only moves the stage to 4 and leaves the level at
        // 1, while stages 8 and 9 unlock level 2 and keep their stage. Without practice, stages 4
        // and 6 unlock it already. A stage of -4 goes to 1.
        Assert.Equal((levelAfter, stageAfter), (Prefs.GetInt(Strings.LEVEL), Prefs.GetInt(Strings.TUTORIALSTAGE)));
    }

    /// <summary>Level just won, complementary mechanics, whether the map shows.</summary>
    [Theory]
    [InlineData(11, true, true)]
    [InlineData(12, true, false)]
    [InlineData(5, false, false)]
    [InlineData(2, true, true)]
    public void The_map_shows_after_the_early_levels_only_with_the_complementary_mechanics(int level, bool complementary, bool shown)
    {
        using var host = new HeadlessHost();
        GameConfig_QO.COMPLEMENTARYMECHANICS = complementary;

        // With the mechanics on, level 11 is the last case that shows the map and 12 the first
        // that does not.
        Assert.Equal(shown, GameManager_QO.ShowsMapAfter(level));
    }

    [Fact]
    public void Another_game_advances_after_a_win_while_the_main_games_new_tutorial_is_on()
    {
        GameConfig_QO.NEWTUTORIAL = true;
        GameConfig_QO.COMPLEMENTARYMECHANICS = true;
        var catalog = TinyRoadScenes.Registration.Scenes();
        using var host = new HeadlessHost(catalog, memoryOnly: true);
        host.LoadScene(catalog.NameAt(0)!);
        host.Step(3);

        host.TapNamed("Target");
        host.TapNamed("Continue");
        host.StepSeconds(3.5f);

        // Under the main game's staged rule a win at level 1 can leave the saved level at 1, so
        // reaching scene 2 with level 2 saved shows that the rule was not applied.
        Assert.Equal(("2", 2), (SceneManager.GetActiveScene().Name, Prefs.GetInt(Strings.LEVEL)));
    }
}
