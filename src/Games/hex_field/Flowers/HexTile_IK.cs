/*
 * Keeps a tile's colour number, level and grid cell, and replaces its flower when either the tile
 * is set up or its level rises. Init, RandomInit and UpgradeFlower store their values first and
 * call NewFlower last, because the new flower is made from FlowerColor and level as they stand at
 * that moment. SwitchPosition moves the tile within its bundle, and PlaceAt then marks it as
 * standing on the board. Cut is passed on to the flower, while MoveToMergePositionAndDestroy ends
 * the tile itself.
 */
using System.Globalization;
using Game.Framework.SceneKit;
using Game.Games.HexField.Board;
using Game.Games.HexField.Bundles;
using Game.Games.HexField.Shell;

namespace Game.Games.HexField.Flowers;

/// <summary>A flower tile: its colour, its level (worth 5 × level − 5 a cut), its flower and, from level 2, its value label.</summary>
public sealed class HexTile_IK : ScriptComponent
{
    [NotCopied]
    [AllowedUnset("saved and start tiles were never offered in a bundle")]
    public HexTileBundle_IK? parentHexTileBundle;

    public MeshRenderer? mesh;

    /// <summary>
    /// colorId is a position in this list, so the order of the colours matters.
    /// </summary>
    [NotCopied]
    public List<Color> flowerColors = new();

    public Prefab? flowerPrefab;

    [NotCopied]
    [AllowedUnset("made with the tile's first flower")]
    public Flower_IK? flower;

    public bool isPlaced;

    public int colorId;

    /// <summary>
    /// -1 stands for no field; ResetFieldId goes back to it.
    /// </summary>
    public int fieldId = -1;

    public int row;

    public int col;

    public int level = 1;

    public TextMesh? levelText;

    [NotCopied]
    private Action? destroySelf;

    public static HexIndex_IK GetOuterHexagonIndexAt(int r, int c, int i) => HexGridUtility_IK.Neighbour(r, c, i);

    public void Init(int newLevel, int newColorId)
    {
        level = newLevel;
        SetLevelText();
        SetColorId(newColorId);
        NewFlower();
    }

    public void RandomInit(int newLevel)
    {
        level = newLevel;
        SetRandomColorId();
        NewFlower();
    }

    /// <summary>
    /// The upper bound is kept at 1 or more, so an empty palette does not ask for an empty range.
    /// </summary>
    public void SetRandomColorId() => SetColorId(EngineRandom.Range(0, Math.Max(1, flowerColors.Count)));

    public void SetColorId(int id)
    {
        // The number is stored even when the palette has no such colour; the mesh then keeps its
        // colour and FlowerColor answers grey.
        colorId = id;
        if (mesh is not null && id >= 0 && id < flowerColors.Count)
        {
            mesh.Material.Color = flowerColors[id];
        }
    }

    public Color FlowerColor => colorId >= 0 && colorId < flowerColors.Count ? flowerColors[colorId] : Color.Gray;

    /// <summary>The old flower shrinks away; a new one of the tile's colour and level grows.</summary>
    public void NewFlower()
    {
        ShrinkFlowerAway();
        if (flowerPrefab is null)
        {
            return;
        }

        flower = flowerPrefab.Instantiate<Flower_IK>(parent: Transform);
        flower.Init(FlowerColor, level);
    }

    /// <summary>Detaches the flower and lets it shrink away.</summary>
    public void ShrinkFlowerAway()
    {
        if (Alive(flower))
        {
            // Detached first, so the old flower no longer follows the tile while it shrinks.
            flower.Transform.SetParent(null, true);
            flower.ShrinkAndDestroy();
        }

        // Dropped at once, so Cut cannot reach a flower that is on its way out, and a tile without
        // a prefab is left with none.
        flower = null;
    }

    public void SetLevelText()
    {
        if (level < 2 || levelText is null)
        {
            return;
        }

        levelText.GameObject.SetActive(true);
        levelText.Text = Flower_IK.GetPriceWithLevel(level).ToString(CultureInfo.InvariantCulture);
    }

    public void UpgradeFlower(int newLevel)
    {
        level = newLevel;
        SetLevelText();
        NewFlower();
    }

    public void SetToUnInteractableLayer() => GameObject.Layer = HexFieldLayers_IK.PlacedLayer;

    public void SetParentHexTileBundle(HexTileBundle_IK bundle) => parentHexTileBundle = bundle;

    public HexTileBundle_IK? GetParentHexTileBundle() => parentHexTileBundle;

    /// <summary>Stands on cell (r, c): out of its bundle, and out of the finger's reach.</summary>
    public void PlaceAt(int r, int c)
    {
        // A slide or swell from SwitchPosition may still be running and would go on changing the
        // tile after it is placed, so it is stopped before the scale is put back to 1. The tile is
        // not moved here; only its cell is recorded.
        Tweens.Kill(Transform);
        Transform.LocalScale = Vector3.One;
        row = r;
        col = c;
        SetToUnInteractableLayer();
        isPlaced = true;
    }

    /// <summary>The tile's move within its bundle: a slide with a little swell.</summary>
    public void SwitchPosition(Vector3 localPosition, float animationTime)
    {
        Transform.LocalMoveTo(localPosition, animationTime).SetEase(Ease.OutBack);
        // The swell takes half the time each way, so it ends with the slide: at 0.3 seconds it
        // grows to 1.2 in 0.15 and is back at 1 after another 0.15.
        Transform.ScaleTo(1.2f, animationTime / 2f).OnComplete(() => Transform.ScaleTo(1f, animationTime / 2f));
    }

    public void Cut()
    {
        if (Alive(flower))
        {
            flower.Cut();
        }
    }

    public void MoveToMergePositionAndDestroy(Vector3 position)
    {
        destroySelf ??= () => Destroy(GameObject);
        // The tile lives until the 0.2 second move ends, and only then destroys its own game
        // object.
        Transform.MoveTo(position, 0.2f).OnComplete(destroySelf);
    }

    public void ResetFieldId() => fieldId = -1;

    public void SetFieldId(int id) => fieldId = id;

    public int GetFieldId() => fieldId;

    public int GetColorId() => colorId;

    public int GetLevel() => level;
}
