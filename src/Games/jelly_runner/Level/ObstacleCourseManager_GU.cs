using Game.Framework.Lifecycle;

namespace Game.Games.JellyRunner.Level;

/// <summary>One course: its floor shaded along the level's colour line and its finish.</summary>
public sealed class ObstacleCourseManager_GU : GameManagerControlledObject
{
    public LevelColorSetter_GU? levelColorSetter;
    public Renderer? ground;
    public GameObject? finishLine;

    public override void Init()
    {
        var setter = levelColorSetter!;
        var material = ground!.Material;
        material.SetColor(Material.Color2Property, setter.color1.ToColor());
        material.SetColor(Material.Color1Property, setter.color2.ToColor());
    }
}
