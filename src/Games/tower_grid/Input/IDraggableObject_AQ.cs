namespace Game.Games.TowerGrid.Input;

/// <summary>A sandbox object the finger grabs and moves along the back plane.</summary>
public interface IDraggableObject_AQ : IDraggableObject
{
}
