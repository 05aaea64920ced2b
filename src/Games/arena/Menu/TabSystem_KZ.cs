/*
 * Keeps panels and buttons in step, paired by their index in two lists. Init wires the buttons,
 * locks the shop and opens the default tab; after that a button press comes back through OpenTab,
 * which switches the panels and tells listeners. currentTabIndex remembers the open tab for when
 * the buttons are enabled again.
 */
using System.Globalization;

namespace Game.Games.Arena.Menu;

/// <summary>The menu's tab bar: one panel open at a time, its button raised; the shop tab is always locked.</summary>
public sealed class TabSystem_KZ : ScriptComponent
{
    public const int upgradeTabIndex = 0;

    public const int defaultTabIndex = 1;

    public const int shopTabIndex = 2;

    public List<GameObject> tabs = new();

    public List<TabButton_KZ> tabButtons = new();

    public int currentTabIndex;

    public event Action? OnTabOpened;

    public void Init()
    {
        for (var i = 0; i < tabs.Count; i++)
        {
            if (ButtonAt(i) is { } tabButton)
            {
                tabButton.Init(this, i);
            }
        }

        LockTabButton(shopTabIndex);
        // Has to follow the loop above, because opening a tab moves the buttons to heights their
        // Init records.
        OpenTab(defaultTabIndex);
    }

    public void OpenTab(int index)
    {
        if (index < 0 || index >= tabs.Count)
        {
            Log.Warning("No tab " + index.ToString(CultureInfo.InvariantCulture) + " to open");
            return;
        }

        for (var i = 0; i < tabs.Count; i++)
        {
            var open = i == index;
            tabs[i]?.SetActive(open);
            if (ButtonAt(i) is not { } tabButton)
            {
                continue;
            }

            // The open tab's button is switched off, so it cannot reopen its own tab.
            tabButton.SetInteractable(!open);
            if (open)
            {
                tabButton.LiftUpButton();
            }
            else
            {
                tabButton.ResetButtonPosition();
            }
        }

        currentTabIndex = index;
        // Raised last, so listeners find the panels switched and the index updated.
        OnTabOpened?.Invoke();
    }

    public void LockTabButton(int index) => ButtonAt(index)?.LockButton();

    public void DisableAllTabButtons()
    {
        foreach (var tabButton in tabButtons)
        {
            tabButton?.SetInteractable(false);
        }
    }

    public void EnableAllTabButtons()
    {
        for (var i = 0; i < tabButtons.Count; i++)
        {
            // With tab 1 open, only 0 and 2 are asked to enable, and a locked one still refuses.
            if (i != currentTabIndex)
            {
                ButtonAt(i)?.SetInteractable(true);
            }
        }
    }

    public void ShowUpgradeTabButtonTutorialFinger() => ButtonAt(upgradeTabIndex)?.ShowTutorialFinger();

    public void HideUpgradeTabButtonTutorialFinger() => ButtonAt(upgradeTabIndex)?.HideTutorialFinger();

    /// <summary>
    /// Null for an index outside the list or a button no longer alive, which callers skip.
    /// </summary>
    private TabButton_KZ? ButtonAt(int index) => index >= 0 && index < tabButtons.Count && Alive(tabButtons[index]) ? tabButtons[index] : null;
}
