using Game.Framework.SceneKit;
using Game.Framework.Timers;
using Game.Games.NumberDuel.Grid;
using Game.Games.NumberDuel.Pieces;
using static Game.Games.NumberDuel.Scenes.NumberDuelLooks_LK;

namespace Game.Games.NumberDuel.Scenes;

/// <summary>The level's object templates: the number piece with its character mesh and selection circle, and the board's holder.</summary>
public static class NumberDuelTemplates
{
    /// <summary>The characters' templates, generated once and shared by every number of the level.</summary>
    public sealed record Characters(List<Prefab> Digits, Prefab X);

    public static Characters Generate(DigitLook look) => new(NumberDuelDigits.DigitPrefabs(look), NumberDuelDigits.XPrefab(look));

    /// <summary>A character mesh on <paramref name="parent"/>: a root the characters hang on and the hidden 3D text that mirrors them.</summary>
    public static NumberMesh_LK Mesh(Transform parent, PieceLook look, Characters characters)
    {
        var go = new GameObject("NumberMesh");
        go.Transform.SetParent(parent, false);
        var root = new GameObject("MeshRoot");
        root.Transform.SetParent(go.Transform, false);
        var text = MeshKit.Label("Text", go.Transform, Vector3.Zero, 0.5f, string.Empty);
        text.Enabled = false;
        var mesh = go.AddComponent<NumberMesh_LK>();
        mesh.meshRoot = root.Transform;
        mesh.text = text;
        mesh.numberMeshPrefabs = characters.Digits;
        mesh.xPrefab = characters.X;
        mesh.regularSize = look.regularSize;
        mesh.multiplierSize = look.multiplierSize;
        mesh.giantSize = look.giantSize;
        mesh.spacing = look.spacing;
        return mesh;
    }

    public static Prefab Number(PieceLook look, Characters characters) => new("Number", () =>
    {
        var go = new GameObject("Number");
        var number = go.AddComponent<Number_LK>();
        number.intervalTimer = go.AddComponent<IntervalTimer>();
        number.numberMesh = Mesh(go.Transform, look, characters);
        var circle = MeshKit.Sprite("SelectedCircle", go.Transform, new Vector3(0f, 0f, look.circleZ), new Vector3(look.circleSize), UiKit.ShapeSprite(SpriteShape.Circle), Color.White);
        circle.GameObject.SetActive(false);
        number.selectedCircle = circle.GameObject;
        number.selectedCircleSprite = circle;
        number.selectedCircleAlpha = look.circleAlpha;
        return go;
    });

    /// <summary>A holder: its collider on the holders' layer and the tile the piece stands on.</summary>
    public static Prefab Holder(GridLook look, int layer)
    {
        var tile = Colour(look.tileColour);
        return new Prefab("NumberHolder", () =>
        {
            var go = new GameObject("NumberHolder") { Layer = layer };
            go.AddComponent<BoxCollider>().Size = new Vector3(look.holderSize, look.holderSize, 0.2f);
            MeshKit.Cube("Tile", new Material(tile, MaterialKind.Unlit, "Tile"), go.Transform, new Vector3(0f, 0f, 0.45f), new Vector3(look.tileSize, look.tileSize, 0.05f));
            go.AddComponent<NumberHolder_LK>();
            return go;
        });
    }
}
