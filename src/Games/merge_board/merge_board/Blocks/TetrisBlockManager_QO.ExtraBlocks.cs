/*
 * Builds blocks of fixed shape at a given position through one helper that instantiates, shapes,
 * places and values them. The rainbow variant then swaps the default value for a running total
 * kept in Prefs, to which the values of given blocks are added. None of these blocks enters
 * tetrisBlocks, so replacing the tray set leaves them alone.
 */
namespace Game.Games.MergeBoard.Blocks;

/// <summary>The fixed blocks that level mechanics put on the board.</summary>
public sealed partial class TetrisBlockManager_QO
{
    public TetrisBlock_QO? LoadPlusBlock(Vector3 pos) => Special(pos, b => b.SetAsRainbowBlock(), plusBlockMoneyValue);

    public TetrisBlock_QO? LoadLongHorizontalBlock(Vector3 pos) => Special(pos, b => b.SetAsLongHorizontalBlock(), plusBlockMoneyValue);

    public TetrisBlock_QO? LoadLongVerticalBlock(Vector3 pos) => Special(pos, b => b.SetAsLongVerticalBlock(), verticalBlockMoneyValue);

    public TetrisBlock_QO? LoadRainbowBlock(Vector3 pos)
    {
        var block = LoadPlusBlock(pos);
        block?.SetMoneyValue(Prefs.GetInt("rainbowBlockMoneyValue", 0));
        return block;
    }

    public void SaveNewValueOfRainbowBlock(TetrisBlock_QO[] blocks)
    {
        long sum = Prefs.GetInt("rainbowBlockMoneyValue", 0);
        foreach (var block in blocks)
        {
            sum += block.moneyValue;
        }

        // Summed as a long and capped to int on writing: a stored 10 plus blocks worth 5 and 7
        // saves 22.
        Prefs.SetInt("rainbowBlockMoneyValue", Mathx.SaturateToInt(sum));
    }

    private TetrisBlock_QO? Special(Vector3 pos, Action<TetrisBlock_QO> shape, int value)
    {
        if (tetrisBlockPrefab is null)
        {
            Log.Error("Tetris block template is not set");
            return null;
        }

        var block = tetrisBlockPrefab.Instantiate<TetrisBlock_QO>(pos, Quaternion.Identity, Transform);
        block.tetrisBlockScriptableObject ??= tetrisBlockScriptableObject;
        shape(block);
        block.SetRestPosition(pos);
        block.SetMoneyValue(value);
        return block;
    }
}
