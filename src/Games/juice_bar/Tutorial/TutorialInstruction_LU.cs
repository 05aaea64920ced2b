namespace Game.Games.JuiceBar.Tutorial;

/// <summary>One tutorial instruction: its text, the finger's animation and the guide objects shown with it.</summary>
public sealed class TutorialInstruction_LU
{
    public string instructionText = string.Empty;

    public string animationName = string.Empty;

    public List<GameObject> animationObjects = new();
}
