using Game.Framework.Colors;

namespace Game.Games.MergeBoard.Grid;

/// <summary>The few tiles shown under a dragged block, and the board background's tutorial throb.</summary>
public sealed class GridHighlighter_QO : ScriptComponent
{
    public Prefab? gridBlockMeshPrefab;

    public List<GridBlockMesh_QO> gridBlockMeshes = new();

    public Renderer? gridBackground;

    public Color startingGridBackgroundColor;

    public Texture2D? gridBackgroundTexture;

    public int numberOfGridBlockMeshes = 5;

    private Tween throb;

    public void Init() => SpawnGridBlockMeshes();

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
            var tile = go.GetComponent<GridBlockMesh_QO>() ?? go.AddComponent<GridBlockMesh_QO>();
            gridBlockMeshes.Add(tile);
            go.SetActive(false);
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
        if (gridBackground is null)
        {
            return;
        }

        var material = gridBackground.Material;
        startingGridBackgroundColor = material.Color;
        gridBackgroundTexture = material.MainTexture;
        material.Color = NamedColors.lime;
        material.MainTexture = null;
        throb = Tweens.To(() => material.Color, c => material.Color = c, Color.White, 0.5f)
            .SetLoops(-1, LoopType.Restart)
            .SetTarget(material);
    }

    public void StopThrobbingAndResetColor()
    {
        throb.Kill();
        if (gridBackground is null)
        {
            return;
        }

        var material = gridBackground.Material;
        material.Color = startingGridBackgroundColor;
        material.MainTexture = gridBackgroundTexture;
    }

    private void Show(List<Vector3> positions, bool allowed)
    {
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
