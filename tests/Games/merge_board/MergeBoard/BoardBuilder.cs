using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Saves;
using Game.Games.MergeBoard.Blocks;
using Game.Games.MergeBoard.Grid;
using Game.Games.MergeBoard.Scenes;
using Game.Games.MergeProgression.Tutorial;

namespace Game.Tests.MergeBoard;

/// <summary>
/// Builds the main game's level road on a headless host from one layout made in the test (or the
/// real layouts), and opens one of its levels the way the board tests want it.
/// </summary>
internal static class BoardBuilder
{
    /// <summary>One layout for the tutorial level, the test level and <paramref name="levels"/> ordinary levels.</summary>
    public static LevelGridScriptableObject_QO Layouts(Texture2D? layout = null, int levels = 1, Sprite[]? mapPictures = null)
    {
        var info = new LevelGridInfo_QO { shapeImage = layout ?? BoardFixture.Layout(16, 20) };
        return new LevelGridScriptableObject_QO
        {
            levelGridInfo = Enumerable.Repeat(info, levels).ToArray(),
            tutorialLevelGridInfo = info,
            cpiLevelGridInfo = info,
            levelSprites = mapPictures ?? [],
        };
    }

    /// <summary>A host over the game's scene table for <paramref name="layouts"/> (the real ones when null).</summary>
    public static HeadlessHost Host(LevelGridScriptableObject_QO? layouts = null, string? dataFolder = null, float frameDelta = 1f / 60f)
        => new(MergeBoardScenes.Catalog(layouts ?? MergeBoardLayouts_QO.Shared, MergeBoardBlockShapes_QO.Create()), dataFolder, frameDelta);

    /// <summary>
    /// Opens a level scene on its own, with the tutorial marked done or not, the saved level when
    /// given, and (unless asked not to) the early levels' video tip played past so that input and balls run.
    /// </summary>
    public static void Open(HeadlessHost host, string scene = "1", int tutorialDone = 1, int? level = null, Action? beforeLoad = null, bool playPastTip = true)
    {
        Prefs.SetInt("TutorialDone", tutorialDone);
        if (level is { } saved)
        {
            Prefs.SetInt("level", saved);
        }

        beforeLoad?.Invoke();
        host.LoadScene(scene);
        host.Step(2);
        if (playPastTip && GameObject.FindFirstObjectByType<TutorialVideo_QO>() is { tipParent.ActiveSelf: true } tip)
        {
            tip.GotItClicked();
            Engine.Tweens.Tweens.Kill(tip.popUpTransform!, complete: true);
        }
    }
}
