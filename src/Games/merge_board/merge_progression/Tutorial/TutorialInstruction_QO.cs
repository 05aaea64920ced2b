namespace Game.Games.MergeProgression.Tutorial;

/// <summary>One numbered step of a tutorial: its text, the finger's animation and the hint objects shown with it.</summary>
public sealed class TutorialInstruction_QO
{
    /// <summary>Rich text for the instruction label; empty shows nothing.</summary>
    public string instructionText = string.Empty;

    /// <summary>The finger animator's state for this step.</summary>
    public string animationName = string.Empty;

    /// <summary>Arrows, highlights and hint pictures shown only while this step is current.</summary>
    public List<GameObject> animationObjects = new();
}
