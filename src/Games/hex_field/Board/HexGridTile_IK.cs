/*
 * Keeps one cell's state and look. MakeVisible turns a hidden, taken cell into a shown, free one,
 * and highlighting has no effect before that. The board writes isOccupied and the tile reference
 * separately, so both must be changed together.
 */
using Game.Framework.SceneKit;
using Game.Games.HexField.Flowers;

namespace Game.Games.HexField.Board;

/// <summary>One cell of the board: hidden (and so taken) until revealed, then free until a tile stands on it.</summary>
public sealed class HexGridTile_IK : ScriptComponent
{
    public static readonly Color Green = new(0f, 1f, 0f, 1f);

    public static readonly Color Red = new(1f, 0f, 0f, 1f);

    public MeshRenderer? mesh;

    public bool isHighlighted;

    public bool isOccupied = true;

    public bool isVisible;

    public Color activeRestColor = new(0.5f, 0.5f, 0.5f, 1f);

    [NotCopied]
    [AllowedUnset("a free cell holds no tile")]
    public HexTile_IK? hexTile;

    public void MakeVisible()
    {
        // A repeated reveal must do nothing, or it would mark a cell with a tile on it as free and
        // replay the growth.
        if (isVisible)
        {
            return;
        }

        isOccupied = false;
        isVisible = true;
        if (mesh is not null)
        {
            var material = mesh.Material;
            Tweens.Kill(material);
            Tweens.To(() => material.Color, c => material.Color = c, activeRestColor, 0.2f).SetTarget(material);
        }

        Transform.LocalScale = Vector3.Zero;
        Transform.ScaleTo(1f, 0.2f);
    }

    public void ScaleUpFromGround()
    {
        Transform.LocalScale = Vector3.Zero;
        Transform.ScaleTo(1f, 0.2f);
    }

    public void GreenHighlight() => Highlight(Green);

    public void RedHighlight() => Highlight(Red);

    public void Unhighlight()
    {
        if (!isVisible)
        {
            return;
        }

        isHighlighted = false;
        Paint(activeRestColor);
    }

    /// <summary>
    /// Does not touch isOccupied; the caller sets that itself.
    /// </summary>
    public void SetHexTile(HexTile_IK? tile) => hexTile = tile;

    public HexTile_IK? GetHexTile() => hexTile;

    private void Highlight(Color color)
    {
        if (!isVisible)
        {
            return;
        }

        isHighlighted = true;
        Paint(color);
    }

    private void Paint(Color color)
    {
        if (mesh is not null)
        {
            var material = mesh.Material;
            // A reveal fade still running on this material would overwrite the colour on its next
            // step, so it is stopped first.
            Tweens.Kill(material);
            material.Color = color;
        }
    }
}
