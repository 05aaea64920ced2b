/*
 * Marks the cells under a dragged block with a small pool of reused tiles, and throbs the board's
 * background for a tutorial. Init fills the pool with inactive tiles; both highlight methods go
 * through Show, which activates, places and colours one tile per position. Show does not hide
 * tiles left from an earlier call, so UnHighlightAll has to clear them.
 * ThrobColorsForTutorialLevel saves the background's colour and texture, and
 * StopThrobbingAndResetColor puts them back, so the two are called as a pair.
 */
using Game.Framework.Colors;

namespace Game.Framework.Board;

/// <summary>The few tiles shown under a dragged block where it would land, and the board background's tutorial throb.</summary>
public abstract class GridHighlighter<TTile> : ScriptComponent
    where TTile : GridTileLook, new()
{
    public Prefab? gridBlockMeshPrefab;

    public List<TTile> gridBlockMeshes = new();

    public Renderer? gridBackground;

    public Color startingGridBackgroundColor;

    public Texture2D? gridBackgroundTexture;

    /// <summary>At least the cell count of the largest block.</summary>
    public int numberOfGridBlockMeshes = 5;

    [NotCopied]
    private Tween throb;

    /// <summary>The colour the background throbs from towards white.</summary>
    protected virtual Color ThrobColor => NamedColors.lime;

    public void Init() => SpawnGridBlockMeshes();

    /// <summary>
    /// Adds to the pool without emptying it, so a second call would double the tiles.
    /// </summary>
    public void SpawnGridBlockMeshes()
    {
        if (gridBlockMeshPrefab is null)
        {
            Log.Warning("Grid block mesh template is not set");
            return;
        }

        for (var i = 0; i < numberOfGridBlockMeshes; i++)
        {
            var go = gridBlockMeshPrefab.Instantiate(parent: Transform);
            gridBlockMeshes.Add(go.GetComponent<TTile>() ?? go.AddComponent<TTile>());
            go.SetActive(false);
        }
    }

    /// <summary>The background covers the board's cells, whatever the layout's size.</summary>
    public void FitBackground(int width, int height)
    {
        if (Alive(gridBackground))
        {
            // One unit of scale per cell: an 8 x 10 board gets X = 8 and Y = 10, and Z keeps its
            // value.
            var t = gridBackground.Transform;
            t.LocalScale = t.LocalScale with { X = width, Y = height };
        }
    }

    public void UnHighlightAll()
    {
        foreach (var tile in gridBlockMeshes)
        {
            tile.GameObject.SetActive(false);
        }
    }

    public void MoveAndHighlight(List<Vector3> positions) => Show(positions, allowed: true);

    public void MoveAndNotAllowedHighlight(List<Vector3> positions) => Show(positions, allowed: false);

    public void ThrobColorsForTutorialLevel()
    {
        if (!Alive(gridBackground))
        {
            return;
        }

        var material = gridBackground.Material;
        // Saved before the next lines change the material; a second call during a throb would save
        // the throb's colour and a null texture instead.
        startingGridBackgroundColor = material.Color;
        gridBackgroundTexture = material.MainTexture;
        material.Color = ThrobColor;
        material.MainTexture = null;
        // Loops until killed. Restart makes the colour jump back to ThrobColor every half second
        // instead of fading back.
        throb = Tweens.To(() => material.Color, c => material.Color = c, Color.White, 0.5f)
            .SetLoops(-1, LoopType.Restart)
            .SetTarget(material);
    }

    public void StopThrobbingAndResetColor()
    {
        // Stopped before the restore, or the tween's next step would overwrite the colour again.
        throb.Kill();
        if (!Alive(gridBackground))
        {
            return;
        }

        var material = gridBackground.Material;
        material.Color = startingGridBackgroundColor;
        material.MainTexture = gridBackgroundTexture;
    }

    /// <summary>A block covers more cells than there are tiles: the rest stay unmarked.</summary>
    protected virtual void TooFewTiles()
    {
    }

    private void Show(List<Vector3> positions, bool allowed)
    {
        if (positions.Count > gridBlockMeshes.Count)
        {
            TooFewTiles();
        }

        // With 6 positions and 5 tiles, the first 5 positions are marked and the sixth is skipped.
        var n = Math.Min(positions.Count, gridBlockMeshes.Count);
        for (var i = 0; i < n; i++)
        {
            var tile = gridBlockMeshes[i];
            tile.GameObject.SetActive(true);
            tile.Transform.Position = positions[i];
            if (allowed)
            {
                tile.Highlight();
            }
            else
            {
                tile.NotAllowedHighlight();
            }
        }
    }
}
