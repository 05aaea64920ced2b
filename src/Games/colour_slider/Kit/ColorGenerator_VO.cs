using Game.Framework.ColourLine;

namespace Game.Games.ColourSlider.Kit;

/// <summary>The glove runner's colour line: gradients start 10 to 19 steps from <c>color1</c>, steps follow the stored signs.</summary>
public sealed class ColorGenerator_VO() : RunnerColourLineGenerator(20);
