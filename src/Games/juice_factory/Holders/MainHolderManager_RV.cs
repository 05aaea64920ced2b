using Game.Framework.Lifecycle;

namespace Game.Games.JuiceFactory.Holders;

/// <summary>
/// Keeps one scene holder's count across restarts: only the number is stored, and that many items
/// are made again from the template at set-up. The count is copied into the preferences before each
/// save, with the cash and the other stacks, and on focus loss, quit and unload; the next factory
/// starts it empty.
/// </summary>
public sealed class MainHolderManager_RV : GameManagerControlledObject
{
    public Holder_RV? holder;

    public Prefab? objectPrefab;

    public string holderString = string.Empty;

    // Built once per save name: the key is asked for before every save check.
    [NotCopied]
    private (string Name, string Key) countKey;

    public string CountKey
    {
        get
        {
            if (!ReferenceEquals(countKey.Name, holderString))
            {
                countKey = (holderString, holderString + "_itemAmount");
            }

            return countKey.Key;
        }
    }

    [NotCopied]
    private IDisposable? collector;

    public override void Init()
    {
        if (holder is null || objectPrefab is null)
        {
            Log.Warning("Holder or item template of " + holderString + " is not set");
            return;
        }

        StoredItems_RV.Recreate(holder, objectPrefab, Prefs.GetInt(CountKey, 0), holderString);
        collector ??= Runtime.Current.Saves.AddCollector(() => StoreCount());
    }

    public override void GameEnd()
    {
        base.GameEnd();
        Prefs.SetInt(CountKey, 0);
    }

    public void ResetData() => Prefs.SetInt(CountKey, 0);

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus)
        {
            SaveCount();
        }
    }

    protected override void OnApplicationQuit() => SaveCount();

    // A restart unloads the scene: the count goes with it unless written now.
    protected override void OnDestroy()
    {
        SaveCount();
        collector?.Dispose();
        collector = null;
    }

    private void SaveCount()
    {
        if (StoreCount())
        {
            Log.Info("Saving Data For " + holderString);
        }
    }

    private bool StoreCount()
    {
        if (gameEnded || holder is null)
        {
            return false;
        }

        Prefs.SetInt(CountKey, holder.GetCount() + Math.Max(0, holder.itemsOnLoan));
        return true;
    }
}
