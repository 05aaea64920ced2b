using Game.Framework.Lifecycle;

namespace Game.Tests.Fixtures.TinyRoad;

/// <summary>The fixture game's one mechanic: a tap on the target wins the level.</summary>
public sealed class Target_TR : GameManagerControlledObject
{
    public void Hit() => Win(1f);
}
