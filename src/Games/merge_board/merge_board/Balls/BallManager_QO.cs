using System.Globalization;
using System.Text;
using Game.Framework.Lifecycle;
using Game.Games.MergeBoard.Economy;
using Game.Games.MergeBoard.Grid;
using Game.Games.MergeBoard.Levels;
using Game.Games.MergeProgression.LevelEnd;

namespace Game.Games.MergeBoard.Balls;

/// <summary>
/// Owns a level's balls: restores the saved ones or puts the starting balls on the board, makes the
/// balls that purchases, chests, perks and power-ups hand out, commands all balls at once, saves them
/// on focus loss and clears the saves when the level ends.
/// </summary>
public sealed partial class BallManager_QO : GameManagerControlledObject
{
    /// <summary>The balls' plane, just in front of the board.</summary>
    public const float ZPOS = 4.8f;

    public const int startingMaxBalls = 2;

    /// <summary>How far toward the camera a merging ball swings.</summary>
    public const float MERGEZPOS = -6f;

    public const string BallPositionsFileName = "ballPositions";
    public const string BallPositionsAndLevelsFileName = "ballPositionsAndLevels";

    public const string NumberOfBallsBoughtKey = "numberOfBallsBought";
    public const string NumberOfBallsFromChestKey = "numberOfBallsFromChest";
    public const string NumberOfBallsFromPerksKey = "numberOfBallsFromPerks";
    public const string NumberOfTimesBallsMergedKey = "numberOfTimesBallsMerged";
    public const string MultiplierPowerUpKey = "multiplierPowerUp";
    public const string TripleBallIndexesKey = "tripleBallIndexes";
    public const string AllBallsCountKey = "allBallsCount";
    public const string MultiplierKey = "multiplier";
    public const string BallLimitUpgradeKey = "ballLimitUpgrade";
    public const string GoldUpgradeBallLimitKey = "goldUpgradeBallLimit";
    public const string UpgradableBallSpeedMultiplierKey = "upgradableBallSpeedMultiplier";
    public const string PerksClaimedKey = "perksClaimed";
    public const string MergeButtonActivatedKey = "mergeButtonActivated";

    public Prefab? ballPrefab;

    public Prefab? moneyBallPrefab;

    public GridManager_QO? gridManager;

    public LevelVariabilityManager_QO? levelVariabilityManager;

    public EconomyManager_QO? economyManager;

    public BoostCardManager_QO? boostCardManager;

    public List<Ball_QO> balls = new();

    public float currentMultiplierValue = 1f;

    public int multiplierPowerUpValue = 1;

    public bool doubleSpeed;

    public bool slowDown;

    public int doubleSpeedTime = 25;

    public int extraNumberOfBalls;

    public int numberOfBallsBought = 1;

    public int numberOfBallsFromChest;

    public int numberOfBallsFromPerks;

    public int numberOfTripleBalls;

    public int numberOfTimesBallsMerged;

    public List<int> tripleBallIndexes = new();

    public int maxBalls;

    public float upgradableBallSpeedMultiplier = 0.8f;

    public float[] ballSpeeds = [];

    public Vector3 firstMergeBallPosition;

    public float mergeAnimationTime = 2f;

    /// <summary>The variants that keep each ball's level (ball limit, perks, ball types).</summary>
    public static bool SavesLevels => GameConfig_QO.BALLLIMIT || GameConfig_QO.PERKSYSTEM || GameConfig_QO.BALLTYPES;

    // ---- set-up and saves ----

    [NotCopied]
    private bool ballsLoaded;

    /// <summary>Called by the touch handler when the level initialises, after the grid.</summary>
    public void Setup()
    {
        extraNumberOfBalls = GameConfig_QO.LEVELENDCARDCHEST
            ? GetStartingBallsBoost()
            : levelVariabilityManager?.GetExtraBallsBasedOnLevel() ?? 0;

        // Counts beyond what the board holds are spoiled saves: making that many balls would stall the start.
        var most = GetMostBallsOnBoard();
        numberOfBallsBought = SavedLimits_QO.ReadInt(NumberOfBallsBoughtKey, 1, 1, most);
        numberOfBallsFromChest = SavedLimits_QO.ReadInt(NumberOfBallsFromChestKey, 0, 0, most);
        numberOfBallsFromPerks = SavedLimits_QO.ReadInt(NumberOfBallsFromPerksKey, 0, 0, most);
        numberOfTimesBallsMerged = SavedLimits_QO.ReadInt(NumberOfTimesBallsMergedKey, 0, 0, most);
        multiplierPowerUpValue = SavedLimits_QO.ReadInt(MultiplierPowerUpKey, 1, 1);
        currentMultiplierValue = SavedLimits_QO.ReadFloat(MultiplierKey, 1f, 0f);
        tripleBallIndexes = GetTripleBallIndexesListFromString(Prefs.GetString(TripleBallIndexesKey, string.Empty));
        if (tripleBallIndexes.Count > most)
        {
            Log.Warning($"Ignoring saved tripleBallIndexes: {tripleBallIndexes.Count} triple balls do not fit the board");
            tripleBallIndexes.Clear();
        }

        UpdateBallSpeedMultiplier();
        Log.Info("tripleBallIndexes.Count: " + tripleBallIndexes.Count.ToString(CultureInfo.InvariantCulture));
        numberOfTripleBalls = tripleBallIndexes.Count;

        if (GameConfig_QO.CPITESTING || GameConfig_QO.TUTORIAL)
        {
            ResetSaveData();
        }

        LoadBallPositions();
        SetupButtons();

        ballsLoaded = true;
        if (!GameConfig_QO.CPITESTING)
        {
            ballSave = SavesLevels
                ? WatchedRecord_QO.Track(BallPositionsAndLevelsFileName, () => gameEnded ? new PositionAndLevelList() : GetPositionAndLevelList(), BallsFingerprint)
                : WatchedRecord_QO.Track(BallPositionsFileName, () => gameEnded ? new PositionList() : GetPositionList(), BallsFingerprint);
        }
    }

    [NotCopied]
    private WatchedRecord_QO? ballSave;

    /// <summary>The balls move all the time: their record is written at every save while any ball is on the board.</summary>
    protected override void LateUpdate()
    {
        if (!gameEnded)
        {
            ballSave?.Watch();
        }
    }

    private int BallsFingerprint()
    {
        var hash = new HashCode();
        foreach (var ball in balls)
        {
            // Also taken when the record is written, which may be as the level is torn down.
            if (Alive(ball))
            {
                hash.Add(ball.Transform.Position);
                hash.Add(ball.GetLevel());
            }
        }

        return hash.ToHashCode();
    }

    protected override void OnDestroy() => ballSave?.Dispose();

    public void LoadBallPositions()
    {
        if (SavesLevels)
        {
            LoadBallsWithLimits();
            SaveRegularAndTripleBallsInfo();
        }
        else
        {
            LoadBallsWithoutBallLimits();
        }
    }

    /// <summary>
    /// Rebuilds the saved balls in order. A resumed level gets as many balls as its counters say the
    /// player owns (the starting balls plus those bought, won and earned), never more, so restarting
    /// the game does not hand out balls.
    /// </summary>
    public void LoadBallsWithoutBallLimits()
    {
        var read = JsonFiles.TryRead<PositionList>(BallPositionsFileName);
        var total = Math.Min(GetNumberOfBallsOwned(), GetMostBallsOnBoard());
        if (read.IsUnreadable)
        {
            // The positions are lost, not the balls: the counters still say how many the player has.
            Log.Warning($"Saved ball positions could not be read; {total} balls go to free cells");
            for (var i = 0; i < total; i++)
            {
                NewBallAtNonOccupiedGridPosition();
                if (tripleBallIndexes.Contains(i))
                {
                    ConvertToTripleBall(balls[^1]);
                }
            }

            return;
        }

        if (read.Value?.positions is not { Count: > 0 } positions)
        {
            NewBallsForNewLevel();
            return;
        }

        for (var i = 0; i < total; i++)
        {
            if (i < positions.Count)
            {
                NewBall(SavedBallPosition(positions[i]), 1, 1);
                if (tripleBallIndexes.Contains(i))
                {
                    ConvertToTripleBall(balls[^1]);
                }
            }
            else
            {
                NewBallAtNonOccupiedGridPosition();
            }
        }
    }

    public void LoadBallsWithLimits()
    {
        var saved = JsonFiles.Read<PositionAndLevelList>(BallPositionsAndLevelsFileName);
        if (saved?.positionAndLevels is not { Count: > 0 } entries)
        {
            NewBallsForNewLevel();
            return;
        }

        // Only the variants with a ball limit cap the count by it; the ball shop sells balls without one.
        var limit = UsesBallLimit ? GetMaxNumberOfBalls() : int.MaxValue;
        var count = SavedLimits_QO.Clamp(Prefs.GetInt(AllBallsCountKey, 1), int.MinValue, Math.Min(limit, GetMostBallsOnBoard()), $"saved \"{AllBallsCountKey}\"");
        for (var i = 0; i < count; i++)
        {
            if (i >= entries.Count)
            {
                NewBallAtNonOccupiedGridPosition();
                continue;
            }

            var entry = entries[i] ?? new PositionAndLevel { level = 1 };
            var position = SavedBallPosition(entry.position);
            if (tripleBallIndexes.Contains(i))
            {
                NewBall(position, 1, 1);
                ConvertToTripleBall(balls[^1]);
            }
            else if (GameConfig_QO.BALLTYPES)
            {
                NewBall(position, 1, entry.level);
            }
            else
            {
                NewBall(position, Math.Max(1, entry.level), 1);
            }
        }
    }

    /// <summary>A fresh level's free balls, all on the starting cell when the layout marks one.</summary>
    public void NewBallsForNewLevel()
    {
        var count = GetNumberOfStartingBalls();
        var start = GetStartingBallsPosition();
        for (var i = 0; i < count; i++)
        {
            if (start is { } p)
            {
                NewBall(p, 1, 1);
            }
            else
            {
                NewBallAtNonOccupiedGridPosition();
            }
        }

        if (GameConfig_QO.BALLTYPES)
        {
            SetBoughtCountOfBallType(1, count);
        }
    }

    /// <summary>min(extra + 1, limit): what a fresh level starts with.</summary>
    public int GetNumberOfStartingBalls() => Math.Min(extraNumberOfBalls + 1, GetMaxNumberOfBalls());

    /// <summary>The balls a level's counters account for: its starting balls, those bought after the first free one, and those won.</summary>
    public int GetNumberOfBallsOwned()
    {
        long total = (long)GetNumberOfStartingBalls() + (numberOfBallsBought - 1) + numberOfBallsFromChest + numberOfTripleBalls + numberOfBallsFromPerks;
        return (int)Math.Clamp(total, 0, int.MaxValue);
    }

    public static int GetMaxNumberOfBalls()
    {
        if (GameConfig_QO.PERKSYSTEM && !GameConfig_QO.PERKSYSTEMFROMGIFT)
        {
            // Held so that six per claimed perk stays a number.
            return (6 * SavedLimits_QO.ReadInt(PerksClaimedKey, 0, 0, (int.MaxValue - 6) / 6)) + 6;
        }

        if (!GameConfig_QO.STARSYSTEM)
        {
            var upgrades = GameConfig_QO.GOLDVERSION ? Prefs.GetInt(GoldUpgradeBallLimitKey, 1) : Prefs.GetInt(BallLimitUpgradeKey, 1);
            return Mathx.SaturateToInt((long)Math.Max(1, upgrades) + startingMaxBalls);
        }

        return Math.Min((2 * Prefs.GetInt("level", 1)) + 8, 14);
    }

    public void SaveBallPositions()
    {
        if (gameEnded)
        {
            return;
        }

        if (SavesLevels)
        {
            JsonFiles.Write(BallPositionsAndLevelsFileName, GetPositionAndLevelList());
            return;
        }

        JsonFiles.Write(BallPositionsFileName, GetPositionList());
    }

    /// <summary>The record of the ball-limit, perk and ball-type variants: one entry per ball, in order.</summary>
    public PositionAndLevelList GetPositionAndLevelList()
    {
        var list = new PositionAndLevelList();
        foreach (var ball in balls)
        {
            list.positionAndLevels.Add(new PositionAndLevel
            {
                position = ball.Transform.Position,
                level = GameConfig_QO.BALLTYPES ? ball.GetBallType() : ball.GetLevel(),
            });
        }

        return list;
    }

    /// <summary>The record as configured: one position per ball, in order.</summary>
    public PositionList GetPositionList()
    {
        var positions = new PositionList();
        foreach (var ball in balls)
        {
            positions.positions.Add(ball.Transform.Position);
        }

        return positions;
    }

    public void SaveRegularAndTripleBallsInfo()
    {
        Prefs.SetInt(AllBallsCountKey, balls.Count);
        Prefs.SetString(TripleBallIndexesKey, GetTripleBallIndexesString());
    }

    /// <summary>Each triple ball's index followed by ",": indexes 0 and 3 give "0,3,".</summary>
    public string GetTripleBallIndexesString()
    {
        var text = new StringBuilder();
        for (var i = 0; i < balls.Count; i++)
        {
            if (balls[i].IsTripleBall())
            {
                text.Append(i.ToString(CultureInfo.InvariantCulture)).Append(',');
            }
        }

        return text.ToString();
    }

    /// <summary>The indexes of a saved text; a text with a piece that is not an index is ignored whole, with a log line.</summary>
    public static List<int> GetTripleBallIndexesListFromString(string? s)
    {
        var list = new List<int>();
        if (string.IsNullOrEmpty(s))
        {
            return list;
        }

        foreach (var piece in s.Split(','))
        {
            if (piece.Length == 0)
            {
                continue;
            }

            if (!int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out var index) || index < 0)
            {
                Log.Warning($"Ignoring saved tripleBallIndexes \"{s}\": \"{piece}\" is not a ball index");
                return new List<int>();
            }

            list.Add(index);
        }

        return list;
    }

    public void ResetSaveData()
    {
        Log.Info("Resetting Ball save data");
        numberOfBallsBought = 1;
        numberOfBallsFromChest = 0;
        numberOfBallsFromPerks = 0;
        numberOfTimesBallsMerged = 0;
        multiplierPowerUpValue = 1;
        numberOfTripleBalls = 0;
        tripleBallIndexes.Clear();
        Prefs.SetInt(NumberOfBallsBoughtKey, 1);
        Prefs.SetInt(NumberOfBallsFromChestKey, 0);
        Prefs.SetInt(NumberOfBallsFromPerksKey, 0);
        Prefs.SetInt(NumberOfTimesBallsMergedKey, 0);
        Prefs.SetInt(MultiplierPowerUpKey, 1);
        Prefs.SetString(TripleBallIndexesKey, string.Empty);
        if (GameConfig_QO.BALLLIMIT)
        {
            Prefs.SetInt(AllBallsCountKey, 1);
        }

        if (SavesLevels && !GameConfig_QO.GOLDVERSION)
        {
            Prefs.SetInt(BallLimitUpgradeKey, 1);
        }

        if (GameConfig_QO.PERKSYSTEM)
        {
            Prefs.SetFloat(UpgradableBallSpeedMultiplierKey, 1f);
            Prefs.SetInt(PerksClaimedKey, 0);
        }

        if (GameConfig_QO.BALLMERGEWHENCLOSETOLIMIT)
        {
            Prefs.SetInt(MergeButtonActivatedKey, 0);
        }

        if (SavesLevels)
        {
            JsonFiles.Write(BallPositionsAndLevelsFileName, new PositionAndLevelList());
        }
        else
        {
            JsonFiles.Write(BallPositionsFileName, new PositionList());
        }

        if (GameConfig_QO.BALLTYPES)
        {
            ResetBallTypeSaves();
        }
    }

    public override void GameEnd()
    {
        base.GameEnd();
        ResetSaveData();
    }

    /// <summary>Closing the window counts as a focus loss, so this also saves on quit.</summary>
    protected override void OnApplicationFocus(bool hasFocus)
    {
        // Nothing was loaded yet: saving now would overwrite the save with an empty board.
        if (!ballsLoaded)
        {
            return;
        }

        if (hasFocus)
        {
            return;
        }

        Log.Info("Saving ball positions");
        SaveBallPositions();
    }

    // ---- creating balls ----

    /// <summary>The one place a regular ball is made; it joins <see cref="balls"/>.</summary>
    public void NewBall(Vector3 position, int level, int ballType)
    {
        var ball = MakeBall(ballPrefab, position);
        if (ball is null)
        {
            return;
        }

        if (GameConfig_QO.CPITESTING)
        {
            ball.Highlight();
        }

        ball.SetBallManager(this);
        ball.SetLevel(level);
        ball.SetGridManager(gridManager);
        if (GameConfig_QO.BALLTYPES)
        {
            ball.SetBallType(ballType);
        }
        else
        {
            ball.SetBaseMultiplier(currentMultiplierValue);
        }

        ball.SetMultiplierPowerup(multiplierPowerUpValue);
        if (multiplierPowerUpValue > 1)
        {
            ball.SetDoubleMoneyColor();
        }

        ball.SetRandomMoveDirection();
        balls.Add(ball);
        PopUps.DollarValuePopUpPool_QO.Instance?.KeepReadyFor(balls.Count);
    }

    public void NewBallAtNonOccupiedGridPosition() => NewBall(GetFreeBallPosition(), 1, 1);

    public void NewBallAtNonOccupiedGridPositionOfType(int type) => NewBall(GetFreeBallPosition(), 1, type);

    public void NewBallAtLastBallPosition()
    {
        if (balls.Count == 0)
        {
            NewBallAtNonOccupiedGridPosition();
            return;
        }

        var p = balls[^1].Transform.Position;
        NewBall(new Vector3(p.X, p.Y, ZPOS), 1, 1);
    }

    public void NewBallFromChest(Vector3 position)
    {
        numberOfBallsFromChest++;
        Prefs.SetInt(NumberOfBallsFromChestKey, numberOfBallsFromChest);
        NewBall(PlaneOf(position), 1, 1);
    }

    public void NewBallFromPerk()
    {
        numberOfBallsFromPerks++;
        Prefs.SetInt(NumberOfBallsFromPerksKey, numberOfBallsFromPerks);
        NewBallAtNonOccupiedGridPosition();
        balls[^1].PlayBallSpark();
    }

    /// <summary>The triple-ball power-up: a new ball with three times the base multiplier.</summary>
    public void GetTripleBall()
    {
        numberOfTripleBalls++;
        NewBallAtNonOccupiedGridPosition();
        ConvertToTripleBall(balls[^1]);
        SaveRegularAndTripleBallsInfo();
    }

    public void ConvertToTripleBall(Ball_QO ball)
    {
        ball.SetBaseMultiplier(currentMultiplierValue * 3f);
        ball.SetAsTripleBall();
    }

    /// <summary>A clone pays for its hits while it shrinks away over 10 s; it is never counted or saved.</summary>
    public void NewClonedBall(Vector3 position)
    {
        NewBall(PlaneOf(position), 1, -1);
        var clone = balls[^1];
        balls.RemoveAt(balls.Count - 1);
        clone.ScaleDownAndDestroy();
    }

    /// <summary>A money ball on a free cell; it is not one of <see cref="balls"/>.</summary>
    public void NewMoneyBall()
    {
        var ball = MakeBall(moneyBallPrefab, GetFreeBallPosition());
        UpdateBallSpeedMultiplier();
        if (ball is null)
        {
            return;
        }

        ball.SetBallManager(this);
        ball.SetGridManager(gridManager);
        ball.SetRandomMoveDirection();
    }

    public void HighlightLastBall()
    {
        if (balls.Count > 0)
        {
            balls[^1].Highlight();
        }
    }

    public void HighlightLastBallWithSpark()
    {
        if (balls.Count > 0)
        {
            balls[^1].PlayBallSpark();
        }
    }

    // ---- commands on all balls ----

    public void PauseHittingOfAllBalls() => ForEachBall(b => b.PauseHitting());

    public void ResumeHittingOfAllBalls() => ForEachBall(b => b.ResumeHitting());

    public void StopAllBalls() => ForEachBall(b => b.StopBall());

    public void StopAllBallsAndTurnOff() => ForEachBall(b =>
    {
        b.StopBall();
        b.GameObject.SetActive(false);
    });

    public void ResumeAllBalls() => ForEachBall(b => b.ResumeBall());

    public void ResumeAllBallsAndResetBaseMultiplier()
    {
        ResumeAllBalls();
        SetBaseMultiplierOfAllBalls();
    }

    public void SetBaseMultiplierOfAllBalls()
    {
        currentMultiplierValue = Prefs.GetFloat(MultiplierKey, 1f);
        ForEachBall(b =>
        {
            b.SetBaseMultiplier(currentMultiplierValue);
            b.UpdateMultiplierText();
        });
    }

    public void SetBaseMultiplierOfAllBallsWithHighlight()
    {
        currentMultiplierValue = Prefs.GetFloat(MultiplierKey, 1f);
        ForEachBall(b =>
        {
            b.SetBaseMultiplier(currentMultiplierValue);
            b.UpdateMultiplierTextWithHighlight();
        });
    }

    /// <summary>Doubles the money of every ball, present and future, for the rest of the level.</summary>
    public void SetDoubleMultiplierPowerUp()
    {
        multiplierPowerUpValue = Mathx.SaturateToInt((long)multiplierPowerUpValue * 2);
        ForEachBall(b =>
        {
            b.SetMultiplierPowerup(multiplierPowerUpValue);
            b.SetDoubleMoneyColor();
        });
        Prefs.SetInt(MultiplierPowerUpKey, multiplierPowerUpValue);
    }

    public void DoubleBallSpeed() => doubleSpeed = true;

    public void ResetBallSpeed() => doubleSpeed = false;

    public void SlowDownBalls(bool value) => slowDown = value;

    public void UpdateBallSpeedMultiplier()
    {
        if (GameConfig_QO.BALLTYPES)
        {
            UpdateBallTypeSpeeds();
            return;
        }

        upgradableBallSpeedMultiplier = Prefs.GetFloat(UpgradableBallSpeedMultiplierKey, 0.8f);
        ForEachBall(b => b.ShakeBallMesh());
    }

    // ---- queries ----

    public int GetNumberOfRegularBalls()
    {
        var n = 0;
        foreach (var ball in balls)
        {
            if (!ball.IsTripleBall())
            {
                n++;
            }
        }

        return n;
    }

    public int GetTotalNumberOfBalls() => balls.Count;

    public int GetNumberOfBallsBought() => numberOfBallsBought;

    public int GetFreeRegularBallsCount() => extraNumberOfBalls + numberOfBallsFromChest + numberOfBallsFromPerks;

    public int GetTotalNumberOfPossibleBalls() => extraNumberOfBalls + numberOfBallsBought + numberOfBallsFromChest + numberOfTripleBalls + numberOfBallsFromPerks;

    public List<Vector3> GetBallPositions() => balls.Select(b => b.Transform.Position).ToList();

    public Vector3 GetBallPosition(int i) => balls[i].Transform.Position;

    public float GetBallSpeedMultiplier() => upgradableBallSpeedMultiplier;

    public Dictionary<int, List<Ball_QO>> GetBallsByLevel()
    {
        var map = new Dictionary<int, List<Ball_QO>>();
        foreach (var ball in balls)
        {
            if (ball.IsTripleBall())
            {
                continue;
            }

            if (!map.TryGetValue(ball.GetLevel(), out var list))
            {
                map[ball.GetLevel()] = list = new List<Ball_QO>();
            }

            list.Add(ball);
        }

        return map;
    }

    public List<Ball_QO> GetBallsOfLowestLevelWithCountGreaterThanOne(Dictionary<int, List<Ball_QO>> map)
    {
        foreach (var level in map.Keys.Order())
        {
            if (map[level].Count > 1)
            {
                return map[level];
            }
        }

        return new List<Ball_QO>();
    }

    // ---- tutorial ----

    public void MoveVerticallyInCenterForTutorial()
    {
        if (balls.Count > 0)
        {
            balls[0].MoveVerticallyInCenterForTutorial();
        }
    }

    public void SetYPositionOfBallForTutorial(int i, float y)
    {
        if (i < 0 || i >= balls.Count)
        {
            return;
        }

        var p = balls[i].Transform.Position;
        balls[i].Transform.Position = new Vector3(p.X, y, ZPOS);
    }

    // ---- helpers ----

    /// <summary>
    /// A random free cell's centre in the balls' plane. A full board puts the ball on the starting
    /// cell, or the board's centre, from where it is fetched to a free cell once one opens.
    /// </summary>
    public Vector3 GetFreeBallPosition()
    {
        if (gridManager?.GetRandomNonOccupiedGridBlock() is { } cell)
        {
            return PlaneOf(cell.Transform.Position);
        }

        return GetStartingBallsPosition() ?? new Vector3(0f, 0f, ZPOS);
    }

    /// <summary>The starting-balls cell's centre in the balls' plane, or none when the layout has no such cell.</summary>
    public Vector3? GetStartingBallsPosition()
    {
        if (levelVariabilityManager is null || gridManager is null)
        {
            return null;
        }

        var (r, c) = levelVariabilityManager.GetStartingBallsBlockPosition();
        if (r < 0)
        {
            return null;
        }

        return PlaneOf(gridManager.ConvertGridPositionIntoWorldPosition(r, c));
    }

    private static Vector3 PlaneOf(Vector3 p) => new(p.X, p.Y, ZPOS);

    /// <summary>Every ball the board can hold: one per cell.</summary>
    public int GetMostBallsOnBoard()
        => gridManager is { } grid ? Math.Max(1, grid.gridWidth * grid.gridHeight) : Math.Max(1, GetMaxNumberOfBalls());

    /// <summary>A saved position on the board's plane; one that is not a number or lies off the board gets a free cell.</summary>
    private Vector3 SavedBallPosition(Vector3 saved)
    {
        if (gridManager is { } grid
            && (!SavedLimits_QO.IsFinite(saved) || grid.ConvertWorldPositionIntoGridPosition(saved) is var (r, c) && !grid.IsWithinGrid(r, c)))
        {
            Log.Warning($"Saved ball position {saved} is not on the board; the ball goes to a free cell");
            return GetFreeBallPosition();
        }

        return PlaneOf(saved);
    }

    private Ball_QO? MakeBall(Prefab? prefab, Vector3 position)
    {
        if (prefab is null)
        {
            Log.Error("Ball prefab is not set");
            return null;
        }

        var go = prefab.Instantiate(position, parent: Transform);
        var ball = go.GetComponent<Ball_QO>();
        if (ball is null)
        {
            Log.Error("Ball prefab has no Ball_QO");
            Destroy(go);
        }

        return ball;
    }

    private void ForEachBall(Action<Ball_QO> action)
    {
        foreach (var ball in balls)
        {
            if (EngineObject.Alive(ball))
            {
                action(ball);
            }
        }
    }

    /// <summary>The level-end chest's starting-ball cards.</summary>
    private int GetStartingBallsBoost() => boostCardManager?.GetNumberOfStartingBallsBoost() ?? 0;
}
