namespace Game.Games.MergeProgression.Perks;

/// <summary>One card of the perk offer: title, description and picture, on a back that marks lasting perks.</summary>
public sealed class PerkUI_QO : ScriptComponent
{
    public const string ChooseText = "CHOOSE";

    public Text? title;

    public Text? description;

    public Image? image;

    /// <summary>The free-with-advert mark.</summary>
    public GameObject? freeImage;

    public Text? chosenText;

    public Button? button;

    public Image? backImage;

    public Sprite? isPermenantBackImage;

    public Sprite? regularBackImage;

    public GameObject? claimedImage;

    public bool isPermenant;

    public void Init(string title, string description, Sprite? sprite, bool isPermenant)
    {
        this.isPermenant = isPermenant;
        SetText(this.title, title);
        SetText(this.description, description);
        if (image is not null)
        {
            image.Sprite = sprite;
        }

        if (backImage is not null)
        {
            backImage.Sprite = isPermenant ? isPermenantBackImage : regularBackImage;
        }

        button?.GameObject.SetActive(true);
        freeImage?.SetActive(false);
        chosenText?.GameObject.SetActive(true);
        SetText(chosenText, ChooseText);
        claimedImage?.SetActive(false);
    }

    /// <summary>Taken: the button goes, the claimed mark shows.</summary>
    public void ChoosePerk()
    {
        button?.GameObject.SetActive(false);
        freeImage?.SetActive(false);
        claimedImage?.SetActive(true);
    }

    /// <summary>After the free pick the card is offered for an advert, marked only while one can be served.</summary>
    public void TurnOnFreeText()
    {
        SetText(chosenText, string.Empty);
        if (freeImage is null || !RewardedVideo.Available)
        {
            return;
        }

        freeImage.SetActive(true);
        freeImage.Transform.LocalScale = Vector3.Zero;
        freeImage.Transform.ScaleTo(1f, 0.2f).SetEase(Ease.OutBack);
    }

    private static void SetText(Text? text, string content)
    {
        if (text is not null)
        {
            text.Content = content;
        }
    }
}
