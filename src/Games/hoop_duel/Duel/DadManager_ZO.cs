using Game.Framework.Lifecycle;

namespace Game.Games.HoopDuel.Duel;

/// <summary>Drives one father while the level runs: looks after his child and throws it when <see cref="ShouldThrowChildNow"/> says so.</summary>
public class DadManager_ZO : GameManagerControlledObject
{
    public Dad_ZO? dad;

    protected override void Update()
    {
        if (!gameStarted || gameEnded || dad is null)
        {
            return;
        }

        Tick();
        ThrowChild(ShouldThrowChildNow());
    }

    public virtual bool ShouldThrowChildNow() => true;

    public void Tick() => dad!.ChildTick();

    public void ThrowChild(bool throwChild)
    {
        if (throwChild)
        {
            dad!.ThrowChild();
        }
    }
}
