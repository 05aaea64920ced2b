using System.Globalization;
using Game.Framework.MenuRoad;
using Game.Games.Arena.Resources;

namespace Game.Games.Arena.LevelEnd;

/// <summary>
/// The level-end screen: the outcome, the level and the gems of the level, an unlock to present
/// first, and the continue button that leads back to the menu once. It is the only way on from a
/// level's end and draws over the fade that follows a loss.
/// </summary>
public sealed class LevelEndUI_KZ : ScriptComponent
{
    public const float PopTime = 0.2f;

    public const float ContinueAfterUnlockDelay = 2f;

    public const string GemTag = "<sprite=1>";

    public GameObject? levelEndPanel;

    public GameObject? WinPanel;

    public GameObject? LosePanel;

    public GameObject? winTint;

    public GameObject? loseTint;

    public Text? levelText;

    public Text? shardsCollected;

    public GameObject? continueButton;

    public GameObject? showUnlocksPanel;

    public GameObject? unlockedItemPanel;

    public Image? unlockedItemImage;

    public Text? unlockedItemName;

    public Text? unlockedItemDescription;

    public bool goToMainMenuCalled;

    public bool wasGameLost;

    [NotCopied]
    public LevelEndUnlockInfo_KZ? levelEndUnlockInfo;

    public void GameWinUI()
    {
        CommonSetup();
        ShowWin();
    }

    public void GameLoseUI()
    {
        wasGameLost = true;
        CommonSetup();
        ShowLose();
    }

    public void ShowWin()
    {
        Show(WinPanel);
        Show(winTint);
    }

    public void ShowLose()
    {
        Show(LosePanel);
        Show(loseTint);
    }

    public void CommonSetup()
    {
        Show(levelEndPanel);
        SetShards();
        SetLevelText(GameObject.FindFirstObjectByType<GameManager_KZ>()?.level ?? 0);
        Pop(continueButton, 0f);
    }

    public void SetShards()
    {
        if (Alive(shardsCollected))
        {
            var gems = ShardManager_KZ.Instance?.amountCollectedDuringLevel ?? 0;
            shardsCollected.Content = gems.ToString(CultureInfo.InvariantCulture) + GemTag;
        }
    }

    public void SetLevelText(int level)
    {
        if (Alive(levelText))
        {
            levelText.Content = "Level " + level.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void SetLevelEndUnlockInfo(LevelEndUnlockInfo_KZ? info) => levelEndUnlockInfo = info;

    /// <summary>An unlock still to present comes first; after that the menu, once.</summary>
    public void GoBackToMainMenu()
    {
        if (levelEndUnlockInfo is not null)
        {
            // The continue button drops away and grows back once the unlock has been on show a moment.
            ShowUnlocks();
            levelEndUnlockInfo = null;
            return;
        }

        if (goToMainMenuCalled)
        {
            return;
        }

        goToMainMenuCalled = true;
        var levels = LevelManager.Instance;
        if (!Alive(levels))
        {
            Log.Warning("No level manager; the menu cannot be loaded");
            return;
        }

        levels.LoadMainMenu(wasGameLost);
    }

    public void ShowUnlocks()
    {
        var unlock = levelEndUnlockInfo;
        Show(showUnlocksPanel);
        if (unlock is not null)
        {
            if (Alive(unlockedItemImage))
            {
                unlockedItemImage.Sprite = unlock.objectImage;
            }

            if (Alive(unlockedItemName))
            {
                unlockedItemName.Content = unlock.name;
            }

            if (Alive(unlockedItemDescription))
            {
                unlockedItemDescription.Content = unlock.description;
            }
        }

        Pop(unlockedItemPanel, 0f);
        Pop(continueButton, ContinueAfterUnlockDelay);
    }

    private static void Show(GameObject? go)
    {
        if (Alive(go))
        {
            go.SetActive(true);
        }
    }

    /// <summary>Grows from nothing to full size, on real time so a slowed level does not slow the screen.</summary>
    private static void Pop(GameObject? go, float delay)
    {
        if (!Alive(go))
        {
            return;
        }

        var t = go.Transform;
        Tweens.Kill(t);
        t.LocalScale = Vector3.Zero;
        t.ScaleTo(Vector3.One, PopTime).SetEase(Ease.OutBack).SetDelay(delay).SetUpdate(unscaled: true);
    }
}
