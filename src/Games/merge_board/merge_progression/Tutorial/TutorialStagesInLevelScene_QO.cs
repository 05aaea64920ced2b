/*
 * Builds the stage tutorial's objects in code. Build makes a parent under the tutorial manager
 * with one child per stage, each carrying its stage component, instruction list and timer, then
 * gives three stages their tip clips and stores the nine objects in the manager's array.
 * Instructions counts stages from 1 while the array counts from 0, so stage 4 sits at index 3. The
 * manager picks its stage from that array in Init, so Build has to run before it.
 */
using Game.Framework.Timers;
using Game.Games.MergeBoard.LevelMap;
using static Game.Games.MergeProgression.Tutorial.TutorialInLevelScene_QO;

namespace Game.Games.MergeProgression.Tutorial;

/// <summary>
/// Puts the nine stages of the stage tutorial into a main-game level scene, under the tutorial
/// manager, with their instructions and tip videos. Only the stage the saved stage number picks runs.
/// </summary>
public static class TutorialStagesInLevelScene_QO
{
    /// <summary>Each stage's steps, in order; a step past the last keeps the last one up.</summary>
    public static List<TutorialInstruction_QO> Instructions(int stage) => stage switch
    {
        1 =>
        [
            Step($"Drag the {Hi("block")} onto the board", DragBlock),
            Step($"Tap {Hi("Buy Block")} for a new block", TapBuyBlock),
            Step($"Place it where the {Hi("ball")} can hit it", DragBlock),
            Step($"Tap {Hi("Buy Block")} again", TapBuyBlock),
            Step($"Place this one {Hi("too")}", DragBlock),
            Step($"Every hit pays! Fill the bar to {Hi("win")}", TurnOffFinger),
        ],
        2 =>
        [
            Step($"Tap {Hi("Buy Ball")} for one more ball", TapBuyBall),
            Step($"More balls, more hits: buy {Hi("another")}", TapBuyBall),
            Step($"Buy a {Hi("third")} ball", TapBuyBall),
            Step($"Place the {Hi("block")} for the balls to hit", DragBlock),
            Step($"Buy one more ball with your {Hi("earnings")}", TapBuyBall),
            Step($"Fill the bar to reach the {Hi("goal")}", TurnOffFinger),
        ],
        3 => Practice($"{Hi("Practice")}: buy blocks and balls yourself"),
        4 =>
        [
            Step($"A {Hi("trapped")} ball pays on every bounce", TurnOffFinger),
            Step($"Drop the block into the {Hi("open gap")}", TurnOffFinger),
            Step($"Tap {Hi("Buy Block")} for the next wall", TapBuyBlock),
            Step($"Close the {Hi("other side")} of the trap", TurnOffFinger),
            Step($"Tap {Hi("Buy Block")} again", TapBuyBlock),
            Step($"Now build a trap {Hi("for the ball")}", TurnOffFinger),
            Step($"Tap {Hi("Buy Block")}", TapBuyBlock),
            Step($"Close this trap {Hi("too")}", TurnOffFinger),
            Step($"Watch the {Hi("trapped")} balls pay!", TurnOffFinger),
        ],
        5 => [Step($"{Hi("Practice")}: build traps for the balls", TurnOffFinger)],
        6 =>
        [
            Step($"{Hi("Drag")} a placed block to move it", TurnOffFinger),
            Step($"Move blocks to {Hi("trap")} the balls", TurnOffFinger),
        ],
        7 => Practice($"{Hi("Practice")}: move blocks to build traps"),
        8 =>
        [
            Step($"Same shapes {Hi("merge")} into one block", TurnOffFinger),
            Step($"Drop the block on the {Hi("same shape")}", TurnOffFinger),
            Step($"Tap {Hi("Buy Block")} for the next one", TapBuyBlock),
            Step($"Merge this one with its {Hi("twin")}", TurnOffFinger),
            Step($"Merged blocks {Hi("pay more")} on every hit", TurnOffFinger),
            Step($"Reach the {Hi("goal")} to go on", TurnOffFinger),
        ],
        9 => Practice($"{Hi("Last practice")}: use all you learned"),
        _ => [],
    };

    /// <summary>
    /// Each call creates a new parent with nine new stages and points the manager at that newest
    /// set alone.
    /// </summary>
    public static void Build(TutorialManager_QO tutorial)
    {
        var parent = new GameObject("TutorialStages");
        parent.Transform.SetParent(tutorial.Transform, false);
        // The position carries meaning: index is stage number minus 1, both for the casts below
        // and for the index the manager works out from the saved stage. Swapping stage 4, 6 or 8
        // with another makes a cast throw; swapping two others quietly plays a different lesson
        // for a saved stage.
        LevelTutorialBase_QO[] stages =
        [
            Add<Stage1Tutorial_QO>(parent, 1),
            Add<Stage2Tutorial_QO>(parent, 2),
            Add<Stage3Tutorial_QO>(parent, 3),
            Add<Stage4Tutorial_QO>(parent, 4),
            Add<Stage5Tutorial_QO>(parent, 5),
            Add<Stage6Tutorial_QO>(parent, 6),
            Add<Stage7Tutorial_QO>(parent, 7),
            Add<Stage8Tutorial_QO>(parent, 8),
            Add<Stage9Tutorial_QO>(parent, 9),
        ];
        ((Stage4Tutorial_QO)stages[3]).stage4TrapTutorial = TipVideoClips_QO.TrapBalls();
        ((Stage6Tutorial_QO)stages[5]).stage6MovingPlacedBlocksTutorial = StageTipClips_QO.MovePlacedBlocks();
        ((Stage8Tutorial_QO)stages[7]).stage8MergingTutorial = StageTipClips_QO.MergeSameShape();
        // Replaces the manager's whole array, so its length becomes 9, and that length is what the
        // manager's bounds check uses. The objects are stored rather than the components; the
        // manager finds the stage again through its ILevelTutorial_QO interface.
        tutorial.newTutorialStageGameObjects = stages.Select(s => (GameObject?)s.GameObject).ToArray();
    }

    /// <summary>
    /// Makes two instructions, matching the two indexes that TutorialStage_QO.PracticeSteps
    /// handles: the given text first, then the shared reminder of the goal.
    /// </summary>
    private static List<TutorialInstruction_QO> Practice(string first) =>
    [
        Step(first, TurnOffFinger),
        Step($"Reach the {Hi("goal")} to go on", TurnOffFinger),
    ];

    /// <summary>
    /// The stage number sets both the object's name and its instruction list, while T sets the
    /// behaviour, so the two must name the same stage; the compiler does not check that. The base
    /// class constraint is what lets the shared fields be filled in here.
    /// </summary>
    private static T Add<T>(GameObject parent, int stage)
        where T : LevelTutorialBase_QO, new()
    {
        var go = new GameObject($"Stage{stage}Tutorial");
        go.Transform.SetParent(parent.Transform, false);
        var level = go.AddComponent<T>();
        level.instructions = Instructions(stage);
        // The timer sits on the stage's own object, so no two stages share one.
        level.lastInstructionTimer = go.AddComponent<IntervalTimer>();
        return level;
    }
}
