using Game.Framework.Lifecycle;

namespace Game.Games.Scythe;

/// <summary>
/// The way on to the next variant, on every scythe level: the framework's fade, unlock and load,
/// taken once. Once a level has ended it hides: the level's own way on (its continue or its restart) holds.
/// </summary>
public sealed class NextLevelControl_XA : GameManagerControlledObject
{
    public Button? button;

    [NotCopied]
    private bool pressed;

    protected override void Start()
    {
        base.Start();
        button?.OnClick.AddListener(Press);
    }

    public override void GameEnd()
    {
        base.GameEnd();
        button?.GameObject.SetActive(false);
    }

    public void Press()
    {
        if (pressed || !Alive(BaseGM) || BaseGM.gameOver)
        {
            return;
        }

        pressed = true;
        BaseGM.FadeToBlackUnlockAndLoadNextLevel();
    }
}
