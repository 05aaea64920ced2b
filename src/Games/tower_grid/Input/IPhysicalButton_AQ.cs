namespace Game.Games.TowerGrid.Input;

/// <summary>
/// A button standing in the sandbox's world: the finger over it presses it down (<see cref="IPhysicalButton.Highlight"/>),
/// sliding off cancels it, and lifting the finger clicks it (<see cref="IPhysicalButton.Press"/>).
/// </summary>
public interface IPhysicalButton_AQ : IPhysicalButton
{
}
