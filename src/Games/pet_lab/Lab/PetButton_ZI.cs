using Game.Framework.SceneKit;

namespace Game.Games.PetLab.Lab;

/// <summary>One saved pet in the lab's list: its key and the picture of its level's stage.</summary>
public sealed class PetButton_ZI : ScriptComponent
{
    public Button button = null!;
    public Text text = null!;
    public Image image = null!;

    [AllowedUnset("set by Init when the lab lists the pet")]
    public PetBaseInfo_ZI? petBaseInfo;

    public void Init(PetBaseInfo_ZI petBaseInfo, int level)
    {
        this.petBaseInfo = petBaseInfo;
        text.Content = petBaseInfo.GetTypeKey();
        image.Sprite = petBaseInfo.GetSprite(level);
    }
}
