namespace Game.Games.PetLab.Field;

/// <summary>The bladed ball; it only carries the turning sense of the pole that holds it.</summary>
public sealed class PlayerBall_ZI : ScriptComponent
{
    public bool isSpinningClockwise;

    public void Init()
    {
    }

    public bool IsSpinningClockwise() => isSpinningClockwise;

    public void SwitchSpinDirection() => isSpinningClockwise = !isSpinningClockwise;
}
