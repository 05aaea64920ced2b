namespace Game.Games.MergeBoard.PopUps;

/// <summary>The consent-settings button; there are no consent settings to open.</summary>
public sealed class QuorGDPRSettingsButton_QO : ScriptComponent
{
    public void OnClick()
    {
    }
}
