using Game.Games.Sketches;

namespace Game.Tests;

/// <summary>Every scene of both sketches, built headless and run a few frames, has all its references wired.</summary>
public sealed class WiringTests : GameTest
{
    public static TheoryData<string> Games() => [SketchesGame.CarWash.Name, SketchesGame.ColourBlend.Name];

    [Theory]
    [MemberData(nameof(Games))]
    public void Every_scene_wires_every_reference_it_does_not_mark_as_optional(string game)
    {
        var unset = Wiring.UnsetIn(game == SketchesGame.CarWash.Name ? SketchesGame.CarWash : SketchesGame.ColourBlend);

        Assert.True(unset.Count == 0, Wiring.Report(unset));
    }
}
