using Game.Framework.Lifecycle;

namespace Game.Games.Sketches.CarWash;

/// <summary>The car wash's level manager: the framework's start, and a second way to it for a hose-merging step that can be bound in a scene.</summary>
public sealed class GameManager_VK : BaseGameManager
{
    public override void GameStart() => base.GameStart();

    public void HoseMergingSectionDone() => base.GameStart();
}
