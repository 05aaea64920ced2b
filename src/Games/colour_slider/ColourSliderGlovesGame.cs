using Game.Games.ColourSlider.Scenes;

namespace Game.Games.ColourSlider;

/// <summary>The glove wall runner's entry in the app.</summary>
public static class ColourSliderGlovesGame
{
    public static GameInfo Info { get; } = new("colour_slider_gloves", "Colour Gloves", GlovesScenes_VO.Catalog, [], []);
}
