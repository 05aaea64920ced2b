namespace Game.Games.MergeBoard.PopUps;

/// <summary>Stands in the scene for gems; it does nothing.</summary>
public sealed class GemManager_QO : ScriptComponent
{
}
