using Game.Framework.SceneKit;
using Game.Games.HexField.Flowers;

namespace Game.Games.HexField.Bundles;

/// <summary>
/// One offered bundle: a centre tile and the outer tiles its shape marks. A tap moves every tile
/// one place on; a drag carries the bundle over the board.
/// </summary>
public sealed class HexTileBundle_IK : ScriptComponent
{
    public string outerHexagonsString = HexTileBundleShapesScriptableObject_IK.OneTile;

    public Prefab? hexTilePrefab;

    public Transform? parentObject;

    [NotCopied]
    public List<HexTile_IK?> outerHexTiles = new();

    [NotCopied]
    [AllowedUnset("made when the bundle gets its shape")]
    public HexTile_IK? centerHexTile;

    public float animationTime = 0.2f;

    public float hexagonSize = 1f;

    public float horizontalSpacing = 0.75f;

    public float verticalSpacing = 0.8660254f;

    public Vector3 restPosition;

    public void Init(string shape, Vector3 rest)
    {
        outerHexagonsString = shape;
        if (EngineRandom.Range(0, 2) == 0)
        {
            ShiftString();
        }

        restPosition = rest;
        hexagonSize = 1f;
        horizontalSpacing = 0.75f;
        verticalSpacing = 0.8660254f;
    }

    public void CreateShape()
    {
        centerHexTile = SpawnHexagon(Vector3.Zero, false);
        outerHexTiles.Clear();
        for (var i = 0; i < outerHexagonsString.Length; i++)
        {
            outerHexTiles.Add(outerHexagonsString[i] == '1' ? SpawnHexagon(GetLocalPositionForOuterHexagonAt(i), true) : null);
        }
    }

    public HexTile_IK? SpawnHexagon(Vector3 localPosition, bool isOuterHexagon)
    {
        if (hexTilePrefab is null)
        {
            return null;
        }

        var tile = hexTilePrefab.Instantiate<HexTile_IK>(parent: parentObject ?? Transform);
        tile.Transform.LocalPosition = Vector3.Zero;
        tile.SetParentHexTileBundle(this);
        tile.RandomInit(1);
        tile.SwitchPosition(localPosition, animationTime);
        return tile;
    }

    public Vector3 GetLocalPositionForOuterHexagonAt(int i)
    {
        var h = horizontalSpacing;
        var v = verticalSpacing;
        return i switch
        {
            0 => new Vector3(0f, v, 0f),
            1 => new Vector3(h, v / 2f, 0f),
            2 => new Vector3(h, -v / 2f, 0f),
            3 => new Vector3(0f, -v, 0f),
            4 => new Vector3(-h, -v / 2f, 0f),
            5 => new Vector3(-h, v / 2f, 0f),
            _ => Vector3.Zero,
        };
    }

    /// <summary>Turns the shape 60° clockwise: the last character moves to the front.</summary>
    public void ShiftString()
    {
        if (outerHexagonsString.Length > 1)
        {
            outerHexagonsString = outerHexagonsString[^1] + outerHexagonsString[..^1];
        }
    }

    /// <summary>A tap: every tile moves one place on; a bundle of one tile stays as it is.</summary>
    public void SwitchPositions()
    {
        if (!outerHexagonsString.Contains('1'))
        {
            return;
        }

        ShiftHexagonPositions();
        centerHexTile?.SwitchPosition(Vector3.Zero, animationTime);
        for (var i = 0; i < outerHexTiles.Count; i++)
        {
            outerHexTiles[i]?.SwitchPosition(GetLocalPositionForOuterHexagonAt(i), animationTime);
        }

        Log.Info("SwitchPositions");
    }

    /// <summary>The old centre takes the first present slot, each present tile the next one, and the last one becomes the centre.</summary>
    public void ShiftHexagonPositions()
    {
        var last = -1;
        var carried = centerHexTile;
        for (var i = 0; i < outerHexTiles.Count; i++)
        {
            if (outerHexTiles[i] is null)
            {
                continue;
            }

            (outerHexTiles[i], carried) = (carried, outerHexTiles[i]);
            last = i;
        }

        if (last >= 0)
        {
            centerHexTile = carried;
        }
    }

    /// <summary>Turns the holder 60° clockwise with its shape and tiles (not offered to the player).</summary>
    public void Rotate60Clockwise()
    {
        if (parentObject is null)
        {
            return;
        }

        var target = Rotations.Euler(0f, 0f, Rotations.ToEuler(parentObject.LocalRotation).Z - 60f);
        parentObject.LocalRotateTo(target, animationTime).OnComplete(() => parentObject.LocalRotation = target);
        ShiftString();
        ShiftOuterHexagons();
    }

    public void ShiftOuterHexagons()
    {
        if (outerHexTiles.Count > 1)
        {
            var lastTile = outerHexTiles[^1];
            outerHexTiles.RemoveAt(outerHexTiles.Count - 1);
            outerHexTiles.Insert(0, lastTile);
        }
    }

    public void ReturnToRestPosition()
    {
        Tweens.Kill(Transform);
        Transform.MoveTo(restPosition, animationTime);
    }

    public void FollowFinger(Vector3 position)
    {
        Tweens.Kill(Transform);
        Transform.Position = position;
    }

    public List<HexTile_IK?> GetOuterHexTiles() => outerHexTiles;

    public HexTile_IK? GetCenterHexTile() => centerHexTile;
}
