/*
 * Counts slices and turns each full load into one barrel after a timed blend. Slices arrive
 * through AddFruitToBlender, which lets CheckToBlend start the timer; the timer ends in
 * FinishBlending, which places the barrel and starts over if enough slices are waiting. The
 * isBlending flag keeps a second blend from starting while one runs.
 */
using Engine.Animation;
using Game.Framework.Timers;
using Game.Games.JuiceFactory.Shell;

namespace Game.Games.JuiceFactory.HandChain;

/// <summary>Blends every five slices into a barrel of juice, stacked 5 x 5 a layer beside it.</summary>
public sealed class FruitBlenderMachine_RV : ScriptComponent
{
    public const string BlendState = "Blend";

    public const float BlendTime = 4f;

    public int blenderCapacity = 5;

    /// <summary>
    /// The load being blended stays counted until FinishBlending subtracts it, so IsBlenderFull
    /// remains true during a blend.
    /// </summary>
    public int blenderFruitCount;

    public Animator? animator;

    public Prefab? juiceBarrelPrefab;

    public Transform? barrelPlaceStartPosition;

    public IntervalTimer? intervalTimer;

    public bool isBlending;

    public int numberOfRows = 5;

    public int numberOfColumns = 5;

    [NotCopied]
    public Stack<JuiceBarrel_RV> juiceBarrels = new();

    [NotCopied]
    private Action? finish;

    public void AddFruitToBlender()
    {
        blenderFruitCount++;
        CheckToBlend();
    }

    public void CheckToBlend()
    {
        Log.Info("Checking to blend");
        if (blenderFruitCount < blenderCapacity || isBlending)
        {
            return;
        }

        if (intervalTimer is null)
        {
            Log.Warning("Blender has no timer; it cannot blend");
            return;
        }

        Log.Info("Blending");
        isBlending = true;
        animator?.Play(BlendState);
        intervalTimer.StartTimer(BlendTime / GameConfig_RV.GAMESPEED, finish ??= FinishBlending);
    }

    public bool IsBlenderFull() => blenderFruitCount >= blenderCapacity;

    /// <summary>One barrel for the blended load; slices that came in meanwhile stay for the next one.</summary>
    public void FinishBlending()
    {
        blenderFruitCount = Math.Max(0, blenderFruitCount - blenderCapacity);
        // Cleared before the recheck below, because CheckToBlend returns while it is set: with 12
        // slices counted, 7 remain and the next blend starts at once.
        isBlending = false;
        NewJuiceBarrel();
        if (blenderFruitCount >= blenderCapacity)
        {
            CheckToBlend();
        }
    }

    public void NewJuiceBarrel()
    {
        if (juiceBarrelPrefab is null)
        {
            Log.Warning("Blender has no barrel template; the juice is lost");
            return;
        }

        var barrel = juiceBarrelPrefab.Instantiate<JuiceBarrel_RV>(null, Quaternion.Identity, Transform);
        var t = barrel.Transform;
        t.LocalRotation = Quaternion.Identity;
        // The count before the push is the new barrel's index: at 5 x 5, index 7 lies at x 2, z -1
        // in the bottom layer, and index 25 opens the second layer.
        t.LocalPosition = GetBarrelPosition(juiceBarrels.Count);
        juiceBarrels.Push(barrel);
    }

    public Vector3 GetBarrelPosition(int i) => ArcMove.Slot(barrelPlaceStartPosition?.LocalPosition ?? Vector3.Zero, i, numberOfRows, numberOfColumns);
}
