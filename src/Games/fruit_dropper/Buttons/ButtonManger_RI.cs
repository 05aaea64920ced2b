namespace Game.Games.FruitDropper.Buttons;

/// <summary>Marks the panel the drop buttons stand in.</summary>
public sealed class ButtonManger_RI : ScriptComponent
{
}
