namespace Game.Games.JuiceFactory.HandChain;

/// <summary>A bottling machine of the hand-carried chain; it does nothing.</summary>
public sealed class JuiceBottleMachine_RV : ScriptComponent
{
}
