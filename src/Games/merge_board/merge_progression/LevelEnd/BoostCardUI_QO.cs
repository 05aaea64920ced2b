/*
 * Shows one card's title and picture with a mark for a new card, skipping parts that are not set;
 * HideAndShow fades the tile in from clear over 0.2 s.
 */
using Game.Framework.SceneKit;

namespace Game.Games.MergeProgression.LevelEnd;

/// <summary>One tile of the row of owned boost cards.</summary>
public sealed class BoostCardUI_QO : ScriptComponent
{
    public Text? title;

    public GameObject? newTextGameObject;

    public Image? image;

    [AllowedUnset("the tile fades in only when its template carries a canvas group")]
    public CanvasGroup? canvasGroup;

    public void SetValues(string cardTitle, Sprite? cardImage, bool isNew)
    {
        if (title is not null)
        {
            title.Content = cardTitle;
        }

        if (image is not null)
        {
            // A null picture is assigned too, so no earlier one remains.
            image.Sprite = cardImage;
        }

        newTextGameObject?.SetActive(isNew);
    }

    public void HideAndShow()
    {
        if (canvasGroup is null)
        {
            return;
        }

        canvasGroup.Alpha = 0f;
        canvasGroup.FadeTo(1f, 0.2f);
    }
}
