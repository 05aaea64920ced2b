/*
 * Plays single chains on a board painted by the test and checks what the turn does to goals, moves
 * and the level. Most tests follow one pattern: set the goal or move counts, paint the cells,
 * draw, then wait for control. The timeline and walker tests step frame by frame instead, because
 * they check when a change happens. The last two cover how a level ends, by a win on the final
 * move or by a loss that reloads the scene.
 */
using Game.Games.ColourChain.Board;
using static Game.Tests.ColourChain.ChainSession;

namespace Game.Tests.ColourChain;

/// <summary>A played chain's timeline, the walker and the goal, move rewards, and the level's end.</summary>
public sealed class TurnTests : GameTest
{
    private const int W = BlockColorsScriptableObject_UZ.Water;

    [Fact]
    public void A_chain_of_three_pops_at_fifths_of_a_second_delivers_at_1_1_renews_at_1_3_and_hands_control_back_at_1_8()
    {
        using var session = Start();
        var goal = FirstGoal;
        // Keeps the block objects themselves, so they can still be followed after they leave their
        // cells.
        var chain = new[] { Paint(4, 3, goal), Paint(4, 4, W), Paint(4, 5, goal) };
        var pops = new float?[3];
        float? delivered = null, renewed = null, control = null;
        session.Draw((4, 3), (4, 4), (4, 5));
        Assert.False(Player.inControl);
        var seconds = 0f;
        // Stops after three seconds if control never returns. The value is then still null and
        // reading it below fails the test.
        while (control is null && seconds < 3f)
        {
            session.Host.Step();
            seconds += session.Host.FrameDelta;
            for (var i = 0; i < chain.Length; i++)
            {
                // A block's pop shows first as a change of its mesh's scale. Only the first such
                // frame is recorded.
                if (pops[i] is null && chain[i].meshTransform!.LocalScale.X != 1f)
                {
                    pops[i] = seconds;
                }
            }

            // Each of these three keeps the time of the first frame on which its condition held,
            // since ??= assigns only while the value is null.
            delivered ??= Goals.goalInfoDictionary[goal].amountLeft < 10 ? seconds : null;
            // The first block counts as renewed when it has no row, shown by -1, or when another
            // block stands in its old cell.
            renewed ??= chain[0].GetRow() == -1 || !ReferenceEquals(At(4, 3), chain[0]) ? seconds : null;
            control ??= Player.inControl ? seconds : null;
        }

        // The turn starts on the idle frame after the lift; every time is counted from there, one frame either side.
        const float frame = 1f / 60f;
        // The window runs from one frame early to three frames late. The second block, due at 0.2
        // s, may pop between about 0.183 s and 0.25 s.
        Assert.All(pops.Select((t, i) => (t, i)), p => Assert.InRange(p.t!.Value, (0.2f * p.i) - frame, (0.2f * p.i) + (3f * frame)));
        Assert.InRange(delivered!.Value, 1.1f - frame, 1.1f + (3f * frame));
        Assert.InRange(renewed!.Value, 1.3f - frame, 1.3f + (3f * frame));
        Assert.InRange(control!.Value, 1.8f - frame, 1.8f + (3f * frame));
        // Two of the three blocks are of the goal's colour and the water block does not count, so
        // 10 becomes 8.
        Assert.Equal(8, Goals.goalInfoDictionary[goal].amountLeft);
    }

    /// <summary>
    /// Four goal blocks are taken off without stopping at zero: 10 becomes 6, and 3 becomes -1,
    /// which the label shows as "OK".
    /// </summary>
    [Theory]
    [InlineData(10, 6, "6")]
    [InlineData(3, -1, "OK")]
    public void A_walker_over_four_goal_blocks_and_a_water_block_takes_four_off_the_goal_as_it_sets_off(int needed, int left, string shown)
    {
        using var session = Start();
        var goal = FirstGoal;
        var info = Goals.goalInfoDictionary[goal];
        info.amountLeft = needed;
        Paint(2, 2, goal);
        Paint(3, 2, goal);
        Paint(3, 3, W);
        Paint(3, 4, goal);
        Paint(4, 4, goal);

        session.Draw((2, 2), (3, 2), (3, 3), (3, 4), (4, 4));
        // Stops on the first frame the count changes. Finding the full four gone then proves they
        // are taken off together, not one by one.
        Assert.True(session.Host.StepUntil(() => info.amountLeft != needed, 200));

        Assert.Equal(left, info.amountLeft);
        // The label lags behind the count. It still reads "10" even in the case that set the count
        // to 3, and catches up within the next quarter second.
        Assert.Equal("10", info.goalText!.Text);
        session.Host.StepSeconds(0.25f);
        Assert.Equal(shown, info.goalText.Text);
        Assert.Equal(left > 0 ? Engine.Maths.Color.White : Game.Games.ColourChain.Goals.GoalInfo_UZ.MetColor, info.goalText.Color);
    }

    [Fact]
    public void A_chain_of_a_colour_that_is_no_goal_pops_its_characters_and_changes_no_goal()
    {
        using var session = Start();
        var colour = NotAGoal();
        Paint(4, 4, colour);
        Paint(4, 5, colour);

        session.Draw((4, 4), (4, 5));
        session.WaitForControl();

        Assert.All(Goals.goalInfoDictionary.Values, g => Assert.Equal(10, g.amountLeft));
    }

    [Fact]
    public void A_plus_four_popped_with_one_move_left_brings_the_counter_to_five()
    {
        using var session = Start();
        var colour = NotAGoal();
        // The chain of three costs two moves, leaving 1 after the first frame. The water block's
        // reward of 4 then brings the counter to 5.
        Moves.movesLeft = 3;
        Paint(4, 3, colour);
        Paint(4, 4, W, reward: 4);
        Paint(4, 5, colour);

        session.Draw((4, 3), (4, 4), (4, 5));
        session.Host.Step();
        Assert.Equal(1, Moves.movesLeft);
        session.WaitForControl();

        Assert.Equal(5, Moves.movesLeft);
        Assert.Equal("5", Moves.movesLeftText!.Text);
        Assert.Equal("Moves: 5", Moves.movesLeftUIText!.Content);
        Assert.False(Manager.gameOver);
    }

    [Fact]
    public void The_last_goal_met_wins_even_with_no_moves_left()
    {
        using var session = Start();
        var goal = FirstGoal;
        Goals.goalInfoDictionary[goal].amountLeft = 2;
        // The chain of two spends this last move and also delivers the last two characters, so the
        // win and the loss fall due in the same turn. The win must take precedence.
        Moves.movesLeft = 1;
        Paint(4, 4, goal);
        Paint(4, 5, goal);

        session.Draw((4, 4), (4, 5));
        session.WaitForControl();

        Assert.Equal(0, Moves.movesLeft);
        Assert.True(Manager.gameOver);
        Assert.True(Manager.gameAlreadyWon);
        Assert.True(GameObjectNamed("LevelComplete")!.ActiveInHierarchy, "the next-level control is not shown");
    }

    [Fact]
    public void Goals_left_with_no_moves_lose_the_level_which_starts_again_after_the_fade()
    {
        using var session = Start();
        var colour = NotAGoal();
        Moves.movesLeft = 1;
        Paint(4, 4, colour);
        Paint(4, 5, colour);
        // Held so that the reload can be recognised: the new scene has a GameManager object whose
        // component is a different instance.
        var lost = Manager;

        session.Draw((4, 4), (4, 5));
        session.WaitForControl();

        Assert.True(lost.gameOver);
        Assert.False(lost.gameAlreadyWon);
        Assert.False(Player.inControl);
        Assert.True(session.Host.StepUntil(() => GameObjectNamed("GameManager") is { } m && !ReferenceEquals(m.GetComponent<Game.Games.ColourChain.Turn.GameManager_UZ>(), lost) && Player.gameStarted, 400), "the level did not start again");
        Assert.Equal(10, Moves.movesLeft);
        Assert.All(Goals.goalInfoDictionary.Values, g => Assert.Equal(10, g.amountLeft));

        // The level's singletons are the new scene's, not the unloaded one's.
        Assert.Same(Engine.Core.GameObject.FindFirstObjectByType<Game.Games.ColourChain.Goals.GoalCounter_UZ>(), Goals);
        Assert.Same(Engine.Core.GameObject.FindFirstObjectByType<Game.Games.ColourChain.Goals.MoveCounter_UZ>(), Moves);
        Assert.Same(Blocks.blockPool, Game.Games.ColourChain.Board.BlockPool_UZ.Instance);
    }

    /// <summary>
    /// Searches inactive objects too, so a hidden object is found and its visibility has to be
    /// checked separately. Returns null when no object has the name, and the first match when
    /// several do.
    /// </summary>
    private static Engine.Core.GameObject? GameObjectNamed(string name)
        => Engine.Core.GameObject.FindObjectsByType<Engine.Core.Transform>(includeInactive: true).Select(t => t.GameObject).FirstOrDefault(g => g.Name == name);
}
