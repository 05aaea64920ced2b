using Game.Framework.Lifecycle;

namespace Game.Games.Arena.Runner;

/// <summary>A level-aware component with nothing of its own to set up.</summary>
public class MainGameManagerControlledObject_KZ : GameManagerControlledObject
{
    public override void Init()
    {
    }
}
