using Engine.Core;
using Engine.Saves;
using Game.Games.MergeBoard.Balls;
using Game.Games.MergeBoard.Chests;

namespace Game.Tests.MergeBoard.Chests;

/// <summary>A board at a chosen level with the balls stopped, so only the test hits the chest.</summary>
internal sealed class ChestBoard : IDisposable
{
    public ChestBoard(int level = 2, bool testLevel = false, int tutorialDone = 1, Action? beforeLoad = null, bool stopBalls = true)
    {
        Board = new BoardFixture(layout: BoardFixture.Layout(16, 20), testLevel: testLevel, tutorialDone: tutorialDone, beforeLoad: () =>
        {
            Prefs.SetInt("level", level);
            beforeLoad?.Invoke();
        });
        if (stopBalls)
        {
            Balls?.StopAllBalls();
        }
    }

    public BoardFixture Board { get; }

    public ChestManager_QO Manager => GameObject.FindObjectsByType<ChestManager_QO>(includeInactive: true)[0];

    public Chest_QO Chest => Manager.chest!;

    public BallManager_QO? Balls => GameObject.FindFirstObjectByType<BallManager_QO>();

    public bool ChestShown => Chest.GameObject.ActiveSelf;

    /// <summary>Steps until the chest stands; the game time that took.</summary>
    public float WaitForChest(int maxFrames = 3000)
    {
        var start = Time.TimeSinceStart;
        Assert.True(Board.Host.StepUntil(() => ChestShown, maxFrames), "no chest appeared");
        return Time.TimeSinceStart - start;
    }

    /// <summary>Hits with power 9 until the chest breaks.</summary>
    public void Break()
    {
        while (!Chest.isBroken)
        {
            Chest.GetHit(Chest.Transform.Position, 9f);
        }
    }

    public void Dispose() => Board.Dispose();
}
