using System.Globalization;

namespace Game.Framework.LevelRoad;

/// <summary>The decade bar: eight level labels (the fifth and tenth of a ten have none) and a fill.</summary>
public class LevelProgressBar : ScriptComponent
{
    private static readonly int[] Offsets = [1, 2, 3, 4, 6, 7, 8, 9];

    public List<Text> levelNumbers = new();
    public Image? progress;

    public void ResetLevelNumbers(int currentLevel)
    {
        var b = (currentLevel - 1) / 10 * 10;
        for (var i = 0; i < levelNumbers.Count && i < Offsets.Length; i++)
        {
            levelNumbers[i].Content = (b + Offsets[i]).ToString(CultureInfo.InvariantCulture);
        }
    }

    public void Fill(int currentLevel, float imageFillTime)
    {
        if (!Alive(progress))
        {
            return;
        }

        var k = (currentLevel - 1) % 10;
        progress.FillAmount = k / 10f;
        progress.FillTo((k + 1) / 10f, imageFillTime);
    }
}
