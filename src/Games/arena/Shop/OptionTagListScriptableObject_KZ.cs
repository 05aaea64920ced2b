namespace Game.Games.Arena.Shop;

/// <summary>The tag asked for at each successive draw of the shop's next option; the first four fill the buttons.</summary>
public sealed class OptionTagListScriptableObject_KZ
{
    public OptionTag_KZ[] optionTags = [];
}
