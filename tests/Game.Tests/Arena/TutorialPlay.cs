using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Game.Games.Arena.Blocks;
using Game.Games.Arena.Grid;
using Game.Games.Arena.Tutorial;

namespace Game.Tests.Arena;

/// <summary>A fresh first level with its tutorial, played by taps on the speech and the shop and drags on the board.</summary>
internal sealed class TutorialPlay : IDisposable
{
    public TutorialPlay(Action? beforeBoot = null)
    {
        Run = new ArenaLevelRun(1, beforeBoot, tutorial: true);
    }

    public ArenaLevelRun Run { get; }

    public TutorialManager_KZ Tutorial => ArenaLevelRun.Find<TutorialManager_KZ>()!;

    public TutorialInstructionManager_KZ Speech => Tutorial.tutorialInstructionManager!;

    public GridManager_KZ Grid => ArenaLevelRun.Find<GridManager_KZ>()!;

    /// <summary>The line on the panel, or "(hidden)".</summary>
    public string Shown => Speech.instructionPanel!.ActiveInHierarchy ? Speech.instructionText!.Content : "(hidden)";

    public TutorialStep_KZ Step => Tutorial.currentStep;

    /// <summary>A tap on the speech bubble, then a pause long enough for the next tap to count.</summary>
    public void TapSpeech()
    {
        Run.Tap(RectTransform.Of(Speech.instructionTextParent!));
        Run.Host.StepSeconds(0.15f);
    }

    public void TapUntilStepPasses(TutorialStep_KZ step, int most = 6)
    {
        for (var i = 0; i < most && Step == step; i++)
        {
            TapSpeech();
        }

        Assert.NotEqual(step, Step);
    }

    public void WaitFor(Func<bool> condition, string what, float seconds = 60f)
        => Assert.True(Run.Host.StepUntil(condition, (int)(seconds * 60)), what + " did not come (step " + Step + ", wave " + Run.Encounter.currentWave + ", shown \"" + Shown + "\")");

    public void WaitForStep(TutorialStep_KZ step, float seconds = 60f) => WaitFor(() => Step == step, "step " + step, seconds);

    public void WaitForLine(string line, float seconds = 60f) => WaitFor(() => Shown == line, "the line \"" + line + "\"", seconds);

    public void BuyWithButton0() => Run.Tap(Run.Shop.optionButtons[0]);

    public void TapBattle() => Run.Tap(Run.Encounter.battleButton!);

    public Vector2 ScreenOf(Vector3 world)
    {
        var p = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Through the touch handler: pressed on the block, its pivot carried to the spot, released.</summary>
    public void Drag(WeaponBlock_KZ block, Vector3 spot)
    {
        var host = Run.Host;
        host.PointerDown(ScreenOf(block.GetCenterPosition()));
        host.Step();
        var finger = spot - new Vector3(0f, Run.Player.spaceFromFinger, 0f);
        for (var i = 1; i <= 4; i++)
        {
            host.PointerMove(ScreenOf(Vector3.Lerp(block.Transform.Position - new Vector3(0f, Run.Player.spaceFromFinger, 0f), finger, i / 4f)));
            host.Step();
        }

        host.PointerMove(ScreenOf(finger));
        host.Step();
        host.PointerUp(ScreenOf(finger));
        host.Step(2);
    }

    public void Dispose() => Run.Dispose();
}
