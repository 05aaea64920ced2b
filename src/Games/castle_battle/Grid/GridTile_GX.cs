/*
 * Holds one cell's occupied flag and its colour. GridManager_GX calls Init after creating the
 * tile, then sets the flag when blocks come and go and the colour during a drag. The two are
 * independent: being occupied does not change the colour.
 */
using System.Globalization;

namespace Game.Games.CastleBattle.Grid;

/// <summary>One tile of the block grid: its colour shows whether a held block fits over it.</summary>
public sealed class GridTile_GX : ScriptComponent
{
    public MeshRenderer? meshRenderer;

    /// <summary>
    /// SetColor recolours this object itself, so tiles sharing one material would change colour
    /// together.
    /// </summary>
    public Material? material;

    public Color defaultColor = new(0.5f, 0.5f, 0.5f, 1f);

    public Color validHighlightColor = new(0f, 1f, 0f, 1f);

    public Color invalidHighlightColor = new(1f, 0f, 0f, 1f);

    [Game.Framework.SceneKit.AllowedUnset("the cell's coordinates are a designer's aid; the game shows none")]
    public TextMesh? label;

    public bool isOccupied;

    public int xIndex;

    public int yIndex;

    public void Init(GridPosition_GX position)
    {
        xIndex = position.X;
        yIndex = position.Y;
        if (label is not null)
        {
            label.Text = xIndex.ToString(CultureInfo.InvariantCulture) + "," + yIndex.ToString(CultureInfo.InvariantCulture);
        }

        if (meshRenderer is not null && material is not null)
        {
            // The renderer must draw with the very material that SetColor changes, or highlights
            // would not show.
            meshRenderer.Material = material;
        }

        UnHighlight();
    }

    public void Highlight(bool isValidPosition) => SetColor(isValidPosition ? validHighlightColor : invalidHighlightColor);

    public void UnHighlight() => SetColor(defaultColor);

    public bool IsOccupied() => isOccupied;

    public void SetOccupied(bool occupied) => isOccupied = occupied;

    private void SetColor(Color colour)
    {
        if (material is not null)
        {
            material.Color = colour;
        }
    }
}
