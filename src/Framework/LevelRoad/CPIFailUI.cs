/*
 * Pops up and hides the failure panel: showing activates it before easing its scale to 1, and
 * without a live panel both calls do nothing.
 */
namespace Game.Framework.LevelRoad;

/// <summary>The failure pop-up of a test level.</summary>
public class CPIFailUI : ScriptComponent
{
    public RectTransform? failUI;

    public void ShowFailUI()
    {
        if (!Alive(failUI))
        {
            return;
        }

        failUI.GameObject.SetActive(true);
        failUI.Transform.ScaleTo(1f, 0.2f).SetEase(Ease.InQuint);
    }

    public void HideFailUI()
    {
        if (Alive(failUI))
        {
            failUI.GameObject.SetActive(false);
        }
    }
}
