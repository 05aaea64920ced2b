namespace Game.Games.JuiceBar.Input;

/// <summary>A juice-bar object the finger can pick up and drag over the back plane.</summary>
public interface IDraggableObject_LU : IDraggableObject
{
}
