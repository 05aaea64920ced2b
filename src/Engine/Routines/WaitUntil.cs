/*
 * Keeps a routine waiting until the delegate, called at each check, returns true.
 */
namespace Engine.Routines;

public sealed class WaitUntil(Func<bool> condition) : IWaitCondition
{
    public bool KeepWaiting => !condition();
}
