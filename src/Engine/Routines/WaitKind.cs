/*
 * Selects the pass and the test that resume a waiting routine.
 */
namespace Engine.Routines;

internal enum WaitKind
{
    Frame,
    GameTime,
    RealTime,
    EndOfFrame,
    FixedStep,
    Condition,
}
