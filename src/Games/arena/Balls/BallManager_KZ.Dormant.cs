using System.Globalization;
using System.Text;
using Game.Framework.Colors;
using Game.Framework.SceneKit;

namespace Game.Games.Arena.Balls;

/// <summary>
/// The ball operations the arena keeps from the main game's ball manager without calling them:
/// level-start balls, chest, perk, cloned and money balls, triple balls, per-type speeds and
/// powers, speed and hitting switches, multipliers, counts and the tutorial's positioning.
/// </summary>
public sealed partial class BallManager_KZ
{
    public const int startingMaxBalls = 2;

    public const float MERGEZPOS = -6f;

    /// <summary>Seconds a cloned ball takes to shrink away.</summary>
    public const float ClonedBallLife = 10f;

    [AllowedUnset("only for the money ball, which nothing in the arena makes")]
    public Prefab? moneyBallPrefab;

    public int doubleSpeedTime = 25;

    public int extraNumberOfBalls;

    public int numberOfBallsFromChest;

    public int numberOfBallsFromPerks;

    public int numberOfTripleBalls;

    public int numberOfTimesBallsMerged;

    public List<int> tripleBallIndexes = new();

    public int maxBalls = startingMaxBalls;

    /// <summary>Speed factors of the ball types, type 1 first.</summary>
    public float[] ballSpeeds = [];

    /// <summary>One ball, two with extra balls, on the layout's starting cell, or on quiet free cells when it has none.</summary>
    public void NewBallsForNewLevel()
    {
        var count = extraNumberOfBalls > 0 ? 2 : 1;
        (int row, int col) start = Alive(levelVariabilityManager) ? levelVariabilityManager.GetStartingBallsBlockPosition() : (-1, -1);
        for (var i = 0; i < count; i++)
        {
            if (start.row >= 0 && Alive(gridManager))
            {
                // The pair is (pixel row, pixel column): the column is the cell's x.
                var p = gridManager.ConvertGridPositionIntoWorldPosition(start.col, start.row);
                NewBall(new Vector3(p.X, p.Y, ZPOS), 1, 1);
            }
            else
            {
                NewBallAtNonOccupiedGridPosition();
            }
        }
    }

    /// <summary>A level-1 ball on any random free cell; the type is not used.</summary>
    public Ball_KZ? NewBallAtNonOccupiedGridPositionOfType(int ballType)
    {
        if (!Alive(gridManager) || gridManager.GetRandomNonOccupiedGridBlock() is not { } cell)
        {
            return null;
        }

        var p = cell.Transform.Position;
        return NewBall(new Vector3(p.X, p.Y, ZPOS), 1, ballType);
    }

    public Ball_KZ? NewBallAtLastBallPosition()
    {
        var last = balls.LastOrDefault(b => Alive(b));
        if (last is null)
        {
            return NewBallAtNonOccupiedGridPosition();
        }

        var p = last.Transform.Position;
        return NewBall(new Vector3(p.X, p.Y, ZPOS), 1, 1);
    }

    public Ball_KZ? NewBallFromChest(Vector3 position)
    {
        numberOfBallsFromChest++;
        Prefs.SetInt("numberOfBallsFromChest", numberOfBallsFromChest);
        return NewBall(position, 1, 1);
    }

    public Ball_KZ? NewBallFromPerk()
    {
        numberOfBallsFromPerks++;
        Prefs.SetInt("numberOfBallsFromPerks", numberOfBallsFromPerks);
        var ball = NewBallAtNonOccupiedGridPosition();
        ball?.PlayBallSpark();
        return ball;
    }

    /// <summary>A ball that is not counted among the level's balls and shrinks away over ten seconds.</summary>
    public Ball_KZ? NewClonedBall(Vector3 position)
    {
        var ball = NewBall(position, 1, 1);
        if (ball is null)
        {
            return null;
        }

        balls.Remove(ball);
        var t = ball.Transform;
        t.ScaleTo(0.1f, ClonedBallLife).SetTarget(t).OnComplete(() => Destroy(ball.GameObject));
        return ball;
    }

    /// <summary>A new ball made a triple ball.</summary>
    public Ball_KZ? GetTripleBall()
    {
        var ball = NewBallAtNonOccupiedGridPosition();
        if (ball is not null)
        {
            ConvertToTripleBall(ball);
        }

        return ball;
    }

    public void ConvertToTripleBall(Ball_KZ ball)
    {
        ball.isTripleBall = true;
        ball.baseMultiplier = 3f * currentMultiplierValue;
        ball.ballColor = NamedColors.deeppink;
        ball.SetDefaultColor();
        ball.UpdateMultiplierText();
        numberOfTripleBalls = balls.Count(b => Alive(b) && b.isTripleBall);
    }

    public void SaveRegularAndTripleBallsInfo()
    {
        Prefs.SetInt("allBallsCount", balls.Count);
        Prefs.SetString("tripleBallIndexes", GetTripleBallIndexesString());
    }

    /// <summary>The indexes of the triple balls, each followed by a comma.</summary>
    public string GetTripleBallIndexesString()
    {
        var text = new StringBuilder();
        for (var i = 0; i < balls.Count; i++)
        {
            if (Alive(balls[i]) && balls[i].isTripleBall)
            {
                text.Append(i.ToString(CultureInfo.InvariantCulture)).Append(',');
            }
        }

        return text.ToString();
    }

    /// <summary>A money ball on a random free cell; it is not one of the level's balls.</summary>
    public GameObject? NewMoneyBall()
    {
        if (moneyBallPrefab is null)
        {
            Log.Error("Money ball template is not set");
            return null;
        }

        if (!Alive(gridManager) || gridManager.GetRandomNonOccupiedGridBlock() is not { } cell)
        {
            return null;
        }

        var p = cell.Transform.Position;
        return moneyBallPrefab.Instantiate(new Vector3(p.X, p.Y, ZPOS), Quaternion.Identity);
    }

    public void UpgradeBallSpeedOfType(int ballType) => Prefs.SetInt(TypeKey(ballType, "_speed"), GetSpeedLevelForBallType(ballType) + 1);

    public int GetSpeedLevelForBallType(int ballType) => Prefs.GetInt(TypeKey(ballType, "_speed"), 0);

    public int GetNumberOfTimesBallBought(int ballType) => Prefs.GetInt(TypeKey(ballType, "_bought"), 0);

    public int GetPowerLevelForBallType(int ballType) => Prefs.GetInt(TypeKey(ballType, "_power"), 0);

    /// <summary>Entry t - 1 of the type speeds; 1 for a type the list does not hold.</summary>
    public float GetBallSpeedMultiplierBasedOnType(int ballType)
        => ballType >= 1 && ballType <= ballSpeeds.Length ? ballSpeeds[ballType - 1] : 1f;

    public void DoubleBallSpeed() => doubleSpeed = true;

    public void ResetBallSpeed() => doubleSpeed = false;

    public void SlowDownBalls(bool value) => slowDown = value;

    public void PauseHittingOfAllBalls()
    {
        foreach (var ball in balls)
        {
            ball.PauseHitting();
        }
    }

    public void ResumeHittingOfAllBalls()
    {
        foreach (var ball in balls)
        {
            ball.ResumeHitting();
        }
    }

    public void SetDoubleMultiplierPowerUp()
    {
        multiplierPowerUpValue = Mathx.SaturateToInt(multiplierPowerUpValue * 2L);
        foreach (var ball in balls)
        {
            ball.multiplierPowerup = multiplierPowerUpValue;
            ball.UpdateMultiplierText();
            ball.SetDoubleMoneyColor();
        }

        Prefs.SetInt("multiplierPowerUp", multiplierPowerUpValue);
    }

    public void StopAllBallsAndTurnOff()
    {
        foreach (var ball in balls)
        {
            ball.StopBall();
            ball.GameObject.SetActive(false);
        }
    }

    public void ResumeAllBallsAndResetBaseMultiplier()
    {
        foreach (var ball in balls)
        {
            ball.GameObject.SetActive(true);
            ball.ResumeBall();
        }

        SetBaseMultiplierOfAllBalls();
    }

    /// <summary>Every ball takes the saved multiplier again (a triple ball three times it).</summary>
    public void SetBaseMultiplierOfAllBalls()
    {
        currentMultiplierValue = Prefs.GetFloat("multiplier", 1f);
        foreach (var ball in balls)
        {
            ball.baseMultiplier = ball.isTripleBall ? 3f * currentMultiplierValue : currentMultiplierValue;
            ball.UpdateMultiplierText();
        }
    }

    public int GetMaxNumberOfBalls() => startingMaxBalls;

    public int GetNumberOfBallsBought() => numberOfBallsBought;

    public int GetTotalNumberOfBalls() => balls.Count;

    public int GetTotalNumberOfPossibleBalls() => extraNumberOfBalls + numberOfBallsBought + numberOfBallsFromChest + numberOfTripleBalls + numberOfBallsFromPerks;

    public int GetFreeRegularBallsCount() => extraNumberOfBalls + numberOfBallsFromChest + numberOfBallsFromPerks;

    public int GetNumberOfRegularBalls() => balls.Count(b => Alive(b) && !b.isTripleBall);

    /// <summary>The regular balls by level, levels in rising order.</summary>
    public SortedDictionary<int, List<Ball_KZ>> GetBallsByLevel()
    {
        var byLevel = new SortedDictionary<int, List<Ball_KZ>>();
        foreach (var ball in balls)
        {
            if (!Alive(ball) || ball.isTripleBall)
            {
                continue;
            }

            if (!byLevel.TryGetValue(ball.level, out var list))
            {
                byLevel[ball.level] = list = new List<Ball_KZ>();
            }

            list.Add(ball);
        }

        return byLevel;
    }

    /// <summary>The balls of the lowest level that holds more than one, or none.</summary>
    public static List<Ball_KZ> GetBallsOfLowestLevelWithCountGreaterThanOne(SortedDictionary<int, List<Ball_KZ>> byLevel)
        => byLevel.Values.FirstOrDefault(l => l.Count > 1) ?? new List<Ball_KZ>();

    public int GetIncreaseInBallSpeed() => numberOfTimesBallSpeedIncreased;

    public float GetBallSpeedMultiplier() => upgradableBallSpeedMultiplier;

    public Vector3 GetBallPosition(int index) => index >= 0 && index < balls.Count && Alive(balls[index]) ? balls[index].Transform.Position : Vector3.Zero;

    /// <summary>The first ball to the board's centre moving straight up, and vertical only from then on.</summary>
    public void MoveVerticallyInCenterForTutorial()
    {
        if (balls.FirstOrDefault(b => Alive(b)) is not { } ball)
        {
            return;
        }

        ball.SetPosition(0f, 0f);
        ball.onlyMoveVerticallyForTutorial = true;
        ball.SetMoveDirection(Vector3.UnitY);
    }

    public void SetYPositionOfBallForTutorial(int index, float y)
    {
        if (index >= 0 && index < balls.Count && Alive(balls[index]))
        {
            balls[index].SetPosition(balls[index].Transform.Position.X, y);
        }
    }

    private static string TypeKey(int ballType, string suffix) => "ballType" + ballType.ToString(CultureInfo.InvariantCulture) + suffix;
}
