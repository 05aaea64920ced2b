using Game.Framework.Behaviours;
using Game.Framework.Lifecycle;
using Game.Framework.SceneKit;

namespace Game.Games.ColourChain.Turn;

/// <summary>
/// The player: sets the level up, and each frame of the level reads the finger. A hold of 0.2 s
/// draws the chain under the finger; no finger releases it, which plays or cancels the chain.
/// </summary>
public sealed class PlayerManager_UZ : GameManagerControlledObject
{
    [AllowedUnset("taken from the same object at level set-up")]
    public MyInputManager? inputManager;
    public TouchCollisionInfo_UZ? touchCollisionInfo;
    public HolderManager_UZ? holderManager;
    public TurnManager_UZ? turnManager;
    public bool inControl = true;

    [NotCopied]
    private Action? getBackControl;

    [NotCopied]
    private Action? playerLose;

    [NotCopied]
    private Action? playerWin;

    public override void Init()
    {
        inputManager = GetComponent<MyInputManager>();
        getBackControl ??= GetBackControl;
        playerLose ??= PlayerLose;
        playerWin ??= PlayerWin;
        turnManager!.Init(getBackControl, playerLose, playerWin);
    }

    protected override void Update()
    {
        if (!gameStarted || gameEnded || inputManager is null)
        {
            return;
        }

        inputManager.UpdateInput();
        if (!inControl)
        {
            return;
        }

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
        var holder = touchCollisionInfo!.GetHolderBeingTouched();
        if (holder is null)
        {
            return;
        }

        holderManager!.MovingLastProng(touchCollisionInfo.GetTheFingerTouchPositionOnTheFloor());
        holderManager.CheckHolderSequence(holder);
    }

    /// <summary>Runs on every idle frame too: an empty chain cancels, which re-tests the goals and moves and hands control back.</summary>
    public void Release()
    {
        inControl = false;
        turnManager!.FingerRelease();
        holderManager!.RemoveLastProng();
    }

    public void GetBackControl() => inControl = true;

    public void LooseControl() => inControl = false;

    public void PlayerWin() => Win(1f);

    public void PlayerLose() => Loose(-1f);
}
