/*
 * The event handlers here only record that the level started, ended or was won, and subclasses
 * override them to react. Win, Loose and WinRemain go the other way: each asks ManagerOrLog for
 * the manager found in Start and does nothing when there is none. Nothing in this class sets the
 * three flags back to false.
 */
using Game.Framework.SceneKit;

namespace Game.Framework.Lifecycle;

/// <summary>
/// Base of every level-aware component: while enabled it follows the manager's five events,
/// and it reports the level's outcome back to the manager.
/// </summary>
public class GameManagerControlledObject : ScriptComponent
{
    [AllowedUnset("found when the component starts; templates and never-started objects have none")]
    public BaseGameManager? BaseGM;
    public bool gameStarted;
    public bool gameEnded;
    public bool gameWon;

    [NotCopied]
    private bool missingManagerLogged;

    protected override void OnEnable()
    {
        // The events are static and hold on to this object, so each += needs its matching -= in
        // OnDisable, or a disabled object would still be called.
        BaseGameManager.initialize += Init;
        BaseGameManager.gameStart += GameStart;
        BaseGameManager.gameEnd += GameEnd;
        BaseGameManager.gameWin += GameWin;
        BaseGameManager.gameLose += GameLose;
    }

    protected override void OnDisable()
    {
        BaseGameManager.initialize -= Init;
        BaseGameManager.gameStart -= GameStart;
        BaseGameManager.gameEnd -= GameEnd;
        BaseGameManager.gameWin -= GameWin;
        BaseGameManager.gameLose -= GameLose;
    }

    protected override void Start()
    {
        BaseGM = GameObject.FindFirstObjectByType<BaseGameManager>();
        if (BaseGM is null)
        {
            Log.Info("BaseGameManager is not Found");
            // The absence is already logged here, so ManagerOrLog does not log it a second time.
            missingManagerLogged = true;
        }
    }

    public virtual void Init()
    {
    }

    public virtual void GameStart() => gameStarted = true;

    public virtual void GameEnd() => gameEnded = true;

    public virtual void GameWin() => gameWon = true;

    public virtual void GameLose()
    {
    }

    public void Win(float score)
    {
        if (ManagerOrLog() is { } gm)
        {
            gm.GameWin(score);
        }
    }

    public void Loose(float score)
    {
        if (ManagerOrLog() is { } gm)
        {
            gm.GameLost(score);
        }
    }

    public void WinRemain()
    {
        if (ManagerOrLog() is { } gm)
        {
            gm.GameWinEvent();
        }
    }

    private BaseGameManager? ManagerOrLog()
    {
        // Checked on every call because the manager may have been destroyed since Start; the
        // search itself is not repeated.
        if (Alive(BaseGM))
        {
            return BaseGM;
        }

        if (!missingManagerLogged)
        {
            missingManagerLogged = true;
            Log.Info("BaseGameManager is not Found");
        }

        return null;
    }
}
