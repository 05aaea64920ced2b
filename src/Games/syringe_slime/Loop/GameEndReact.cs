using Game.Framework.Lifecycle;

namespace Game.Games.SyringeSlime.Loop;

/// <summary>Shows the confetti on a win.</summary>
public sealed class GameEndReact : GameManagerControlledObject
{
    public GameObject? confetti;

    public override void GameWin()
    {
        base.GameWin();
        confetti?.SetActive(true);
    }
}
