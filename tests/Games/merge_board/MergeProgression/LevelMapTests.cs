/*
 * Checks the level map that appears between levels: which five pictures a page shows, where the
 * marker stands and slides, and when the map is shown at all. The first test calls Setup directly
 * on a seeded level. The others win through LevelTimerManager_QO, start the manager's fade and
 * step the clock through fade, map and scene load. Comparing the manager instance before and after
 * tells whether a new scene was loaded.
 */
using Engine.Core;
using Engine.Saves;
using Engine.UI;
using Game.Framework.LevelRoad;
using Game.Games.MergeBoard.LevelMap;

namespace Game.Tests.MergeProgression;

public sealed class LevelMapTests : GameTest
{
    /// <summary>Saved level just won, first map number on the page, marker slot before and after.</summary>
    public static TheoryData<int, int, int, int> Pages => new()
    {
        { 2, 1, 0, 1 },
        { 6, 1, 4, 5 },
        { 7, 6, 0, 1 },
        { 11, 6, 4, 5 },
    };

    [Theory]
    [MemberData(nameof(Pages))]
    public void The_page_shows_five_levels_and_the_marker_slides_to_the_next_after_half_a_second(int saved, int firstNumber, int from, int to)
    {
        using var f = new TutorialFixture(tutorialDone: 1);
        Prefs.SetInt(Strings.LEVEL, saved);
        var map = TutorialFixture.Map;

        map.Setup();

        Assert.Equal(saved - 2, map.currentLevel);
        for (var i = 0; i < 5; i++)
        {
            Assert.Equal((firstNumber + i).ToString(System.Globalization.CultureInfo.InvariantCulture), map.levelImages[i].levelNumberText!.Content);
            // Map numbers start at 1 and the sprite list at 0, hence the minus one.
            Assert.Same(f.Layouts.levelSprites[firstNumber - 1 + i], map.levelImages[i].levelImage!.Sprite);
        }

        var marker = map.youAreHere!;
        Assert.Equal(map.levelPositions[from].AnchoredPosition, marker.AnchoredPosition);
        // Three equal steps sample the move at 0.45 s (still waiting), 0.9 s (under way, at
        // neither end) and 1.35 s (arrived).
        f.Host.StepSeconds(0.45f);
        Assert.Equal(map.levelPositions[from].AnchoredPosition, marker.AnchoredPosition);
        f.Host.StepSeconds(0.45f);
        Assert.NotEqual(map.levelPositions[from].AnchoredPosition, marker.AnchoredPosition);
        Assert.NotEqual(map.levelPositions[to].AnchoredPosition, marker.AnchoredPosition);
        f.Host.StepSeconds(0.45f);
        Assert.Equal(map.levelPositions[to].AnchoredPosition, marker.AnchoredPosition);
    }

    [Fact]
    public void After_the_tutorial_the_marker_stands_on_the_first_picture()
    {
        using var f = new TutorialFixture(savedLevel: 1);
        var map = TutorialFixture.Map;
        Assert.NotNull(TutorialFixture.Tutorial);

        GameObject.FindFirstObjectByType<LevelTimerManager_QO>()!.Win(1);
        TutorialFixture.Manager.FadeToBlackAndLoadNextLevel();
        // This is long enough for fade, map and slide, so a marker still in slot 0 means it did
        // not move, not that it was caught early.
        f.Host.StepSeconds(5.5f);

        Assert.True(map.levelMapCanvasGroup!.Interactable);
        // Saved level 1 gives 1 − 2 = −1. There is no earlier slot to slide from, so the page must
        // still start at number 1 and not use the negative value as an index.
        Assert.Equal(-1, map.currentLevel);
        Assert.Equal("1", map.levelImages[0].levelNumberText!.Content);
        Assert.Equal(map.levelPositions[0].AnchoredPosition, map.youAreHere!.AnchoredPosition);
    }

    [Fact]
    public void A_win_at_level_two_fades_the_map_in_and_its_continue_unlocks_and_loads_level_three()
    {
        using var f = new TutorialFixture(tutorialDone: 1, savedLevel: 2);
        var gm = TutorialFixture.Manager;
        var map = TutorialFixture.Map;
        var group = map.levelMapCanvasGroup!;
        Assert.False(group.GameObject.ActiveSelf);

        GameObject.FindFirstObjectByType<LevelTimerManager_QO>()!.Win(1);
        gm.FadeToBlackAndLoadNextLevel();
        f.Host.StepSeconds(3.1f);
        Assert.True(group.GameObject.ActiveInHierarchy);
        // The map is already visible in the hierarchy but refuses input until its fade-in ends, so
        // a press cannot start the next load halfway.
        Assert.False(group.Interactable);
        f.Host.StepSeconds(0.5f);
        Assert.Equal(1f, group.Alpha);
        Assert.True(group.Interactable);
        Assert.True(group.BlocksRaycasts);
        f.Host.StepSeconds(1.5f);
        Assert.Equal(map.levelPositions[1].AnchoredPosition, map.youAreHere!.AnchoredPosition);
        Assert.Equal(3, Prefs.GetInt(Strings.LEVEL)); // the win is recorded before the map
        // The same manager instance shows that the map lies over the finished level's scene;
        // loading waits for the button.
        Assert.Same(gm, TutorialFixture.Manager);

        var next = group.GameObject.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == "Continue");
        next.OnClick.Invoke();
        f.Host.StepSeconds(3.1f);
        f.Host.Step(3);

        // The win already saved level 3, so pressing continue must load that level without
        // counting up again.
        Assert.Equal(3, Prefs.GetInt(Strings.LEVEL));
        Assert.NotSame(gm, TutorialFixture.Manager);
        Assert.Equal(3, TutorialFixture.Manager.level);
    }

    /// <summary>
    /// Both rows save the next level. At 11 the map holds the game on level 11 until continue is
    /// pressed; at 12 the map is skipped and level 13 is already running.
    /// </summary>
    [Theory]
    [InlineData(11, true, 11)]
    [InlineData(12, false, 13)]
    public void The_continue_shows_the_map_up_to_saved_level_eleven_and_moves_on_directly_later(int saved, bool mapShown, int runningAfter)
    {
        using var f = new TutorialFixture(tutorialDone: 1, savedLevel: saved);
        var gm = TutorialFixture.Manager;
        var group = TutorialFixture.Map.levelMapCanvasGroup!;

        GameObject.FindFirstObjectByType<LevelTimerManager_QO>()!.Win(1);
        gm.FadeToBlackAndLoadNextLevel();
        f.Host.StepSeconds(3.7f);
        f.Host.Step(3);

        Assert.Equal(saved + 1, Prefs.GetInt(Strings.LEVEL));
        Assert.Equal(runningAfter, TutorialFixture.Manager.level);
        Assert.Equal(mapShown, ReferenceEquals(gm, TutorialFixture.Manager));
        // Without the map, the old scene has been replaced, so the group is checked for being
        // alive before its alpha is read.
        Assert.Equal(mapShown, EngineObject.Alive(group) && group.Alpha == 1f);
    }
}
