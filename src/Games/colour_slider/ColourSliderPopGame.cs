using Game.Games.ColourSlider.Scenes;

namespace Game.Games.ColourSlider;

/// <summary>The ball-popping colour game's entry in the app.</summary>
public static class ColourSliderPopGame
{
    public static GameInfo Info { get; } = new("colour_slider_pop", "Colour Pop", PopScenes_ZR.Catalog, [], []);
}
