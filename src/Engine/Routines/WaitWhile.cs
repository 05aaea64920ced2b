/*
 * Keeps a routine waiting as long as the delegate returns true.
 */
namespace Engine.Routines;

public sealed class WaitWhile(Func<bool> condition) : IWaitCondition
{
    public bool KeepWaiting => condition();
}
