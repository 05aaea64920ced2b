namespace Game.Games.HexField.Input;

/// <summary>A world button pressed through the field's touch input.</summary>
public interface IPhysicalButton_IK : IPhysicalButton
{
}
