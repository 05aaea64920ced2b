/*
 * Drops fruit or ice outside the crate and follows the effect on lives, texts and the end of the
 * level. The tests build small levels with DataWith, then either move the nozzle to the side and
 * hold the first digit key or set a fruit's position directly. They wait on conditions rather than
 * fixed times, and each wait has a limit that fails the test.
 */
using System.Numerics;
using Engine.Input;
using static Game.Tests.FruitDropper.DropperSession;

namespace Game.Tests.FruitDropper;

/// <summary>Fruits falling out of bounds: a life each, hidden once in, the level lost, or won once it was marked won.</summary>
public sealed class LivesTests : GameTest
{
    /// <summary>
    /// Moves the spawn point's parent, so the spawn point keeps its offset from it.
    /// </summary>
    private static void NozzleAt(float x) => Fruits.spawnPoint!.Parent!.Position = new Vector3(x, 3.6f, 0f);

    [Fact]
    public void With_3_lives_three_fruits_out_before_the_win_lose_the_level()
    {
        using var s = Start(data: DataWith(3, "apple:10"));
        NozzleAt(2.8f);
        s.Hold(Key.Digit1);
        s.Until(() => Manager.gameOver, 5f, "the level did not end");

        Assert.Equal(0f, Lives.hp);
        Assert.False(Fruits.gameWon);
        // Of 10 apples, 4 to 6 must be left: more than three have been dropped by the time the
        // third one is out, because others are still falling.
        Assert.InRange(Kind(0).count, 4, 6);
        Assert.Equal("Lives 0", Bounds.livesText!.Content);
        // The pool shows its copies in creation order, so the first three objects are the first
        // three apples dropped.
        Assert.All(Kind(0).objectManager!.objects.Take(3), o => Assert.False(o!.ActiveSelf));
    }

    [Fact]
    public void A_fruit_out_of_bounds_costs_one_life_once_and_is_hidden()
    {
        using var s = Start(data: DataWith(3, "apple:5"));
        NozzleAt(2.8f);
        s.Hold(Key.Digit1);
        s.Host.Step();
        s.Release(Key.Digit1);
        var fruit = Kind(0).objectManager!.objects[0]!;
        s.Until(() => !fruit.ActiveSelf, 3f, "the fruit was not taken out");
        // The extra second would reveal a second life being taken for the same, already hidden
        // fruit.
        s.Host.StepSeconds(1f);

        Assert.Equal(2f, Lives.hp);
        Assert.Equal("Lives 2", Bounds.livesText!.Content);
        Assert.False(Manager.gameOver);
    }

    [Fact]
    public void A_fruit_out_after_the_win_event_costs_a_life_and_losing_the_last_then_wins()
    {
        using var s = Start(data: DataWith(2, "apple:2"));
        s.Hold(Key.Digit1);
        s.Until(() => Fruits.gameWon, 2f, "the level was not marked won");
        s.Host.StepSeconds(1.5f);
        var apples = Kind(0).objectManager!.objects;

        // Both apples are placed by hand beside the crate, one on each side, since they were
        // dropped with the nozzle where it started.
        apples[0]!.Transform.Position = new Vector3(2.8f, -3.5f, 0f);
        s.Until(() => !apples[0]!.ActiveSelf, 2f, "the first apple was not taken out");
        Assert.Equal(1f, Lives.hp);
        Assert.False(Manager.gameOver);

        apples[1]!.Transform.Position = new Vector3(-2.8f, -3.5f, 0f);
        s.Until(() => Manager.gameOver, 2f, "the last life did not end the level");
        Assert.Equal(0f, Lives.hp);
        Assert.True(GameObjectWon());
    }

    [Fact]
    public void Ice_that_falls_out_is_hidden_and_costs_no_life()
    {
        using var s = Start(data: DataWith(3));
        NozzleAt(2.8f);
        // The last index is 2 once three pieces have been shown, as many as there are lives.
        s.Until(() => Fruits.iceManager!.GetLastActivated() == 2, 4f, "no ice fell");
        var ice = Fruits.iceManager!.objects[0]!;
        s.Until(() => !ice.ActiveSelf, 3f, "the ice was not taken out");

        Assert.Equal(3f, Lives.hp);
    }

    private static bool GameObjectWon() => Engine.Core.GameObject.FindFirstObjectByType<Game.Framework.LevelRoad.ContinueOnWin>()!.panel!.ActiveSelf;
}
