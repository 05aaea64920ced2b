namespace Game.Games.ColourSlider.Kit;

/// <summary>The slider that picks the colour on the level's line.</summary>
public sealed class SliderManager_VO : global::Game.Framework.ColourLine.ColourSlider;
