namespace Game.Games.JuiceBar.Trees;

/// <summary>The fruit table: level L takes entry (L - 1) mod n, and each full pass through the table adds the base price once more.</summary>
public sealed class FruitScriptableObject_LU
{
    public FruitInfo_LU[] info = [];

    public FruitInfo_LU? Entry(int level) => LevelTables_LU.Index(level, info.Length) is var i and >= 0 ? info[i] : null;

    /// <summary>How many times the base price a fruit of <paramref name="level"/> is worth: 1 for the first pass, 2 for the second, and so on.</summary>
    public int Multiplier(int level) => info.Length == 0 ? 1 : ((Math.Max(level, 1) - 1) / info.Length) + 1;
}
