/*
 * Loads a main-game level at a chosen saved level and gives tests direct access to its managers.
 * The constructor writes the level and runs the caller's set-up before BoardFixture loads; later
 * lookups search the live scene on each call, so they return what is there at that moment. Dispose
 * passes on to the board, which owns the running game.
 */
using Engine.Core;
using Engine.Saves;
using Game.Games.MergeBoard.Balls;
using Game.Games.MergeBoard.Economy;
using Game.Games.MergeProgression.Bonus;
using Game.Games.MergeProgression.LevelEnd;
using Game.Games.MergeProgression.Stars;
using Game.Tests.MergeBoard;

namespace Game.Tests.MergeProgression;

/// <summary>A main-game level at a saved level, with the level-end, bonus and star parts at hand. Switches are set by the test before it is made.</summary>
internal sealed class RewardBoard : IDisposable
{
    public RewardBoard(int level, Action? beforeLoad = null)
    {
        Board = new BoardFixture(beforeLoad: () =>
        {
            // Written before the caller's action runs, so that action can still overwrite the
            // level.
            Prefs.SetInt("level", level);
            beforeLoad?.Invoke();
        });
    }

    public BoardFixture Board { get; }

    public MoneyManager_QO Money => MoneyManager_QO.Instance!;

    public BallManager_QO Balls => GameObject.FindFirstObjectByType<BallManager_QO>()!;

    public BoostCardManager_QO Cards => GameObject.FindObjectsByType<BoostCardManager_QO>(includeInactive: true).First();

    public LevelEndRewardManager_QO Chest => GameObject.FindObjectsByType<LevelEndRewardManager_QO>(includeInactive: true).First();

    public LevelBonusManager_QO Bonus => GameObject.FindObjectsByType<LevelBonusManager_QO>(includeInactive: true).First();

    public StarSystem_QO Stars => GameObject.FindObjectsByType<StarSystem_QO>(includeInactive: true).First();

    public StarNextLevelButton_QO StarButton => Stars.starNextLevelButton!;

    /// <summary>Brings the board to <paramref name="count"/> balls.</summary>
    public void BallsOnBoard(int count)
    {
        while (Balls.balls.Count < count)
        {
            Balls.NewBallAtNonOccupiedGridPosition();
        }

        while (Balls.balls.Count > count)
        {
            var ball = Balls.balls[^1];
            // The loop ends on the list's count, so the ball is taken out of the list here as well
            // as destroyed.
            Balls.balls.RemoveAt(Balls.balls.Count - 1);
            GameObject.Destroy(ball.GameObject);
        }
    }

    /// <summary>Income that reaches this level's goal.</summary>
    public void ReachGoal() => Money.AddMoney(NextLevelBuyButtonManager_QO.GetLevelPrice(Prefs.GetInt("level", 1)));

    public void Dispose() => Board.Dispose();
}
