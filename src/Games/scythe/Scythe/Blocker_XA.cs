using Game.Framework.Behaviours;

namespace Game.Games.Scythe.Scythe;

/// <summary>A spike: it reacts when the scythe meets it.</summary>
public sealed class Blocker_XA : BaseReact
{
    public void Init()
    {
    }

    public void GetHit() => React();
}
