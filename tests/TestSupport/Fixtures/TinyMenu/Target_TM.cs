using Game.Framework.Lifecycle;

namespace Game.Tests.Fixtures.TinyMenu;

/// <summary>The menu-road fixture game's one mechanic: a tap on the target wins the level, a tap beside it loses it.</summary>
public sealed class Target_TM : GameManagerControlledObject
{
    public void Hit() => Win(1f);

    public void Miss() => Loose(-1f);
}
