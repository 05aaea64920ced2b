/*
 * Counts the tagged trees in Init and hands each Tree_LZ one shared callback, which lowers the
 * count on a cut and calls Win when none are left.
 */
using Game.Framework.Lifecycle;

namespace Game.Games.SawBlade.Trees;

/// <summary>The level's goal: every tree of the scene cut; the last cut wins, once.</summary>
public sealed class LevelManager_LZ : GameManagerControlledObject
{
    /// <summary>
    /// Trees still uncut, not the total: three trees go 3, 2, 1, 0.
    /// </summary>
    public int numberOfTrees;
    public bool allTreesHit;

    [NotCopied]
    private Action? treeHit;

    public override void Init()
    {
        numberOfTrees = GetNumberOfTrees();
        SetCallbacksForTrees();
    }

    public static int GetNumberOfTrees() => GameObject.FindGameObjectsWithTag(Thrower.SawBlade_LZ.TreeTag).Length;

    public void SetCallbacksForTrees()
    {
        treeHit ??= ATreeGotHit;
        foreach (var go in GameObject.FindGameObjectsWithTag(Thrower.SawBlade_LZ.TreeTag))
        {
            go.GetComponent<Tree_LZ>()?.SetWhenCutCallback(treeHit);
        }
    }

    public void ATreeGotHit()
    {
        // Once won, further calls stop here, so Win is not repeated.
        if (allTreesHit)
        {
            return;
        }

        numberOfTrees--;
        if (numberOfTrees <= 0)
        {
            allTreesHit = true;
            Win(1f);
        }
    }
}
