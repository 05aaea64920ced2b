namespace Game.Framework.UIAnimations;

/// <summary>One row of the panel table: which panel, which animation, its recorded start state.</summary>
public sealed class UISet
{
    public UIType type;
    public RectTransform? UIRect;
    public AnimType animationType = AnimType.ScaleIn;
    public InitialValues initValues = new();
}
