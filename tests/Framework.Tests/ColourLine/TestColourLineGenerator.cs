/*
 * Records the steps reported through OnColor2Drawn, so tests can check the second colour.
 */
using Game.Framework.ColourLine;

namespace Game.Tests.ColourLine;

internal sealed class TestColourLineGenerator() : RunnerColourLineGenerator(80)
{
    public int drawnSteps;

    protected override void OnColor2Drawn(int steps) => drawnSteps = steps;
}
