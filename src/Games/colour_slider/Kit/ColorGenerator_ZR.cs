using Game.Framework.ColourLine;

namespace Game.Games.ColourSlider.Kit;

/// <summary>The ball game's colour line: targets 10 to 79 steps from <c>color1</c>.</summary>
public sealed class ColorGenerator_ZR() : ColourLineGenerator(80);
