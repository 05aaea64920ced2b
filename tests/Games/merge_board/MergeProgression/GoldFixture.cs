using Engine.Core;
using Engine.Rendering;
using Engine.Saves;
using Game.Games.MergeBoard.Economy;
using Game.Games.MergeBoard.Grid;
using Game.Games.MergeProgression.Gold;
using Game.Tests.MergeBoard;

namespace Game.Tests.MergeProgression;

/// <summary>
/// A main-game level at a chosen saved level (12 by default: gold breaking on) with one gold cell of
/// each colour: low at cell (3, 2), mid at (10, 6), high at (15, 10).
/// </summary>
internal sealed class GoldFixture : IDisposable
{
    public static readonly (int row, int col) Low = (3, 2);

    public static readonly (int row, int col) Mid = (10, 6);

    public static readonly (int row, int col) High = (15, 10);

    public GoldFixture(int level = 12, bool testLevel = false, int tutorialDone = 1, Texture2D? layout = null, Action? beforeLoad = null)
    {
        Board = new BoardFixture(layout ?? GoldLayout(), testLevel, tutorialDone, () =>
        {
            Prefs.SetInt("level", level);
            beforeLoad?.Invoke();
        });
    }

    public BoardFixture Board { get; }

    public GridManager_QO Grid => Board.Grid;

    public GoldBlockManager_QO Blocks => Grid.goldBlockManager!;

    public GoldManager_QO Gold => GameObject.FindObjectsByType<GoldManager_QO>(includeInactive: true).First();

    public GoldUpgradeManager_QO Upgrades => GameObject.FindObjectsByType<GoldUpgradeManager_QO>(includeInactive: true).First();

    public static Texture2D GoldLayout()
    {
        var t = BoardFixture.Layout(16, 20);
        t.SetPixel(Low.col, Low.row, LayoutColors_QO.LowGoldBlock);
        t.SetPixel(Mid.col, Mid.row, LayoutColors_QO.MidGoldBlock);
        t.SetPixel(High.col, High.row, LayoutColors_QO.HighGoldBlock);
        return t;
    }

    public MoneyManager_QO Money => MoneyManager_QO.Instance!;

    public GoldBlock_QO BlockAt((int row, int col) cell)
        => Blocks.goldBlocks.Single(b => b is not null && Grid.ConvertWorldPositionIntoGridPosition(b.Transform.Position) == cell)!;

    /// <summary>The level ends as it does after a win.</summary>
    public void EndLevel()
    {
        Board.Manager.GameWin(1f);
        Board.Host.Step();
    }

    /// <summary>The scene loaded again with the same saves, as after a relaunch in the middle of the level.</summary>
    public void Relaunch()
    {
        Board.Host.LoadScene("1");
        Board.Host.Step(2);
    }

    public void Dispose()
    {
        Board.Dispose();
    }
}
