/*
 * Keeps one level entry's remaining count, its drop button and its fruit pool in step. Init must
 * come first, with uiPanelPrefab already set: it stores the entry, then InitializeUI makes the
 * button, fills the pool and writes the count. After that the count alone ends the dropping, and
 * both methods that lower it rewrite the button's text.
 */
using Game.Framework.SceneKit;
using Game.Games.FruitDropper.Buttons;
using Game.Games.FruitDropper.Spawning;

namespace Game.Games.FruitDropper.Fruits;

/// <summary>One level entry: the fruits of its kind left to drop, their pool and their button.</summary>
public sealed class SingleFruitManager_RI : ScriptComponent
{
    public int count;
    public ObjectManager? objectManager;

    [AllowedUnset("given by the fruit manager before Init")]
    public Prefab? uiPanelPrefab;

    public FruitObject_RI? fruitObject;

    [AllowedUnset("made by InitializeUI")]
    public FruitButton_RI? fruitButton;

    [AllowedUnset("given by Init")]
    public Transform? uiParentPanel;

    public void Init(FruitObject_RI fruit, int fruitCount, Transform panel)
    {
        fruitObject = fruit;
        count = fruitCount;
        uiParentPanel = panel;
        InitializeUI();
    }

    /// <summary>The button under the panel with the kind's picture, the kind's pool filled, the count shown.</summary>
    public void InitializeUI()
    {
        if (uiPanelPrefab is not null && uiParentPanel is not null)
        {
            var panel = uiPanelPrefab.Instantiate();
            panel.Transform.SetParent(uiParentPanel, false);
            fruitButton = panel.GetComponentInChildren<FruitButton_RI>();
            fruitButton?.SetPicture(fruitObject?.sprite, fruitObject?.spriteColor ?? Color.White, fruitObject?.name ?? string.Empty);
        }
        else
        {
            Log.Warning("Fruit button template or panel is not set");
        }

        if (objectManager is not null)
        {
            // Populate takes no argument, so the pool has to hold this kind's template before it
            // is called.
            objectManager.objectPrefab = fruitObject?.prefab;
            objectManager.Populate();
        }

        UpdateCountText();
    }

    public void UpdateCountText() => fruitButton?.ShowCount(count);

    /// <summary>
    /// False while there is no button or it has no hold component.
    /// </summary>
    public bool IsButtonHeld() => fruitButton?.tapHoldButton is { } button && button.IsHeld();

    /// <summary>The kind's next fruit, shown; none once the count is spent.</summary>
    public GameObject? ActivateNextObject()
    {
        if (count <= 0)
        {
            return null;
        }

        // Spent before the pool is asked, so a drop still costs one when the pool gives nothing.
        count -= 1;
        UpdateCountText();
        return objectManager?.ActivateNextObject();
    }

    /// <summary>
    /// Takes one off without dropping a fruit; at 0 it stays 0.
    /// </summary>
    public void ReduceCount()
    {
        if (count > 0)
        {
            count -= 1;
        }

        UpdateCountText();
    }

    public bool NoFruitsLeft() => count <= 0;
}
