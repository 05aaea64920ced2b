/*
 * Fills a grid of tuft objects from a template, then clears sectors of it by cell index. Init
 * stores the field's size in world units and builds the columns; it expects a single run, since
 * columns are appended to the list. Cut turns world lengths into cell counts, asks SectorRule_XA
 * how wide each row ahead is, and hands the cells to CutAtIndex. The object's own position is the
 * grid's near left corner, so it must be set before Init.
 */
namespace Game.Games.Scythe.Field;

/// <summary>
/// The grass grid: 5 tufts per unit each way, made once at set-up, column i across the field and
/// row j along it. A cut only switches tufts off; cells off the grid are ignored.
/// </summary>
public sealed class GrassMeshModel_XA : ScriptComponent
{
    [NotCopied]
    public List<List<GameObject>> grassStretchModel = new();
    public Prefab? grassObjectPrefab;
    public float grassYPos = 1f;
    public float unitsRatio = CoordinateSystem_XA.GrassUnitsRatio;
    public float width;
    public float height;
    public int grassStretchModelWidth;
    public int grassStretchModelHeight;

    public void Init(float width, float height)
    {
        this.width = width;
        this.height = height;
        CreateGrassStretch();
    }

    public void CreateGrassStretch()
    {
        grassStretchModelWidth = GetModelLength(width);
        grassStretchModelHeight = GetModelLength(height);
        if (grassStretchModelWidth < 1)
        {
            return;
        }

        for (var i = 0; i < grassStretchModelWidth; i++)
        {
            var column = new List<GameObject>(grassStretchModelHeight);
            for (var j = 0; j < grassStretchModelHeight; j++)
            {
                if (SpawnNewGrassObject(Transform.Position + PlaceAt(i, j)) is { } tuft)
                {
                    column.Add(tuft);
                }
            }

            grassStretchModel.Add(column);
        }
    }

    public GameObject? SpawnNewGrassObject(Vector3 position)
    {
        if (grassObjectPrefab is null)
        {
            Log.Info("Grass template is not set");
            return null;
        }

        return grassObjectPrefab.Instantiate(position, Quaternion.Identity, Transform);
    }

    /// <summary>Switches off the tufts of the sector ahead of the line at field z <paramref name="y"/>.</summary>
    public void Cut(float y, float radius, float angle)
    {
        var cx = GetModelLength(width / 2f);
        var y0 = GetModelLength(y);
        var r = GetModelLength(radius);
        for (var dy = 1; dy < r; dy++)
        {
            var j = y0 + dy;
            if (j >= grassStretchModelHeight)
            {
                break;
            }

            var half = SectorRule_XA.HalfWidth(dy, r, angle);
            // At 5 cells a unit, a field 10 wide has its centre at cx = 25; radius 2 gives r = 10,
            // so at 45 degrees the row dy = 3 has half = 3 and loses columns 22 to 28.
            for (var i = Math.Max(0, cx - half); half >= 0 && i <= Math.Min(grassStretchModelWidth - 1, cx + half); i++)
            {
                CutAtIndex(i, j);
            }
        }
    }

    public void CutAtIndex(int x, int y)
    {
        // Tests the real list counts, not the computed grid size, because columns stay empty when
        // no template is set.
        if (x < 0 || x >= grassStretchModel.Count || y < 0 || y >= grassStretchModel[x].Count)
        {
            return;
        }

        grassStretchModel[x][y].SetActive(false);
    }

    public int GetColumnIndex(float z) => CoordinateSystem_XA.ToIndex(unitsRatio, z);

    /// <summary>
    /// Gives the index across the field, despite its name: x is measured from the centre line, so
    /// half the width is added to count from the left edge.
    /// </summary>
    public int GetRowIndex(float x) => CoordinateSystem_XA.ToIndex(unitsRatio, (width / 2f) + x);

    public int GetModelLength(float x) => CoordinateSystem_XA.ToIndex(unitsRatio, x);

    public Vector3 PlaceAt(int x, int z) => new(XPosition(x), grassYPos, ZPosition(z));

    public float XPosition(int x) => x / unitsRatio;

    public float ZPosition(int z) => z / unitsRatio;
}
