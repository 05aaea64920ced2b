using Game.Games.ColourSlider.Scenes;

namespace Game.Games.ColourSlider;

/// <summary>The colour turret game's entry in the app.</summary>
public static class ColourSliderTurretGame
{
    public static GameInfo Info { get; } = new("colour_slider_turret", "Colour Turret", TurretScenes_XG.Catalog, [], []);
}
