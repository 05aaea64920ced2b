namespace Game.Games.MergeBoard.Input;

/// <summary>A button standing in the 3D scene, pressed through the board's touch handling.</summary>
public interface IPhysicalButton_QO : IPhysicalButton
{
}
