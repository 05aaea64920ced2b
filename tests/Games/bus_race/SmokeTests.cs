/*
 * Starts the race, holds the pointer for 3 s and passes if nothing throws.
 */
namespace Game.Tests.BusRace;

public sealed class SmokeTests : GameTest
{
    [Fact]
    public void Starts()
    {
        using var session = RaceSession.Start();
        session.Hold(3f);
    }
}
