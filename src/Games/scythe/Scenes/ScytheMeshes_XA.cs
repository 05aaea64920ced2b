namespace Game.Games.Scythe.Scenes;

/// <summary>The game's own meshes: a grass tuft of crossed blades and a ground plane whose picture reads right once turned round.</summary>
public static class ScytheMeshes_XA
{
    private static Mesh? tuft;

    /// <summary>Two crossed blades standing on y = 0, shared by every tuft so they draw as copies of one mesh; few vertices, as the window moves every copy's each frame.</summary>
    public static Mesh Tuft => tuft ??= BuildTuft();

    /// <summary>
    /// A flat plane of the given size facing up, its picture mapped so that, turned 180° about the
    /// vertical as the ground planes are, pixel column 0 lies on the field's left edge and row 0 on its near end.
    /// </summary>
    public static Mesh TurnedPlane(float width, float length)
    {
        var hw = width / 2f;
        var hl = length / 2f;
        var mesh = new Mesh("Ground plane");
        mesh.Vertices = [new(-hw, 0f, -hl), new(hw, 0f, -hl), new(-hw, 0f, hl), new(hw, 0f, hl)];
        mesh.Normals = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY];
        mesh.Uv = [new(1f, 1f), new(0f, 1f), new(1f, 0f), new(0f, 0f)];
        mesh.Triangles = [0, 2, 3, 0, 3, 1];
        return mesh;
    }

    private static Mesh BuildTuft()
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var triangles = new List<int>();
        for (var k = 0; k < 2; k++)
        {
            var angle = (k * MathF.PI / 2f) + (MathF.PI / 4f);
            var across = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * 0.08f;
            var lean = new Vector3(MathF.Sin(angle), 0f, -MathF.Cos(angle)) * 0.03f;
            var normal = Vector3.Normalize(new Vector3(-across.Z, 0f, across.X));
            var i = vertices.Count;
            vertices.AddRange([-across, new Vector3(0f, 0.4f, 0f) + lean, across]);
            normals.AddRange([normal, normal, normal]);
            triangles.AddRange([i, i + 1, i + 2]);
        }

        var mesh = new Mesh("Tuft");
        mesh.Vertices = [.. vertices];
        mesh.Normals = [.. normals];
        mesh.Triangles = [.. triangles];
        return mesh;
    }
}
