/*
 * Lays planes along z to cover the field's height and paints cuts into their pictures. Init must
 * run before Cut, since it stores the width and fills groundPlanes. Cut turns field units into
 * pixels, DrawSector splits the rows among the planes, and ApplyAllTextures then makes the result
 * visible.
 */
namespace Game.Games.Scythe.Field;

/// <summary>
/// The painted ground: a row of 10-unit planes, each with its own copy of the grass picture, on
/// which every cut sector is painted in the cut colour. Pixels that fall off the planes are skipped.
/// </summary>
public sealed class GrassMaterialModel_XA : ScriptComponent
{
    public Drawer_XA? materialDrawer;
    public Prefab? groundPlanePrefab;
    public Transform? startPositionTransform;
    public Color cutColor = new(0.8f, 0.7f, 0.45f);

    [NotCopied]
    public List<GroundPlane> groundPlanes = new();
    public float width;
    public float height;
    /// <summary>
    /// Has to agree with CoordinateSystem_XA.TextureUnitsRatio, because RowsPerPlane is worked out
    /// from that constant and not from this field.
    /// </summary>
    public float unitsRatio = CoordinateSystem_XA.TextureUnitsRatio;
    public int numberOfPlanes;

    public void Init(float width, float height)
    {
        this.width = width;
        this.height = height;
        SetUpGroundPlanes();
    }

    public void SetUpGroundPlanes()
    {
        // Rounds up so the last stretch is covered: a height of 25 gives three planes, starting at
        // offsets 0, 10 and 20.
        numberOfPlanes = (int)MathF.Ceiling(height / CoordinateSystem_XA.PlaneLength);
        if (groundPlanePrefab is null)
        {
            Log.Info("Ground plane template is not set");
            return;
        }

        var start = startPositionTransform is not null ? startPositionTransform.Position : Transform.Position;
        for (var k = 0; k < numberOfPlanes; k++)
        {
            var plane = groundPlanePrefab.Instantiate(start + new Vector3(0f, 0f, CoordinateSystem_XA.PlaneLength * k), Rotations.Euler(0f, 180f, 0f), Transform);
            var renderer = plane.GetComponent<Renderer>();
            var material = renderer?.Material;
            if (material?.MainTexture is not { } picture)
            {
                Log.Info("Ground plane template has no picture");
                continue;
            }

            // Painting on the template's own picture would show the same cut on every plane that
            // shares it.
            var copy = CopyTexture(picture);
            material.MainTexture = copy;
            groundPlanes.Add(new GroundPlane(plane, material, copy));
        }
    }

    public static Texture2D CopyTexture(Texture2D texture)
    {
        var copy = new Texture2D(texture.Width, texture.Height, texture.Name + " (painted)") { PointFilter = texture.PointFilter };
        copy.SetPixels32(texture.Pixels);
        copy.Apply();
        return copy;
    }

    /// <summary>Paints the sector ahead of the line at field z <paramref name="y"/>, then uploads every plane once.</summary>
    public void Cut(float y, float radius, float angle)
    {
        DrawSector(cutColor, GetPictureLength(width / 2f), GetPictureLength(y), GetPictureLength(radius), angle);
        ApplyAllTextures();
    }

    /// <summary>
    /// Works in pixels of the whole ground, with x as the sector's middle column. Rows start at y +
    /// 1 and stop before y + radius.
    /// </summary>
    public void DrawSector(Color colour, int x, int y, int radius, float angle)
    {
        var c = colour.ToColor32();
        var rows = CoordinateSystem_XA.RowsPerPlane;
        for (var dy = 1; dy < radius; dy++)
        {
            var row = y + dy;
            // Later rows may still reach the field, so this skips rather than stops. The test must
            // precede the division, as -5 / 512 is 0 and would pick the first plane.
            if (row < 0)
            {
                continue;
            }

            // With 512 rows to a plane, row 615 is row 103 of plane 1.
            var plane = row / rows;
            // Rows only grow from here, so nothing further can land on a plane.
            if (plane >= groundPlanes.Count)
            {
                break;
            }

            var half = SectorRule_XA.HalfWidth(dy, radius, angle);
            if (half < 0)
            {
                continue;
            }

            var texture = groundPlanes[plane].texture;
            // Clips the span to the picture: x = 256 with half = 300 on a width of 512 becomes 0
            // to 511. A span wholly off one side ends with to below from and is not drawn.
            var from = Math.Max(0, x - half);
            var to = Math.Min(texture.Width - 1, x + half);
            if (to >= from)
            {
                texture.FillRect(from, row % rows, to - from + 1, 1, c);
            }
        }
    }

    /// <summary>One pixel of the whole ground: the plane by its row, skipped when it lies off every plane.</summary>
    public void ColorPixelOnPlane(int x, int y, Color colour)
    {
        var rows = CoordinateSystem_XA.RowsPerPlane;
        if (y < 0 || y / rows >= groundPlanes.Count)
        {
            return;
        }

        var texture = groundPlanes[y / rows].texture;
        if (x >= 0 && x < texture.Width)
        {
            texture.SetPixel(x, y % rows, colour);
        }
    }

    public void ApplyAllTextures()
    {
        foreach (var plane in groundPlanes)
        {
            plane.texture.Apply();
        }
    }

    public int GetColumnIndex(float z) => CoordinateSystem_XA.ToIndex(unitsRatio, z);

    /// <summary>
    /// Takes x measured from the field's middle: at width 10, -5 gives 0 and 0 gives 256.
    /// </summary>
    public int GetRowIndex(float x) => CoordinateSystem_XA.ToIndex(unitsRatio, (width / 2f) + x);

    public int GetPictureLength(float x) => CoordinateSystem_XA.ToIndex(unitsRatio, x);
}
