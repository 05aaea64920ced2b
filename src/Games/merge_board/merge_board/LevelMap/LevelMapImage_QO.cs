/*
 * Fills one map card by writing the sprite and the level number into whichever of the two
 * references is set.
 */
using System.Globalization;

namespace Game.Games.MergeBoard.LevelMap;

/// <summary>One level picture of the map with its number.</summary>
public sealed class LevelMapImage_QO : ScriptComponent
{
    public Image? levelImage;

    public Text? levelNumberText;

    public RectTransform? levelPosition;

    /// <summary>
    /// The map manager passes a null sprite for levels past its last picture.
    /// </summary>
    public void SetUp(int level, Sprite? sprite)
    {
        if (levelImage is not null)
        {
            levelImage.Sprite = sprite;
        }

        if (levelNumberText is not null)
        {
            levelNumberText.Content = level.ToString(CultureInfo.InvariantCulture);
        }
    }
}
