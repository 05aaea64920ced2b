using Game.Games.Arena.Hero;

namespace Game.Games.Arena.Enemies;

/// <summary>
/// How enemies find the hero: its object carries this tag and a trigger on this layer, which the
/// enemies' sensors and strikes test for.
/// </summary>
public static class HeroTarget_KZ
{
    public const string Tag = "Player";

    public const string LayerName = "Hero";

    public const int Layer = 16;

    /// <summary>Body radius of the hero as the enemies reach it.</summary>
    public const float Radius = 0.5f;

    public static void Define() => Layers.Define(Layer, LayerName);

    /// <summary>Gives the hero the tag, layer and trigger the enemies look for, unless it has them.</summary>
    public static void MakeTargetable(Hero_KZ hero)
    {
        var go = hero.GameObject;
        go.Tag = Tag;
        go.Layer = Layer;
        if (go.GetComponent<Collider>() is null)
        {
            var trigger = go.AddComponent<SphereCollider>();
            trigger.Radius = Radius;
            trigger.IsTrigger = true;
        }
    }
}
