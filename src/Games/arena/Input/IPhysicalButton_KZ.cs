namespace Game.Games.Arena.Input;

/// <summary>A button standing in the 3D scene, driven by the level's touch handler.</summary>
public interface IPhysicalButton_KZ : IPhysicalButton
{
}
