using Game.Framework.Behaviours;
using Game.Framework.Lifecycle;
using Game.Framework.SceneKit;

namespace Game.Games.NumberDuel.Chain;

/// <summary>
/// The finger during the level: a hold of 0.2 s draws the chain under it, no finger releases the
/// chain. Nothing is read before the level starts, after it ends or once the giants fight.
/// </summary>
public sealed class PlayerManager_LK : GameManagerControlledObject
{
    [AllowedUnset("taken from the same object at level set-up")]
    public MyInputManager? inputManager;

    [AllowedUnset("the main camera, taken at level set-up")]
    public Camera? cam;
    public TouchCollisionInfo_LK? touchCollisionInfo;
    public NumberHolderSequence_LK? numberHolderSequence;
    public bool isFighting;

    public override void Init()
    {
        cam = Camera.Main;
        inputManager = GetComponent<MyInputManager>();
    }

    protected override void Update()
    {
        if (!gameStarted || gameEnded || isFighting || inputManager is null)
        {
            return;
        }

        inputManager.UpdateInput();
        switch (inputManager.input)
        {
            case MyInputManager.State.NOSTATE:
                Release();
                break;
            case MyInputManager.State.TAPHOLD:
                Touch();
                break;
        }
    }

    public void Touch()
    {
        var holder = touchCollisionInfo!.GetNumberHolderBeingTouched();
        numberHolderSequence!.MovingLastProng(touchCollisionInfo.GetTheFingerTouchPositionOnTheFloor());
        if (holder is not null)
        {
            numberHolderSequence.CheckNewNumberHolderToSequence(holder);
        }
    }

    /// <summary>Runs on every idle frame; while a chain is played the sequence ignores it.</summary>
    public void Release()
    {
        if (!numberHolderSequence!.IsTheSequenceEmpty())
        {
            numberHolderSequence.FingerReleased();
        }

        numberHolderSequence.RemoveLastProng();
    }

    public void GiantFightStarted() => isFighting = true;
}
