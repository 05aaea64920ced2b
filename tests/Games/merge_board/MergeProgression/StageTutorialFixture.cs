using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Saves;
using Game.Framework.LevelRoad;
using Game.Games.MergeBoard;
using Game.Games.MergeBoard.Blocks;
using Game.Games.MergeBoard.Economy;
using Game.Games.MergeBoard.Grid;
using Game.Games.MergeBoard.Scenes;
using Game.Games.MergeProgression.Tutorial;

namespace Game.Tests.MergeProgression;

/// <summary>
/// The main game with the stage tutorial switched on, started on the level road at level 1 with a
/// saved stage number, on the real layouts.
/// </summary>
internal sealed class StageTutorialFixture : IDisposable
{
    public StageTutorialFixture(int stage, bool noPractice = false, bool noText = false, string? dataFolder = null)
    {
        GameConfig_QO.NEWTUTORIAL = true;
        GameConfig_QO.NEWTUTORIALNOPRACTICE = noPractice;
        GameConfig_QO.NEWTUTORIALNOTEXT = noText;
        Host = new HeadlessHost(MergeBoardScenes.Catalog(MergeBoardLayouts_QO.Shared, MergeBoardBlockShapes_QO.Create()), dataFolder);
        if (dataFolder is null || !Prefs.HasKey(Strings.VALUESSET))
        {
            Prefs.SetInt(Strings.VALUESSET, 1);
            Prefs.SetInt(Strings.LEVEL, 1);
            Prefs.SetInt(Strings.TUTORIALSTAGE, stage);
        }

        Host.LoadScene(MergeBoardScenes.StartupScene);
        Host.Step(6);
    }

    public HeadlessHost Host { get; }

    public static TutorialManager_QO Tutorial => TutorialFixture.Tutorial;

    public static int Index => Tutorial.currentInstructionIndex;

    public static MoneyManager_QO Money => MoneyManager_QO.Instance!;

    public static T Stage<T>()
        where T : class, ILevelTutorial_QO => Assert.IsType<T>(Tutorial.levelTutorial);

    /// <summary>The middle tray block placed with its anchor on cell (row, col), then two frames for the step machine.</summary>
    public void PlaceMiddle(int row, int col)
    {
        TutorialFixture.Place(TutorialFixture.Tray.tetrisBlocks[1]!, row, col);
        Host.Step(2);
    }

    /// <summary>The finger presses on the block, drags it so its anchor lands on cell (row, col) and lets go.</summary>
    public void Drag(TetrisBlock_QO block, int row, int col)
    {
        var camera = Camera.Main!;
        Vector2 Screen(Vector3 world)
        {
            var p = camera.WorldToScreenPoint(world);
            return new Vector2(p.X, p.Y);
        }

        var target = Screen(TutorialFixture.Grid.ConvertGridPositionIntoWorldPosition(row, col) - new Vector3(0f, block.spaceFromFinger + block.centerRowIndex, 0f));
        Host.PointerDown(Screen(block.blockPieceList[0].Transform.Position));
        Host.Step();
        Host.PointerMove(target);
        Host.Step(2);
        Host.PointerUp(target);
        Host.Step(2);
    }

    public void PressBuyBlock()
    {
        TutorialFixture.Tray.buyTetrisBlockButton!.Press();
        Host.Step(2);
    }

    /// <summary>Waits out the tip video until "Got it" can be pressed, presses it and lets the panel close.</summary>
    public void GotIt()
    {
        var video = Tutorial.tutorialVideo!;
        Assert.True(video.tipParent!.ActiveSelf);
        Host.StepSeconds(TutorialVideo_QO.GotItDelay + 0.6f);
        Assert.True(video.gotItButton!.Interactable);
        video.GotItClicked();
        Host.StepSeconds(0.6f);
        Host.Step(2);
    }

    public void Dispose() => Host.Dispose();
}
