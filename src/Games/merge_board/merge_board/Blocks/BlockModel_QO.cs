/*
 * Turns a text grid of cells into one merged cube mesh and wraps it in a prefab. ModelFor calls
 * BuildMesh once, up front, and its factory then reuses that mesh whenever it runs, while making a
 * new game object and material.
 */
namespace Game.Games.MergeBoard.Blocks;

/// <summary>Builds a block's visible model: one lit mesh of slightly inset unit cubes, one per filled cell.</summary>
public static class BlockModel_QO
{
    public const float Inset = 0.92f;

    public static Prefab ModelFor(string name, string[] shape, int centerRow, int centerCol, Color32 colour)
    {
        var mesh = BuildMesh(shape, centerRow, centerCol);
        mesh.Name = name;
        return new Prefab(name + " Model", () =>
        {
            var go = new GameObject(name + " Model");
            go.AddComponent<MeshFilter>().Mesh = mesh;
            go.AddComponent<MeshRenderer>().SharedMaterial = new Material(colour.ToColor(), MaterialKind.Lit, name);
            return go;
        });
    }

    /// <summary>The cubes of the filled cells, each centred on its cell offset from the anchor.</summary>
    public static Mesh BuildMesh(string[] shape, int centerRow, int centerCol)
    {
        var cube = Mesh.Cube;
        var cv = cube.Vertices;
        var cn = cube.Normals;
        var ct = cube.Triangles;
        // Sizes all three arrays, so it must agree with the Filled test in the loops below; a
        // lower count would overrun them.
        var count = TetrisBlockShape_QO.CountCells(shape);
        var vertices = new Vector3[cv.Length * count];
        var normals = new Vector3[cn.Length * count];
        var triangles = new int[ct.Length * count];
        var k = 0;
        for (var i = 0; i < shape.Length; i++)
        {
            for (var j = 0; j < shape[i].Length; j++)
            {
                if (shape[i][j] != TetrisBlockShape_QO.Filled)
                {
                    continue;
                }

                // Columns run along +X and rows along +Y from the anchor: with the anchor at row
                // 1, column 1, the cell at row 0, column 2 lands at (1, -1, 0).
                var offset = new Vector3(j - centerCol, i - centerRow, 0f);
                for (var v = 0; v < cv.Length; v++)
                {
                    // Scaling comes before the offset, so cubes shrink about their own centres and
                    // neighbours stay one unit apart, leaving a 0.08 gap.
                    vertices[(k * cv.Length) + v] = (cv[v] * Inset) + offset;
                    normals[(k * cn.Length) + v] = v < cn.Length ? cn[v] : Vector3.UnitZ;
                }

                for (var t = 0; t < ct.Length; t++)
                {
                    // Indices are shifted past the vertices of the k cubes already written;
                    // without this every triangle would point at the first cube.
                    triangles[(k * ct.Length) + t] = ct[t] + (k * cv.Length);
                }

                // Advances only for filled cells, which keeps the arrays packed.
                k++;
            }
        }

        return new Mesh("Block") { Vertices = vertices, Normals = normals, Triangles = triangles };
    }
}
