namespace Game.Games.CastleBattle.Soldiers;

/// <summary>A gate block: raises one of the soldier's numbers by a share of itself.</summary>
public sealed class Gate_GX : ScriptComponent
{
    public float increasePercentage = 0.5f;
}
