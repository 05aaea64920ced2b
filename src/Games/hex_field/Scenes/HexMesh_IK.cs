/*
 * Builds a fan of six triangles round a centre point on the first read of Shared and hands out
 * that same mesh afterwards, so users must size it by transform and not edit it.
 */
namespace Game.Games.HexField.Scenes;

/// <summary>A flat-topped hexagon one unit across its corners, facing the camera, for cells and tiles.</summary>
public static class HexMesh_IK
{
    private static Mesh? shared;

    public static Mesh Shared => shared ??= Build();

    private static Mesh Build()
    {
        var vertices = new Vector3[7];
        var normals = new Vector3[7];
        var uv = new Vector2[7];
        var triangles = new int[18];
        vertices[0] = Vector3.Zero;
        uv[0] = new Vector2(0.5f, 0.5f);
        for (var i = 0; i < 6; i++)
        {
            var a = MathF.PI / 3f * i;
            vertices[i + 1] = new Vector3(MathF.Cos(a) * 0.5f, MathF.Sin(a) * 0.5f, 0f);
            uv[i + 1] = new Vector2(0.5f + (MathF.Cos(a) * 0.5f), 0.5f + (MathF.Sin(a) * 0.5f));
        }

        for (var i = 0; i < 7; i++)
        {
            normals[i] = new Vector3(0f, 0f, -1f);
        }

        for (var i = 0; i < 6; i++)
        {
            triangles[i * 3] = 0;
            // The next corner comes before the current one, which turns the front towards -z, like
            // the normals. The remainder closes the fan: i = 5 gives 0, 1, 6.
            triangles[(i * 3) + 1] = 1 + ((i + 1) % 6);
            triangles[(i * 3) + 2] = 1 + i;
        }

        return new Mesh("Hexagon") { Vertices = vertices, Normals = normals, Uv = uv, Triangles = triangles };
    }
}
