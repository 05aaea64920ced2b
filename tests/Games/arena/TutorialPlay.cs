using System.Numerics;
using Engine.Rendering;
using Engine.Saves;
using Engine.UI;
using Game.Games.Arena;
using Game.Games.Arena.Blocks;
using Game.Games.Arena.Grid;
using Game.Games.Arena.Hero;
using Game.Games.Arena.Tutorial;

namespace Game.Tests.Arena;

/// <summary>
/// The first level with its tutorial, booted from the menu and played as a player would: taps on
/// the speech, the shop's first button and the battle button, drags through the touch handler.
/// Every line the panel shows is recorded. The profile's hero and first two weapons are upgraded
/// unless asked otherwise, so the battles end soon.
/// </summary>
internal sealed class TutorialPlay : IDisposable
{
    public TutorialPlay(bool upgraded = true)
    {
        Run = new ArenaLevelRun(
            1,
            () =>
            {
                if (upgraded)
                {
                    Prefs.SetInt(Hero_KZ.HealthLevelKey, 40);
                    Prefs.SetInt(GameConfig_KZ.KNIFENAME, 10);
                    Prefs.SetInt(GameConfig_KZ.SWORDNAME, 10);
                }
            },
            tutorial: true);
        Run.Host.AfterFrame += _ =>
        {
            if (Seen.Count == 0 || Seen[^1] != Shown)
            {
                Seen.Add(Shown);
            }
        };
    }

    public ArenaLevelRun Run { get; }

    /// <summary>The panel's lines in the order shown, "(hidden)" between them.</summary>
    public List<string> Seen { get; } = new();

    public TutorialManager_KZ Tutorial => ArenaLevelRun.Find<TutorialManager_KZ>()!;

    public TutorialInstructionManager_KZ Speech => Tutorial.tutorialInstructionManager!;

    public GridManager_KZ Grid => ArenaLevelRun.Find<GridManager_KZ>()!;

    public List<WeaponBlock_KZ> Blocks => Grid.addedWeaponBlocks;

    public string Shown => Speech.instructionPanel!.ActiveInHierarchy ? Speech.instructionText!.Content : "(hidden)";

    public Sprite? Face => Speech.personImage!.Sprite;

    public TutorialStep_KZ Step => Tutorial.currentStep;

    public int StoredStep => Prefs.GetInt(TutorialManager_KZ.TUTORIALSTEPSTRING, -1);

    public int Done => Prefs.GetInt(GameManager_KZ.TutorialDoneKey, 0);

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

    /// <summary>The hero stands at the given wave's battle and the set-up is open.</summary>
    public void WaitForSetUp(int wave) => WaitFor(() => Run.Encounter.currentWave == wave && Run.Hero.isAtBattle && !Run.Hero.isBattleStarted && !Run.Environment.isMoving, "the set-up of wave " + wave, 150f);

    public void BuyWithButton0() => Run.Tap(Run.Shop.optionButtons[0]);

    public void TapBattle()
    {
        WaitFor(() => Run.Encounter.battleButton is { Interactable: true } b && b.GameObject.ActiveInHierarchy, "an open battle button", 10f);
        Run.Tap(Run.Encounter.battleButton!);
    }

    public Vector2 ScreenOf(Vector3 world)
    {
        var p = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Pressed on the block, its pivot carried to the spot over a few frames, released there.</summary>
    public void Drag(WeaponBlock_KZ block, Vector3 spot)
    {
        var host = Run.Host;
        var lift = new Vector3(0f, Run.Player.spaceFromFinger, 0f);
        var from = block.Transform.Position - lift;
        host.PointerDown(ScreenOf(block.GetCenterPosition()));
        host.Step();
        for (var i = 1; i <= 4; i++)
        {
            host.PointerMove(ScreenOf(Vector3.Lerp(from, spot - lift, i / 4f)));
            host.Step();
        }

        host.PointerUp(ScreenOf(spot - lift));
        host.Step(2);
    }

    /// <summary>
    /// The knife's spots lie on a cell edge; a drop a little off the sword, as the board's green
    /// cells lead a player, lands in the cell that leaves the sword's cells free.
    /// </summary>
    public static Vector3 OffTheSword(Vector3 spot) => spot + new Vector3(spot.X > TutorialManager_KZ.BallSideX ? 0.3f : -0.3f, 0f, 0f);

    public void PassIntroduction()
    {
        WaitForLine("Seems like we are in danger", 10f);
        TapUntilStepPasses(TutorialStep_KZ.Introduction);
    }

    public void BuyTheSword()
    {
        WaitForLine("Click on the Sword to buy it", 5f);
        BuyWithButton0();
        WaitForLine("Lets kick his butt", 5f);
        TapBattle();
        WaitForStep(TutorialStep_KZ.EnemyDead, 5f);
    }

    public void WinTheFirstWave()
    {
        WaitForLine("Great! We defeated the enemy", 150f);
        TapUntilStepPasses(TutorialStep_KZ.EnemyDead);
    }

    public void BuyTheKnife()
    {
        WaitForLine("You have enough gold to buy a Knife", 150f);
        BuyWithButton0();
        WaitForStep(TutorialStep_KZ.PlaceKnifeOnOtherSide, 5f);
    }

    /// <summary>The knife to the arrow's end, then the battle.</summary>
    public void MoveTheKnife()
    {
        WaitForLine("You can move the Knife so the ball hits it", 30f);
        Drag(Blocks[1], OffTheSword(Tutorial.arrowFingerAnimation!.endObject!.Transform.Position));
        TapBattle();
        WaitForStep(TutorialStep_KZ.BuyAnotherSword, 5f);
    }

    public void BuyAnotherSwordAtOnce()
    {
        WaitForSetUp(3);
        Run.Host.StepSeconds(2.2f);
        BuyWithButton0();
        WaitForStep(TutorialStep_KZ.MergeSwords, 5f);
    }

    public void MergeTheSwords()
    {
        WaitForLine("Merge weapons to make them stronger", 5f);
        Drag(Blocks[2], Blocks[0].Transform.Position);
        WaitForStep(TutorialStep_KZ.LetPlayerContinue, 5f);
    }

    /// <summary>Plays the usual way through every step before the given one.</summary>
    public void PlayUntil(TutorialStep_KZ step)
    {
        Action[] stages = [PassIntroduction, BuyTheSword, WinTheFirstWave, BuyTheKnife, MoveTheKnife, BuyAnotherSwordAtOnce, MergeTheSwords];
        for (var i = 0; i < (int)step && i < stages.Length; i++)
        {
            stages[i]();
        }
    }

    public void Dispose() => Run.Dispose();
}
