namespace Game.Games.MergeBoard.PopUps;

/// <summary>Stands in the scene for one gem; it does nothing.</summary>
public sealed class Gem_QO : ScriptComponent
{
}
