namespace Game.Tests;

/// <summary>
/// Base of every test class: the run's static values (switches, framework statics) are taken
/// before the test and put back after it, whatever the test changed.
/// </summary>
public abstract class GameTest : IDisposable
{
    private readonly TestState state = TestState.Capture();

    public virtual void Dispose()
    {
        state.Dispose();
        GC.SuppressFinalize(this);
    }
}
