using Game.Games.Sketches.Scenes;

namespace Game.Games.Sketches;

/// <summary>The two sketches' entries in the app, each a game of its own with its own data folder.</summary>
public static class SketchesGame
{
    public static GameInfo CarWash { get; } = new("sketches_car_wash", "Car Wash Sketch", SketchesScenes.CarWashCatalog, [], []);

    public static GameInfo ColourBlend { get; } = new("sketches_colour_blend", "Colour Blend Sketch", SketchesScenes.ColourBlendCatalog, [], []);
}
