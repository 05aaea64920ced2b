/*
 * Keeps a rack's items in rackItems, where the index is the slot and null means empty, and mirrors
 * them in the preferences as one level per slot. Init must come first: it sizes the list, looks
 * for a shared prefix, loads the slots or seeds a fresh rack, and places the buy button. Each new
 * item is made by SpawnItemAtRackItemPosition, and its callers then choose how the item starts to
 * work. Buying and merging read what they need, delete the old items, spawn the new one and save.
 */
using System.Globalization;
using Game.Framework.Lifecycle;

namespace Game.Games.JuiceBar.Racks;

/// <summary>
/// A row of slots, each empty or holding one item at a level, saved slot by slot under the rack's
/// prefix. A fresh rack gets one starting item in slot 0; its buy button stands over the first empty
/// slot.
/// </summary>
public sealed class Rack_LU : GameManagerControlledObject
{
    /// <summary>The highest level a saved slot may hold; anything above it (or below 0) is a bad entry.</summary>
    public const int MaxSavedLevel = 1000;

    public const string HasSavedKey = "hasSaved";

    public Transform[] rackItemPositions = [];

    public Transform[] buyButtonPositions = [];

    [NotCopied]
    public List<IRackItem_LU?> rackItems = new();

    public Prefab? rackItemPrefab;

    public BuyButton_LU[] upgradeButtons = [];

    public BuyButton_LU? buyButton;

    public List<int> prices = new();

    public bool firstDefaultItemWorlCompleted = true;

    public int startingRackItemLevel = 1;

    public string saveStringPrefix = "plant";

    /// <summary>Set when another rack of the scene saves under the same prefix: this one then neither loads nor saves, so neither overwrites the other.</summary>
    public bool prefixClash;

    /// <summary>
    /// Prefix "plant" and slot 2 give "plant2"; the invariant culture keeps the key the same on
    /// every device.
    /// </summary>
    public string SlotKey(int index) => saveStringPrefix + index.ToString(CultureInfo.InvariantCulture);

    public override void Init()
    {
        // One null for each position. Later code replaces entries and does not add or remove them,
        // so an index stays tied to its position.
        rackItems = new List<IRackItem_LU?>(new IRackItem_LU?[rackItemPositions.Length]);
        // All racks found in the scene are compared, so the result does not depend on which one is
        // initialised first. Two racks under "plant" both stop loading and saving, while one under
        // "blender" is unaffected.
        var clashes = SharedPrefixes(GameObject.FindObjectsByType<Rack_LU>());
        prefixClash = clashes.Contains(saveStringPrefix);
        if (prefixClash)
        {
            Log.Error($"Rack {GameObject.Name} shares the save prefix '{saveStringPrefix}' with another rack; it neither loads nor saves");
        }
        else
        {
            LoadRackItems();
        }

        ResetButtons();
    }

    /// <summary>The prefixes under which more than one of the racks would save.</summary>
    public static HashSet<string> SharedPrefixes(IEnumerable<Rack_LU> racks)
        => racks.Where(r => Alive(r)).GroupBy(r => r.saveStringPrefix, StringComparer.Ordinal).Where(g => g.Count() > 1).Select(g => g.Key).ToHashSet(StringComparer.Ordinal);

    public void LoadRackItems()
    {
        // This marker tells a fresh rack from a saved one whose slots are all empty; only the
        // fresh one gets a starting item.
        if (!Prefs.HasKey(HasSavedKey + saveStringPrefix))
        {
            LoadDefaultAndSave();
            return;
        }

        for (var i = 0; i < rackItems.Count; i++)
        {
            var key = SlotKey(i);
            // A slot without a key stays empty, so a rack with more slots than its save still
            // loads.
            if (!Prefs.HasKey(key))
            {
                continue;
            }

            // A slot that is not a whole number in range is dropped alone; the other slots load.
            var level = Prefs.GetInt(key, int.MinValue);
            if (level is < 0 or > MaxSavedLevel)
            {
                Log.Warning($"Saved slot {key} holds no level from 0 to {MaxSavedLevel}; the slot stays empty");
                continue;
            }

            // Level 0 is how SaveRackItems writes an empty slot.
            if (level != 0)
            {
                LoadFromSaveRackItemAtPosition(i, level);
            }
        }
    }

    public void LoadDefaultAndSave()
    {
        AddNewDefaultItem(0);
        // Once set, the next start loads the slots instead of adding another starting item.
        Prefs.SetInt(HasSavedKey + saveStringPrefix, 1);
    }

    public void AddNewDefaultItem(int index)
    {
        if (SpawnItemAtRackItemPosition(index, startingRackItemLevel) is not { } item)
        {
            return;
        }

        SaveRackItems();
        item.CompleteWorkOfFirstDefault(firstDefaultItemWorlCompleted);
        ResetButtons();
    }

    public IRackItem_LU? SpawnItemAtRackItemPosition(int index, int level)
    {
        // Nothing is made without a template or for an index outside the rack, including the -1 of
        // a failed IndexOf; callers have to accept null.
        if (rackItemPrefab is null || index < 0 || index >= rackItems.Count)
        {
            return null;
        }

        var go = rackItemPrefab.Instantiate(rackItemPositions[index].Position, Quaternion.Identity, Transform);
        var item = go.GetComponent<IRackItem_LU>();
        if (item is null)
        {
            Log.Error("The rack's template " + rackItemPrefab.Name + " holds no rack item");
            // The object already stands in the scene and would stay there without belonging to a
            // slot.
            Destroy(go);
            return null;
        }

        item.Init(level, this);
        // Overwrites the entry without deleting what stood there, so callers clear an occupied
        // slot first.
        rackItems[index] = item;
        return item;
    }

    public IRackItem_LU? SpawnNewItemAtRackItemPosition(int index) => SpawnItemAtRackItemPosition(index, startingRackItemLevel);

    public void LoadFromSaveRackItemAtPosition(int index, int level)
        => SpawnItemAtRackItemPosition(index, level)?.StartWorkingAfterInitialLoading();

    public void AddNewMergedRackItem(int index, int level) => SpawnItemAtRackItemPosition(index, level)?.StartWorking();

    public void BuyNewItem(int index)
    {
        // Read before the deletion, after which the slot would answer 0. An empty slot gives 0 +
        // 1, a level-1 item; one holding level 3 gives level 4.
        var level = GetRackItemLevel(index);
        if (GetRackItem(index) is { } old)
        {
            DeleteRackItem(old);
        }

        var item = SpawnItemAtRackItemPosition(index, level + 1);
        SaveRackItems();
        item?.StartWorking();
        ResetButtons();
    }

    public void MergeItems(IRackItem_LU item1, IRackItem_LU item2)
    {
        if (item1.GetLevel() != item2.GetLevel())
        {
            return;
        }

        // Both are taken before the deletions, which empty the slot and would make IndexOf return
        // -1. The merged item lands in item2's slot: two level-2 items in slots 0 and 3 leave slot
        // 0 empty and a level 3 in slot 3.
        var index = rackItems.IndexOf(item2);
        var level = item2.GetLevel();
        DeleteRackItem(item1);
        DeleteRackItem(item2);
        AddNewMergedRackItem(index, level + 1);
        SaveRackItems();
    }

    public void DeleteRackItem(IRackItem_LU item)
    {
        // Looked up before the item is deleted. An item that is not in the rack is still deleted,
        // and no slot changes.
        var index = rackItems.IndexOf(item);
        item.Delete();
        if (index >= 0)
        {
            rackItems[index] = null;
        }
    }

    public void SaveRackItems()
    {
        if (prefixClash)
        {
            return;
        }

        for (var i = 0; i < rackItems.Count; i++)
        {
            // Empty slots are written too, as 0, so the level of a removed item does not come back
            // at the next load.
            Prefs.SetInt(SlotKey(i), rackItems[i]?.GetLevel() ?? 0);
        }
    }

    public void ResetButtons()
    {
        ResetBuyButton();
        foreach (var button in upgradeButtons)
        {
            button.GameObject.SetActive(false);
        }
    }

    public void ResetBuyButton()
    {
        if (buyButton is null)
        {
            return;
        }

        // The list holds null for an empty slot, so this finds the lowest one, or -1 when the rack
        // is full.
        var index = rackItems.IndexOf(null);
        if (index < 0)
        {
            Log.Info("No more space in rack");
            buyButton.GameObject.SetActive(false);
            return;
        }

        buyButton.GameObject.SetActive(true);
        // The price belongs to the slot, not to the item; a slot past the end of the list costs 0.
        buyButton.SetPrice(index < prices.Count ? prices[index] : 0);
        buyButton.SetRackData(this, index);
    }

    public void ResetUpgradeButtons()
    {
        for (var i = 0; i < upgradeButtons.Length && i < rackItems.Count; i++)
        {
            var button = upgradeButtons[i];
            if (rackItems[i] is { } item)
            {
                button.GameObject.SetActive(true);
                button.SetRackData(this, i);
                // Slot price times level times 5: a slot at 10 holding level 3 costs 150. The
                // product is taken in 64 bits and capped at int.MaxValue.
                button.SetPrice((int)Math.Min(int.MaxValue, (long)(i < prices.Count ? prices[i] : 0) * item.GetLevel() * 5));
            }
            else
            {
                button.GameObject.SetActive(false);
            }
        }
    }

    public IRackItem_LU? GetRackItem(int index) => index >= 0 && index < rackItems.Count ? rackItems[index] : null;

    /// <summary>
    /// Gives 0 for an empty slot and for an index outside the rack alike.
    /// </summary>
    public int GetRackItemLevel(int index) => GetRackItem(index)?.GetLevel() ?? 0;
}
