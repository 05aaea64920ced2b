namespace Game.Games.HexField.Blade;

/// <summary>Marks the blade object.</summary>
public sealed class Blade_IK : ScriptComponent
{
}
