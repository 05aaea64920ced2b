/*
 * Runs a chain walk as a loop of tweens: SetBlockSequence loads the blocks, MoveToNextBlock starts
 * a move, and that move's completion calls MoveToNextBlock again until the index passes the last
 * block. Characters gathered on the way wait in propList. Pop then takes the goal route or the pop
 * route, and both end in PopAllProps, which also destroys the walker.
 */
using Game.Framework.Timers;
using Game.Games.ColourChain.Board;

namespace Game.Games.ColourChain.Goals;

/// <summary>
/// The walker: follows a played chain (or one block popped by a power-up) from block to block,
/// picks up every character it passes, then carries them to the goal of their colour while that
/// goal still needs them, or pops them where it stands.
/// </summary>
public sealed class PropList_UZ : ScriptComponent
{
    public IntervalTimer? intervalTimer;
    public float propZOffset = -0.5f;
    public float newPropZOffset = -1.5f;
    /// <summary>
    /// Starts one before the first block, because MoveToNextBlock increments before it reads.
    /// </summary>
    public int currentBlockIndex = -1;
    public int colorId = -1;

    [NotCopied]
    public List<Prop_UZ> propList = new();

    [NotCopied]
    public List<Block_UZ> blockSequence = new();

    private static float AT => GameConfig_UZ.ANIMATIONTIME;

    /// <summary>Takes its own copy: the board empties its chain at the renewal while the walk may still run.</summary>
    public void SetBlockSequence(IReadOnlyList<Block_UZ> blocks)
    {
        blockSequence = new List<Block_UZ>(blocks);
        // The first block's colour stands for the whole sequence and decides which goal is
        // credited.
        colorId = blockSequence.Count > 0 ? blockSequence[0].GetColorId() : -1;
    }

    public void MoveToNextBlock()
    {
        currentBlockIndex++;
        if (currentBlockIndex >= blockSequence.Count)
        {
            if (propList.Count > 0 && Alive(propList[0]))
            {
                propList[0].Idle();
            }

            return;
        }

        var block = blockSequence[currentBlockIndex];
        if (currentBlockIndex > 0)
        {
            RotateToDirection(blockSequence[currentBlockIndex - 1], block);
        }
        else
        {
            // The first block has no direction to turn to, so the walker snaps onto it. The move
            // below then covers no distance, but its completion is still what starts the next
            // step.
            Transform.Position = block.Transform.Position;
        }

        MoveToPosition(block.Transform.Position);
        if (block.GetColorId() > BlockColorsScriptableObject_UZ.Water)
        {
            AddPropFromBlock(block);
        }
    }

    public void RotateToDirection(Block_UZ current, Block_UZ next)
    {
        // A row change decides the angle before the column is looked at. From row 3, column 2 to
        // row 3, column 3, dr is 0 and dc is 1, giving 90 degrees.
        var dr = next.GetRow() - current.GetRow();
        var dc = next.GetColumn() - current.GetColumn();
        var angle = dr switch
        {
            -1 => 0f,
            1 => 180f,
            _ => dc switch
            {
                1 => 90f,
                -1 => -90f,
                _ => 0f,
            },
        };
        Transform.RotateTo(new Vector3(0f, 0f, angle), AT / 4f);
    }

    public void MoveToPosition(Vector3 position)
    {
        Transform.MoveTo(position, 0.8f * AT).SetEase(Ease.Linear).OnComplete(() =>
        {
            if (currentBlockIndex < blockSequence.Count)
            {
                // Lands on the block's present position, which may differ from the one the tween
                // was given at its start.
                Transform.Position = blockSequence[currentBlockIndex].Transform.Position;
            }

            MoveToNextBlock();
        });
    }

    public void AddPropFromBlock(Block_UZ block)
    {
        var prop = block.RemoveMainProp();
        if (prop is null)
        {
            return;
        }

        var carried = propList.Count;
        prop.Transform.SetParent(Transform, true);
        prop.Transform.LocalRotation = Quaternion.Identity;
        // Has to come before MoveToPosition, since it kills the tweens on the character's
        // transform and would cancel that move too. It also ends the bobbing at normal scale.
        prop.StopTweens();
        // Stacks characters in depth: with the default offsets the first sits at -0.5, the second
        // at -2 and the third at -3.5.
        prop.MoveToPosition(Transform, propZOffset + (newPropZOffset * carried));
        propList.Add(prop);
        if (blockSequence.Count > 1)
        {
            if (carried == 0)
            {
                prop.Run();
            }
            else
            {
                prop.Jump();
            }
        }
    }

    /// <summary>Delivers to the goal when it still needs this colour now, otherwise pops on the spot, after <paramref name="delay"/>.</summary>
    public void Pop(float delay)
    {
        var goals = GoalCounter_UZ.Instance;
        if (Alive(goals) && goals.IsGoalColorLeft(colorId))
        {
            MoveToGoalCounterAfterDelay(delay);
        }
        else
        {
            PopAllPropsAfterDelay(delay);
        }
    }

    public void MoveToGoalCounterAfterDelay(float delay) => intervalTimer!.StartTimer(delay, MoveToGoalCounter);

    public void MoveToGoalCounter()
    {
        var goals = GoalCounter_UZ.Instance;
        if (!Alive(goals))
        {
            PopAllProps();
            return;
        }

        // The amount drops before the flight, so goal checks made meanwhile already count this
        // delivery; the text follows on arrival.
        goals.ReduceGoalAmount(colorId, propList.Count);
        Transform.MoveTo(goals.GetPositionForGoalInfoOfColorId(colorId), AT).SetEase(Ease.Linear).OnComplete(() =>
        {
            if (Alive(goals))
            {
                goals.UpdateGoalDisplay(colorId);
            }

            PopAllProps();
        });
    }

    public void PopAllPropsAfterDelay(float delay) => intervalTimer!.StartTimer(delay, PopAllProps);

    public void PopAllProps()
    {
        foreach (var prop in propList)
        {
            if (Alive(prop))
            {
                prop.PopOut();
            }
        }

        propList.Clear();
        // At 0.2 this waits 0.8 s, longer than the 0.1 s PopOut takes, so the parented characters
        // finish shrinking before they go with the walker.
        Destroy(GameObject, 4f * AT);
    }
}
