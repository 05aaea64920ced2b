namespace Game.Games.JuiceFactory.Input;

/// <summary>A world button pressed by touch: highlighted under the finger, cancelled when it slides off, pressed on release.</summary>
public interface IPhysicalButton_RV : IPhysicalButton
{
}
