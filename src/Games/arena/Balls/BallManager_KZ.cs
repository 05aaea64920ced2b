using Game.Framework.Lifecycle;
using Game.Games.Arena.Grid;
using Game.Games.Arena.Shop;

namespace Game.Games.Arena.Balls;

/// <summary>
/// The level's balls: the first one at set-up and those bought in the shop, on quiet free cells;
/// the ball-speed level; stopping and resuming them all; and how long balls stay in each cell.
/// </summary>
public sealed partial class BallManager_KZ : GameManagerControlledObject
{
    public const float ZPOS = 4.8f;

    public const int maxNumberOfTimesBallSpeedIncreased = 4;

    public const float BALL_TIME_THRESHOLD = 0.04f;

    public const float TIMETOOBSERVE = 3f;

    /// <summary>Ball presence counted per physics step, whatever the step's length.</summary>
    public const float PresenceStep = 0.02f;

    public Prefab? ballPrefab;

    public GridManager_KZ? gridManager;

    public List<Ball_KZ> balls = new();

    public LevelVariabilityManager_KZ? levelVariabilityManager;

    public int multiplierPowerUpValue = 1;

    public float currentMultiplierValue = 1f;

    public int numberOfBallsBought = 1;

    /// <summary>Balls an ordinary level starts with (the tutorial and the preset level start with one), so a block anywhere loads soon.</summary>
    public int startingBalls = 1;

    public bool doubleSpeed;

    public bool slowDown;

    public float upgradableBallSpeedMultiplier = 0.8f;

    public OptionsScriptableObject_KZ? optionsScriptableObject;

    public int numberOfTimesBallSpeedIncreased;

    public float elapsedTime;

    public bool initialized;

    public event BallCallback? onBallCreated;

    /// <summary>Most balls and the largest power-up multiplier kept from the saves.</summary>
    public const int MaxSavedBalls = 1000, MaxSavedMultiplier = 100;

    /// <summary>Largest speed or hit factor kept from the saves.</summary>
    public const float MaxSavedFactor = 1000f;

    /// <summary>A saved count held to <paramref name="min"/> … <paramref name="max"/>, logged and stored so when it had to move.</summary>
    private static int ReadCount(string key, int min, int max)
    {
        var saved = Prefs.GetInt(key, min);
        var held = Math.Clamp(saved, min, max);
        if (held != saved)
        {
            Log.Warning(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Saved \"{key}\" {saved} is outside {min} to {max}; it reads {held}"));
            Prefs.SetInt(key, held);
        }

        return held;
    }

    /// <summary>A saved factor above 0 and at most <see cref="MaxSavedFactor"/>; another gives the default, logged and stored.</summary>
    private static float ReadFactor(string key, float defaultValue)
    {
        var saved = Prefs.GetFloat(key, defaultValue);
        if (saved is > 0f and <= MaxSavedFactor)
        {
            return saved;
        }

        Log.Warning($"Saved \"{key}\" {saved.ToString(System.Globalization.CultureInfo.InvariantCulture)} is not a factor above 0 up to {MaxSavedFactor.ToString(System.Globalization.CultureInfo.InvariantCulture)}; it reads {defaultValue.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
        Prefs.SetFloat(key, defaultValue);
        return defaultValue;
    }

    /// <summary>After the board: reads the ball keys (the arena's own store gives their defaults) and puts the first ball on.</summary>
    public void Setup()
    {
        currentMultiplierValue = ReadFactor("multiplier", 1f);
        multiplierPowerUpValue = ReadCount("multiplierPowerUp", 1, MaxSavedMultiplier);
        numberOfBallsBought = ReadCount("numberOfBallsBought", 1, MaxSavedBalls);
        upgradableBallSpeedMultiplier = ReadFactor("upgradableBallSpeedMultiplier", 0.8f);
        if (NewBallAtNonOccupiedGridPosition() is null)
        {
            Log.Warning("No free cell for the first ball; it starts at the board centre");
            var centre = Alive(gridManager) ? gridManager.origin : GridManager_KZ.DefaultOrigin;
            NewBall(new Vector3(centre.X, centre.Y, ZPOS), 1, 1);
        }

        var tutorial = GameObject.FindFirstObjectByType<GameManager_KZ>() is { } manager && manager.ShowTutorial();
        var ordinary = !CPILevelManager_KZ.IsCPILevel && !tutorial;
        for (var i = 1; ordinary && i < startingBalls; i++)
        {
            NewBallAtNonOccupiedGridPosition();
        }

        initialized = true;
    }

    public Ball_KZ? NewBall(Vector3 position, int level, int ballType)
    {
        if (ballPrefab is null)
        {
            Log.Error("Ball template is not set");
            return null;
        }

        var go = ballPrefab.Instantiate(position, Quaternion.Identity);
        var ball = go.GetComponent<Ball_KZ>() ?? go.AddComponent<Ball_KZ>();
        if (CPILevelManager_KZ.IsCPILevel)
        {
            ball.Highlight();
        }

        ball.ballManager = this;
        ball.level = level;
        ball.gridManager = gridManager;
        ball.baseMultiplier = currentMultiplierValue;
        ball.multiplierPowerup = multiplierPowerUpValue;
        ball.UpdateMultiplierText();
        if (multiplierPowerUpValue > 1)
        {
            ball.SetDoubleMoneyColor();
        }

        ball.SetRandomMoveDirection();
        balls.Add(ball);
        onBallCreated?.Invoke(ball);
        return ball;
    }

    /// <summary>A level-1 ball on a random free cell where balls were rare lately, else on any free cell; none on a full board.</summary>
    public Ball_KZ? NewBallAtNonOccupiedGridPosition()
    {
        if (!Alive(gridManager))
        {
            return null;
        }

        var cell = gridManager.GetRandomNonOccupiedBlockWithBallTimeLessThanThreshold(BALL_TIME_THRESHOLD) ?? gridManager.GetRandomNonOccupiedGridBlock();
        if (cell is null)
        {
            return null;
        }

        var p = cell.Transform.Position;
        return NewBall(new Vector3(p.X, p.Y, ZPOS), 1, 1);
    }

    /// <summary>The shop's new ball. With no free cell nothing is counted and false is returned, so the shop refunds.</summary>
    public bool BuyNewBall()
    {
        if (!Alive(gridManager) || gridManager.GetListOfNonOccupiedGridBlocks().Count == 0)
        {
            Log.Warning("No free cell for a new ball");
            return false;
        }

        numberOfBallsBought++;
        Prefs.SetInt("numberOfBallsBought", numberOfBallsBought);
        if (NewBallAtNonOccupiedGridPosition() is not { } ball)
        {
            return false;
        }

        ball.SpawnAnimation();
        return true;
    }

    public bool IncreaseBallSpeed()
    {
        numberOfTimesBallSpeedIncreased++;
        return true;
    }

    public OptionInfo_KZ GetNewBallOptionInfo() => (optionsScriptableObject?.ballOption ?? new OptionInfo_KZ()).WithDeploy(BuyNewBall, -1);

    public OptionInfo_KZ GetBallSpeedIncreaseOptionInfo()
        => (optionsScriptableObject?.ballSpeedOption ?? new OptionInfo_KZ()).WithDeploy(IncreaseBallSpeed, maxNumberOfTimesBallSpeedIncreased);

    public List<Vector3> GetBallPositions() => balls.Where(b => Alive(b)).Select(b => b.Transform.Position).ToList();

    public void StopAllBalls()
    {
        foreach (var ball in balls)
        {
            ball.StopBall();
        }
    }

    public void ResumeAllBalls()
    {
        foreach (var ball in balls)
        {
            ball.ResumeBall();
        }
    }

    public void UpdateBallSpeedMultiplier()
    {
        upgradableBallSpeedMultiplier = ReadFactor("upgradableBallSpeedMultiplier", 0.8f);
        foreach (var ball in balls)
        {
            if (Alive(ball.mesh))
            {
                ball.mesh.Transform.ShakePosition(2f, new Vector3(0.15f, 0.15f, 0f), 30, 90f);
            }
        }
    }

    /// <summary>Ball presence: every three seconds each cell's average is taken and shown, and the counts start again.</summary>
    protected override void FixedUpdate()
    {
        if (!initialized || !Alive(gridManager))
        {
            return;
        }

        elapsedTime += PresenceStep;
        foreach (var ball in balls)
        {
            if (Alive(ball) && gridManager.GetGridBlockAtWorldPosition(ball.Transform.Position) is { } cell)
            {
                cell.AddToBallTime(PresenceStep);
            }
        }

        if (elapsedTime <= TIMETOOBSERVE)
        {
            return;
        }

        elapsedTime = 0f;
        foreach (var column in gridManager.gridBlocks)
        {
            foreach (var cell in column)
            {
                cell.SetAverageBallTime();
                cell.ColorBasedOnBallTime();
                cell.ResetBallTime();
            }
        }
    }
}
