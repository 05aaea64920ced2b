using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Saves;
using Game.Framework.LevelRoad;
using Game.Games.ColourChain.Board;
using Game.Games.ColourChain.Goals;
using Game.Games.ColourChain.Scenes;
using Game.Games.ColourChain.Turn;

namespace Game.Tests.ColourChain;

/// <summary>
/// The colour-chain puzzle started as the app starts it (level road, saved level), with helpers that
/// paint cells and draw chains with the mouse.
/// </summary>
internal sealed class ChainSession : IDisposable
{
    /// <summary>Frames a press is held before it draws: the hold threshold is 0.2 s.</summary>
    public const int HoldFrames = 14;

    private readonly string? ownFolder;

    private ChainSession(HeadlessHost host, string? ownFolder)
    {
        Host = host;
        this.ownFolder = ownFolder;
    }

    public HeadlessHost Host { get; }

    public string DataFolder => Host.DataFolder!;

    public static BlockManager_UZ Blocks => GameObject.FindFirstObjectByType<BlockManager_UZ>()!;

    public static HolderManager_UZ Holders => GameObject.FindFirstObjectByType<HolderManager_UZ>()!;

    public static PlayerManager_UZ Player => GameObject.FindFirstObjectByType<PlayerManager_UZ>()!;

    public static TurnManager_UZ Turn => GameObject.FindFirstObjectByType<TurnManager_UZ>()!;

    public static MoveCounter_UZ Moves => MoveCounter_UZ.Instance!;

    public static GoalCounter_UZ Goals => GoalCounter_UZ.Instance!;

    public static GameManager_UZ Manager => GameObject.FindFirstObjectByType<GameManager_UZ>()!;

    public static Grid_UZ Grid => Blocks.grid!;

    /// <summary>Starts <paramref name="level"/> in a data folder of its own (or the given one) once the board has landed.</summary>
    public static ChainSession Start(int level = 1, string? dataFolder = null, int seed = 1)
    {
        var own = dataFolder is null ? Path.Combine(Path.GetTempPath(), "colour-chain-" + Guid.NewGuid().ToString("N")) : null;
        var host = new HeadlessHost(ColourChainScenes.Catalog(), dataFolder ?? own, seed: seed);
        Prefs.SetInt(Strings.VALUESSET, 1);
        Prefs.SetInt(Strings.LEVEL, level);
        var session = new ChainSession(host, own);
        session.Resume();
        return session;
    }

    /// <summary>Starts whatever the data folder holds, as the app's start-up does.</summary>
    public static ChainSession Relaunch(string dataFolder, int seed = 1)
    {
        var session = new ChainSession(new HeadlessHost(ColourChainScenes.Catalog(), dataFolder, seed: seed), null);
        session.Resume();
        return session;
    }

    public void Resume()
    {
        Host.LoadScene(ColourChainScenes.StartupScene);
        Assert.True(Host.StepUntil(() => GameObject.FindFirstObjectByType<PlayerManager_UZ>() is { gameStarted: true }, 600), "the level did not start");
        Host.StepSeconds(0.5f);
    }

    public static Block_UZ At(int r, int c) => Blocks.blockGrid[r][c]!;

    public static Vector2 ScreenOf(int r, int c)
    {
        var p = Camera.Main!.WorldToScreenPoint(Grid.ConvertGridPositionIntoWorldPosition(r, c));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Gives a cell a colour of the test's choosing, without the move reward a new water block may draw.</summary>
    public static Block_UZ Paint(int r, int c, int id, int reward = 0)
    {
        var block = At(r, c);
        if (block.mainProp is { } prop)
        {
            EngineObject.Destroy(prop.GameObject);
            block.mainProp = null;
        }

        if (block.addMoveText is { } text)
        {
            EngineObject.Destroy(text.GameObject);
            block.addMoveText = null;
        }

        block.SetColor(id);
        if (block.addMoveText is { } drawn)
        {
            EngineObject.Destroy(drawn.GameObject);
            block.addMoveText = null;
        }

        if (reward > 0)
        {
            block.AddMoveReward();
            block.addMoveText!.SetMoveNumber(reward);
        }

        return block;
    }

    /// <summary>A character colour that is not a goal of the level.</summary>
    public static int NotAGoal() => Enumerable.Range(BlockColorsScriptableObject_UZ.FirstCharacter, 20).First(id => !Goals.goalColorIds.Contains(id));

    public static int FirstGoal => Goals.goalColorIds[0];

    /// <summary>Presses on the first cell, holds past the threshold, and passes over the others, without lifting.</summary>
    public void Hold(params (int R, int C)[] cells)
    {
        Host.PointerDown(ScreenOf(cells[0].R, cells[0].C));
        Host.Step(HoldFrames);
        foreach (var (r, c) in cells.Skip(1))
        {
            Host.PointerMove(ScreenOf(r, c));
            Host.Step(2);
        }
    }

    /// <summary>Lifts the finger where it is; the turn starts on the next idle frame.</summary>
    public void Lift((int R, int C) at)
    {
        Host.PointerUp(ScreenOf(at.R, at.C));
        Host.Step(2);
    }

    /// <summary>Draws the chain over the cells and lets go.</summary>
    public void Draw(params (int R, int C)[] cells)
    {
        Hold(cells);
        Lift(cells[^1]);
    }

    /// <summary>Steps until the player has control again (or the level ended).</summary>
    public void WaitForControl()
        => Assert.True(Host.StepUntil(() => Player.inControl || Manager.gameOver, 600), "control never came back");

    public void Dispose()
    {
        Host.Dispose();
        SceneInformation.Reset();
        if (ownFolder is not null && Directory.Exists(ownFolder))
        {
            Directory.Delete(ownFolder, recursive: true);
        }
    }
}
