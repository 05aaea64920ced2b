namespace Game.Games.MergeBoard.Blocks;

/// <summary>
/// The designers' block shapes. Shape numbers index <c>tetrisBlockInfo</c>: 0 square, 1 bar of three,
/// 2 L, 3 J, 4 T (the locked-block shape), 5 S, 6 Z. Rows are written bottom row first.
/// </summary>
public static class MergeBoardBlockShapes_QO
{
    private static TetrisBlockScriptableObject_QO? shared;

    /// <summary>One shape asset for the whole run; models are templates, so sharing is safe.</summary>
    public static TetrisBlockScriptableObject_QO Shared => shared ??= Create();

    public static TetrisBlockScriptableObject_QO Create() => new()
    {
        tetrisBlockInfo =
        [
            Info("Square", ["XX", "XX"], 0, 0, new Color32(255, 99, 71)), // tomato
            Info("Bar3", ["XXX"], 0, 1, new Color32(0, 191, 255)), // deepskyblue
            Info("L", ["XXX", "X"], 0, 1, new Color32(255, 165, 0)), // orange
            Info("J", ["XXX", "..X"], 0, 1, new Color32(65, 105, 225)), // royalblue
            Info("T", ["XXX", ".X."], 0, 1, new Color32(186, 85, 211)), // mediumorchid
            Info("S", ["XX.", ".XX"], 0, 1, new Color32(50, 205, 50)), // limegreen
            Info("Z", [".XX", "XX."], 0, 1, new Color32(255, 105, 180)), // hotpink
        ],
        moneyBlockInfo =
        [
            Info("MoneySquare", ["XX", "XX"], 0, 0, new Color32(60, 179, 113)), // mediumseagreen
            Info("MoneyBar3", ["XXX"], 0, 1, new Color32(46, 139, 87)), // seagreen
            Info("MoneyL", ["XXX", "X"], 0, 1, new Color32(60, 179, 113)),
            Info("MoneyJ", ["XXX", "..X"], 0, 1, new Color32(46, 139, 87)),
            Info("MoneyT", ["XXX", ".X."], 0, 1, new Color32(60, 179, 113)),
            Info("MoneyS", ["XX.", ".XX"], 0, 1, new Color32(46, 139, 87)),
            Info("MoneyZ", [".XX", "XX."], 0, 1, new Color32(60, 179, 113)),
        ],
        rainbowBlockInfo = Info("RainbowPlus", [".X.", "XXX", ".X."], 1, 1, new Color32(64, 224, 208)), // turquoise
        plusShapedBlockInfo = Info("Plus", [".X.", "XXX", ".X."], 1, 1, new Color32(255, 215, 0)),
        longHorizontalBlockInfo = Info("LongHorizontal", ["XXXXX"], 0, 2, new Color32(112, 128, 144)), // slategray
        longVerticalBlockInfo = Info("LongVertical", ["X", "X", "X", "X", "X"], 2, 0, new Color32(112, 128, 144)),
        die5Pattern = Info("Die5", ["X.X", ".X.", "X.X"], 1, 1, new Color32(240, 248, 255)),
    };

    private static TetrisBlockInfo_QO Info(string name, string[] rows, int centerRow, int centerCol, Color32 colour) => new()
    {
        blockShape = rows,
        blockColor = colour,
        centerRow = centerRow,
        centerCol = centerCol,
        model = BlockModel_QO.ModelFor(name, rows, centerRow, centerCol, colour),
    };
}
