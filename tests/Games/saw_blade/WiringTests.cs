using Game.Games.SawBlade;

namespace Game.Tests;

/// <summary>Every scene of the saw-blade game, built headless and run a few frames, has all its references wired.</summary>
public sealed class WiringTests : GameTest
{
    [Fact]
    public void Every_scene_wires_every_reference_it_does_not_mark_as_optional()
    {
        var unset = Wiring.UnsetIn(SawBladeGame.Info);

        Assert.True(unset.Count == 0, Wiring.Report(unset));
    }
}
