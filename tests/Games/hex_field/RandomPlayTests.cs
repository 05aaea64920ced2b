using Engine.Hosting;
using Xunit.Abstractions;
using static Game.Tests.HexField.FieldSession;

namespace Game.Tests.HexField;

/// <summary>Seeded random input over the field, then a relaunch that must find the board and money as they were left.</summary>
public sealed class RandomPlayTests(ITestOutputHelper output) : GameTest
{
    [Theory]
    [InlineData(1, 3_000)]
    [InlineData(7, 3_000)]
    [InlineData(12, 3_000)]
    public void Random_input_raises_nothing_and_a_relaunch_resumes_the_board_and_the_money(int seed, int events)
    {
        using var session = Start(seed: seed);
        Money.AddMoney(300);
        var player = new RandomInput(session.Host, seed) { MaxIdleFrames = 4, MaxDragFrames = 12, MaxHoldSeconds = 0.6f };
        try
        {
            Assert.Equal(events, player.Play(events));
        }
        catch (Exception e) when (e is not Xunit.Sdk.XunitException)
        {
            throw new InvalidOperationException($"random play failed at {player.LastEvent}", e);
        }

        // Let a loss's restart or a merge's moves settle, so what is left is a level in play.
        session.Host.StepSeconds(4f);
        var board = OnBoard();
        var money = (Money.Money, Money.GetTotalMoneyCollected());
        output.WriteLine($"seed {seed}: {session.Host.Runtime.Clock.FrameCount} frames, {board.Length} tiles, money {money}");

        session.Relaunch();

        Assert.Equal(board, OnBoard());
        Assert.Equal(money, (Money.Money, Money.GetTotalMoneyCollected()));
        Assert.True(Player.gameStarted && !Player.gameEnded);
    }
}
