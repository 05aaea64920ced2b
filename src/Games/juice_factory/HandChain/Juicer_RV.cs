using Game.Framework.SceneKit;
using Game.Games.JuiceFactory.Machines;

namespace Game.Games.JuiceFactory.HandChain;

/// <summary>The hand-carried chain's juicer stand: it holds a machine reference and does nothing with it.</summary>
public sealed class Juicer_RV : ScriptComponent
{
    [AllowedUnset("never read")]
    public Processor_RV? processor;
}
