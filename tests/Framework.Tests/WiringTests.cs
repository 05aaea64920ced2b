using Engine.Core;
using Engine.Hosting;
using Game.Tests.Fixtures.TinyRoad;

namespace Game.Tests;

/// <summary>The wiring check itself, on a fixture and on the fixture game.</summary>
public sealed class WiringTests : GameTest
{
    [Fact]
    public void The_fixture_game_wires_every_reference_it_does_not_mark_as_optional()
    {
        var unset = Wiring.UnsetIn(TinyRoadScenes.Registration);

        Assert.True(unset.Count == 0, Wiring.Report(unset));
    }

    [Fact]
    public void The_check_reports_a_forgotten_reference_and_skips_one_marked_optional()
    {
        using var host = new HeadlessHost(memoryOnly: true);
        var go = new GameObject("Holder");
        go.AddComponent<Holder>().wired = go.Transform;

        Assert.Equal(["Holder.forgotten"], Wiring.Unset());
    }
}
