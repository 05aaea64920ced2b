/*
 * Plays the level through its buttons and finger gestures: two purchases are placed on the road's
 * column, wave 1 is started and must be survived, and later waves are started as soon as set-up
 * returns until the castle falls. Both waits have a frame limit, so a stalled game fails and does
 * not hang.
 */
using Xunit.Abstractions;
using static Game.Tests.CastleBattle.CastleSession;

namespace Game.Tests.CastleBattle;

/// <summary>A whole game played with the finger: blocks bought and placed, wave 1 cleared, then on until the castle falls.</summary>
public sealed class ScriptedBattleTests(ITestOutputHelper output) : GameTest
{
    [Fact]
    public void Bought_and_placed_blocks_help_clear_wave_1_and_the_game_plays_on_until_the_castle_falls()
    {
        using var session = Start();
        var host = session.Host;
        host.TapNamed("ShopButton");
        Assert.True(Spawner.blockOptionsParent!.ActiveSelf);
        host.TapNamed("BuyButton");
        var block = Spawner.draggableBlockOnHand;
        Assert.NotNull(block);
        Assert.Equal(50 - Spawner.draggableBlockTypes[block.GetBlockType()].startingPrice, Gold.GetResourceAmount());
        session.DragToCell(block, 3, 3);
        Assert.True(block.IsPlacedOnGrid(), "the bought block was not placed");

        host.TapNamed("ShopButton");
        host.TapNamed("BuyButton");
        var second = Spawner.draggableBlockOnHand;
        Assert.NotNull(second);
        session.DragToCell(second, 3, 1);
        Assert.True(second.IsPlacedOnGrid(), "the second block was not placed");

        host.TapNamed("StartButton");
        Assert.Equal(1, Battle.currentWave);
        // The set-up timer shows again when the wave is over. The limit is 5,400 frames, or 90
        // seconds at 60 frames a second, and a fallen castle also ends the wait, so the next
        // assertion tells the two apart.
        Assert.True(host.StepUntil(() => Battle.blockSetupTimer!.GameObject.ActiveSelf || Battle.isCastleDestroyed, 60 * 90), "wave 1 never ended");
        output.WriteLine($"wave 1: castle {Castle.health}, gold {Gold.GetResourceAmount()}, soldiers {Soldiers.soldiers.Count}");
        Assert.False(Battle.isCastleDestroyed, "the castle fell in wave 1");

        var frames = 0;
        while (!Battle.isCastleDestroyed && frames < 60 * 60 * 20)
        {
            if (Battle.blockSetupTimer!.GameObject.ActiveSelf)
            {
                host.TapNamed("StartButton");
            }

            // The state is polled every half second of play, up to 20 minutes in total.
            host.Step(30);
            frames += 30;
        }

        output.WriteLine($"castle fell in wave {Battle.currentWave} after {frames / 60} s");
        // The loop also ends at its frame limit, so the fall must be checked separately.
        Assert.True(Battle.isCastleDestroyed, "the castle never fell");
        Assert.True(Battle.gameLostText!.ActiveSelf);
    }
}
