using Game.Framework;

namespace Game.Tests;

/// <summary>Every scene of the colour-slider games, built headless and run a few frames, has all its references wired.</summary>
public sealed class WiringTests : GameTest
{
    public static TheoryData<string> Games() => ["colour_slider_pop", "colour_slider_turret", "colour_slider_gloves"];

    [Theory]
    [MemberData(nameof(Games))]
    public void Every_scene_wires_every_reference_it_does_not_mark_as_optional(string game)
    {
        var unset = Wiring.UnsetIn(GameList.Find(game)!);

        Assert.True(unset.Count == 0, Wiring.Report(unset));
    }
}
