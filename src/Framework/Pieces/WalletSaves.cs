using Game.Framework.Timers;

namespace Game.Framework.Pieces;

/// <summary>
/// How a wallet component keeps its amount in the preferences. Nothing may be stored before the
/// amount is loaded (a save would put 0 over it); once loaded, the wallet's store runs just before
/// every save check, and the component stores again on its own timer, on focus loss and on quit.
/// When its scene unloads it stores a last time and leaves the save checks.
/// </summary>
public sealed class WalletSaves
{
    private IDisposable? collector;

    /// <summary>The amount has been loaded: storing it is safe.</summary>
    public bool Loaded { get; private set; }

    /// <summary>The amount is loaded; <paramref name="store"/> joins the save checks (once, however often it is called).</summary>
    public void Load(Action store)
    {
        Loaded = true;
        collector ??= Runtime.Current.Saves.AddCollector(store);
    }

    /// <summary>
    /// <paramref name="tick"/> after <paramref name="seconds"/> of real time on <paramref name="timer"/>,
    /// made on the owner's object when unset; the timer is returned for the owner to keep.
    /// </summary>
    public static IntervalTimer Again(Component owner, IntervalTimer? timer, float seconds, Action tick)
    {
        timer ??= owner.GameObject.AddComponent<IntervalTimer>();
        timer.StartTimer(seconds, tick);
        return timer;
    }

    /// <summary>The scene unloads: income since the last save check is stored now, and the save checks let go.</summary>
    public void Unload(Action store)
    {
        store();
        collector?.Dispose();
        collector = null;
    }
}
