/*
 * Shows a tip video on saved levels 2 and 3, and on any other level dismisses the video and
 * switches its own object off. SetupForLevel makes that choice from the saved level number, and
 * Setup reads the number again to pick the text and clip.
 */
using Engine.Animation;
using Game.Framework.LevelRoad;
using Game.Framework.Lifecycle;
using Game.Games.MergeProgression.Tutorial;

namespace Game.Games.MergeBoard.LevelMap;

/// <summary>The video tip of the second and third levels: how to earn more from the balls.</summary>
public sealed class HowToHackVideoManager_QO : GameManagerControlledObject
{
    public const string TrapTip = "Trap Balls to Make More Money";

    public const string SmallerTrapTip = "Smaller Traps Make More Money";

    public TutorialVideo_QO? tutorialVideo;

    /// <summary>Entry 0 for level 2, entry 1 for level 3.</summary>
    public VideoClip?[] videoClips = [];

    public void SetupForLevel()
    {
        var level = Prefs.GetInt(Strings.LEVEL, 1);
        if (level is 2 or 3)
        {
            Setup();
            return;
        }

        tutorialVideo?.DeactivateVideoTutorial();
        GameObject.SetActive(false);
    }

    public void Setup()
    {
        var level = Prefs.GetInt(Strings.LEVEL, 1);
        // Only level 2 is tested here, so a direct call on level 7, say, shows the level 3 tip.
        var (text, clip) = level == 2 ? (TrapTip, Clip(0)) : (SmallerTrapTip, Clip(1));
        tutorialVideo?.ShowVideo(text, clip, Resume);
    }

    public void Resume()
    {
    }

    /// <summary>
    /// A short or empty array gives null, and the tip is then requested with its text alone.
    /// </summary>
    private VideoClip? Clip(int i) => i < videoClips.Length ? videoClips[i] : null;
}
