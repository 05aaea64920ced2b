using Game.Framework.ColourLine;

namespace Game.Games.ColourSlider.Kit;

/// <summary>The turret game's colour line: targets 10 to 79 steps from <c>color1</c>.</summary>
public sealed class ColorGenerator_XG() : ColourLineGenerator(80);
