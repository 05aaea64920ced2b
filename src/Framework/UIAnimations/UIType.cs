/*
 * Keys the panel table: UIAnimation looks up a row by this value, one row per value.
 */
namespace Game.Framework.UIAnimations;

public enum UIType
{
    Win = 0,
    Loose = 1,
    StartGame = 2,
    InstructionsStart = 3,
    InstructionsEnd = 4,
    FingerParent = 5,
    FingerParentHide = 6,
    LevelProgress = 7,
    HideSlider = 8,
    LevelTransition = 9,
    LevelProgressHide = 10,
    ShowNextButton = 11,
    SkipLevelShow = 12,
}
