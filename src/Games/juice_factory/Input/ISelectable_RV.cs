namespace Game.Games.JuiceFactory.Input;

/// <summary>A world object a tap selects (a machine, the orchard, the managers' desk, the truck).</summary>
public interface ISelectable_RV
{
    void Select();
}
