using System.Globalization;

namespace Game.Games.Arena.Perks;

/// <summary>One perk card of the choice: picture, name, description and a row of stars for perks picked more than once.</summary>
public sealed class PerkOptionButton_KZ : ScriptComponent
{
    public Image? image;

    public Text? name;

    public Text? description;

    public GameObject? starsParent;

    public List<GameObject> uncoloredStars = new();

    public List<GameObject> coloredStars = new();

    public void SetPerkInfo(PerkOptionInfo_KZ perkOptionInfo, int stars)
    {
        if (Alive(image))
        {
            image.Sprite = perkOptionInfo.sprite;
        }

        if (Alive(name))
        {
            name.Content = perkOptionInfo.name;
        }

        if (Alive(description))
        {
            description.Content = perkOptionInfo.description;
        }

        var count = perkOptionInfo.maxCount;
        if (Alive(starsParent))
        {
            starsParent.SetActive(count >= 2);
        }

        if (count < 2)
        {
            return;
        }

        var row = Math.Min(uncoloredStars.Count, coloredStars.Count);
        if (count > row)
        {
            Log.Warning("Perk \"" + perkOptionInfo.name + "\" can be picked " + count.ToString(CultureInfo.InvariantCulture) + " times; its card shows " + row.ToString(CultureInfo.InvariantCulture) + " stars");
        }

        // Stars past the perk's limit are hidden, so a shorter row never shows what a longer one left.
        for (var i = 0; i < row; i++)
        {
            Show(coloredStars[i], i < count && i < stars);
            Show(uncoloredStars[i], i < count && i >= stars);
        }
    }

    private static void Show(GameObject? star, bool shown)
    {
        if (Alive(star))
        {
            star.SetActive(shown);
        }
    }
}
