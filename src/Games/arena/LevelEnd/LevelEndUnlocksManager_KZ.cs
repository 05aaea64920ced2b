using Game.Framework.SceneKit;
using Game.Games.Arena.Environment;

namespace Game.Games.Arena.LevelEnd;

/// <summary>
/// The item a won level unlocks (the first entry available at the next level): it floats in with
/// the last wave and, after the win, flies to the hero before the win screen shows.
/// </summary>
public sealed class LevelEndUnlocksManager_KZ : ScriptComponent
{
    public LevelEndUnlocksScriptableObject_KZ levelEndUnlocks = new();

    public bool areThereAnyUnlocksThisLevel;

    [NotCopied]
    public LevelEndUnlockInfo_KZ? currentUnlock;

    public Prefab? floatingCollectiblePrefab;

    [AllowedUnset("made at the start of the last wave of a level with an unlock")]
    public FloatingCollectible_KZ? floatingCollectible;

    public EnvironmentManager_KZ? environmentManager;

    [NotCopied]
    public Action? itemCollectedCallback;

    public int level = 1;

    public Vector3 spawnPosition;

    public void Init(int levelNumber, Vector3 position, Action collected)
    {
        level = levelNumber;
        spawnPosition = position;
        itemCollectedCallback = collected;
        CheckForUnlocksThisLevel();
    }

    /// <summary>Winning level n presents the first item listed for level n + 1.</summary>
    public void CheckForUnlocksThisLevel()
    {
        currentUnlock = levelEndUnlocks.unlocks.Find(u => u is not null && u.levelUnlocked == level + 1);
        areThereAnyUnlocksThisLevel = currentUnlock is not null;
        if (currentUnlock is not null)
        {
            Log.Info("Unlock found: " + currentUnlock.name);
        }
    }

    public void SpawnFloatingCollectible()
    {
        if (currentUnlock is null || Alive(floatingCollectible))
        {
            return;
        }

        if (floatingCollectiblePrefab is null)
        {
            Log.Warning("No template for the unlock on the lane; it is presented without its flight");
            return;
        }

        floatingCollectible = floatingCollectiblePrefab.Instantiate<FloatingCollectible_KZ>(spawnPosition, Quaternion.Identity);

        // Off the screen it comes back where it appeared.
        floatingCollectible.SetSpawnPosition(spawnPosition);
        floatingCollectible.Init(currentUnlock.objectImage, ItemCollected);
        if (Alive(environmentManager))
        {
            floatingCollectible.SetEnvironmentManager(environmentManager);
            environmentManager.AddEnvironmentObject(floatingCollectible);
        }
    }

    /// <summary>The flight to the hero; an unlock that never reached the lane counts as collected at once.</summary>
    public void StartCollectingItem()
    {
        if (!Alive(floatingCollectible))
        {
            ItemCollected();
            return;
        }

        if (Alive(environmentManager))
        {
            environmentManager.RemoveEnvironmentObject(floatingCollectible);
        }

        floatingCollectible.MoveToHero();
    }

    public void ItemCollected() => itemCollectedCallback?.Invoke();

    public bool AnyUnlocksThisLevel() => areThereAnyUnlocksThisLevel;

    public LevelEndUnlockInfo_KZ? GetCurrentUnlock() => currentUnlock;
}
