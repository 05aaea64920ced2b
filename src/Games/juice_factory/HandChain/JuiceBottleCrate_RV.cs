namespace Game.Games.JuiceFactory.HandChain;

/// <summary>A bottle crate of the hand-carried chain; it does nothing.</summary>
public sealed class JuiceBottleCrate_RV : ScriptComponent
{
}
