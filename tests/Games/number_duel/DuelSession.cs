using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Saves;
using Game.Framework.LevelRoad;
using Game.Games.NumberDuel.Chain;
using Game.Games.NumberDuel.Duel;
using Game.Games.NumberDuel.Grid;
using Game.Games.NumberDuel.Pieces;
using Game.Games.NumberDuel.Scenes;
using static Game.Games.NumberDuel.Scenes.NumberDuelLooks_LK;

namespace Game.Tests.NumberDuel;

/// <summary>
/// The number duel started headless as the app starts it, with the log kept, and helpers that
/// write numbers into the board and draw chains through holders of the test's choosing.
/// </summary>
internal sealed class DuelSession : GameSession
{
    private DuelSession(HeadlessHost host, string? ownFolder)
        : base(host, ownFolder)
    {
    }

    public static NumberGrid_LK Grid => GameObject.FindFirstObjectByType<NumberGrid_LK>()!;

    public static NumberHolderSequence_LK Sequence => GameObject.FindFirstObjectByType<NumberHolderSequence_LK>()!;

    public static GameManager_LK Manager => GameObject.FindFirstObjectByType<GameManager_LK>()!;

    public static PlayerManager_LK Player => GameObject.FindFirstObjectByType<PlayerManager_LK>()!;

    public static PlayerGiant_LK PlayerGiant => PlayerGiant_LK.Instance!;

    public static EnemyGiant_LK Enemy => GameObject.FindFirstObjectByType<EnemyGiant_LK>()!;

    public static TurnCounter_LK Turns => GameObject.FindFirstObjectByType<TurnCounter_LK>()!;

    public static NumberHolder_LK At(int column, int row) => Grid.numberHolders[column][row];

    public static Number_LK Piece(int column, int row) => At(column, row).GetNumber()!;

    /// <summary>The shipped designer data, with whatever the test changes.</summary>
    public static LooksFile Looks(Action<LooksFile>? change = null)
    {
        var looks = Load();
        change?.Invoke(looks);
        return looks;
    }

    public static DuelSession Start(LooksFile? looks = null, string? dataFolder = null, int seed = 1, int? level = 1)
    {
        var own = dataFolder is null ? NewFolder("number-duel") : null;
        var host = new HeadlessHost(NumberDuelScenes.Catalog(looks ?? Load()), dataFolder ?? own, seed: seed);
        Prefs.SetInt(Strings.VALUESSET, 1);
        if (level is { } l)
        {
            Prefs.SetInt(Strings.LEVEL, l);
        }

        var session = new DuelSession(host, own);
        session.Resume();
        return session;
    }

    public static DuelSession Relaunch(string dataFolder, int seed = 1)
    {
        var session = new DuelSession(new HeadlessHost(NumberDuelScenes.Catalog(), dataFolder, seed: seed), null);
        session.Resume();
        return session;
    }

    public void Resume()
    {
        Host.LoadScene(NumberDuelScenes.StartupScene);
        Assert.True(Host.StepUntil(() => GameObject.FindFirstObjectByType<PlayerManager_LK>() is { gameStarted: true }, 600), "the level did not start");
        Host.StepSeconds(0.5f);
    }

    /// <summary>Writes board values column by column from the top: rows[j][i] is the value in column i, row j; 0 leaves the cell as it is.</summary>
    public static void Fill(params int[][] rows)
    {
        for (var j = 0; j < rows.Length; j++)
        {
            for (var i = 0; i < rows[j].Length; i++)
            {
                if (rows[j][i] > 0)
                {
                    Set(i, j, rows[j][i]);
                }
            }
        }
    }

    /// <summary>Every cell the same value, so that nothing but the test's own cells can join a chain by chance.</summary>
    public static void FillAll(int value)
    {
        for (var i = 0; i < Grid.playAreaWidth; i++)
        {
            for (var j = 0; j < Grid.playAreaHeight; j++)
            {
                Set(i, j, value);
            }
        }
    }

    public static void Set(int column, int row, int value)
    {
        var piece = Piece(column, row);
        piece.SetValuesAsRegularNumber(value, Grid.numberColorList[Math.Clamp(value, 1, 4) - 1].ToColor32());
    }

    public static void SetMultiplier(int column, int row, int factor) => Piece(column, row).SetValuesAsMultiplier(factor);

    /// <summary>Offers the holders to the chain in order, as a dragged finger would.</summary>
    public static void Draw(params (int Column, int Row)[] cells)
    {
        foreach (var (i, j) in cells)
        {
            Sequence.CheckNewNumberHolderToSequence(At(i, j));
        }
    }

    /// <summary>Draws and lets go.</summary>
    public static void Play(params (int Column, int Row)[] cells)
    {
        Draw(cells);
        Sequence.FingerReleased();
    }

    /// <summary>Where a holder shows on the screen.</summary>
    public static Vector2 OnScreen(int column, int row)
    {
        var p = Engine.Rendering.Camera.Main!.WorldToScreenPoint(At(column, row).Transform.Position);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A finger held on the first holder past the 0.2 s hold, dragged over the others and lifted.</summary>
    public void Drag(params (int Column, int Row)[] cells)
    {
        Host.PointerDown(OnScreen(cells[0].Column, cells[0].Row));
        Host.StepSeconds(0.3f);
        foreach (var (i, j) in cells)
        {
            Host.PointerMove(OnScreen(i, j));
            Host.Step(3);
        }

        Host.PointerUp(OnScreen(cells[^1].Column, cells[^1].Row));
        Host.Step(2);
    }
}
