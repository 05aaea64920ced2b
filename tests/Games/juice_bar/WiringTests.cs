using Engine.Core;
using Game.Games.JuiceBar;
using Game.Games.JuiceBar.Racks;
using Game.Games.JuiceBar.Scenes;
using Game.Tests.JuiceBar;

namespace Game.Tests;

/// <summary>Every scene of the juice bar, built headless and run a few frames, has all its references wired, and its racks never save over each other.</summary>
public sealed class WiringTests : GameTest
{
    [Fact]
    public void Every_scene_wires_every_reference_it_does_not_mark_as_optional()
    {
        var unset = Wiring.UnsetIn(JuiceBarGame.Info);

        Assert.True(unset.Count == 0, Wiring.Report(unset));
    }

    [Fact]
    public void The_shipped_racks_save_under_prefixes_of_their_own()
    {
        using var host = BarSession.Start();

        Assert.Empty(Rack_LU.SharedPrefixes(GameObject.FindObjectsByType<Rack_LU>()));
        Assert.Equal(["blender", "plant"], GameObject.FindObjectsByType<Rack_LU>().Select(r => r.saveStringPrefix).Order(StringComparer.Ordinal));
    }

    /// <summary>Two racks on the default prefix would write one another's slots: the check names the prefix, and neither rack loads or saves.</summary>
    [Fact]
    public void Two_racks_on_one_prefix_are_refused_and_leave_the_saved_slots_alone()
    {
        using var log = new LogCapture();
        using var host = BarSession.Start(
            before: h => h.Runtime.Prefs.SetInt("plant0", 3),
            build: _ => BarScene.Build(BarLooks_LU.Shared, "plant", "plant"));

        var racks = GameObject.FindObjectsByType<Rack_LU>();
        Assert.Equal(["plant"], Rack_LU.SharedPrefixes(racks));
        Assert.All(racks, r => Assert.True(r.prefixClash));
        Assert.All(racks, r => Assert.All(r.rackItems, Assert.Null));
        Assert.Equal(3, host.Runtime.Prefs.GetInt("plant0"));
        Assert.Contains(log.Errors, e => e.Contains("shares the save prefix 'plant'", StringComparison.Ordinal));
    }
}
