using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The mesh shader: colour x texture x vertex colour, one directional light plus ambient for lit
/// surfaces, the radial, bar and height fills, and the two-colour shading. The instanced variant draws many copies of one mesh
/// in one call, each with its own model matrix. GLSL 330 runs under software GL (llvmpipe) too.
/// </summary>
internal sealed class SceneShader : IDisposable
{
    // What both vertex programs read and hand on.
    private const string VertexHead = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        out float fragHeight;
        """;

    private const string Vertex = VertexHead + """

        uniform mat4 matNormal;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragHeight = vertexPosition.y;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // One model matrix per copy. Normals go through the cofactor matrix, the inverse transpose up
    // to the determinant's factor, so stretched copies light right. Copies drawn this way are
    // unmirrored in the engine's world, so the z flip to GL makes that factor negative.
    private const string InstancedVertex = VertexHead + """

        in mat4 instanceTransform;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            vec3 a = instanceTransform[0].xyz;
            vec3 b = instanceTransform[1].xyz;
            vec3 c = instanceTransform[2].xyz;
            fragNormal = -normalize(mat3(cross(b, c), cross(c, a), cross(a, b)) * vertexNormal);
            fragHeight = vertexPosition.y;
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        in float fragHeight;
        uniform sampler2D texture0;
        uniform vec4 tint;
        uniform vec4 baseColor;
        uniform vec4 secondColor;
        uniform vec2 heightSpan;
        uniform int fillKind;
        uniform float fillAmount;
        uniform int lit;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord);
            vec4 c = texel * tint * fragColor;
            if (fillKind == 1)
            {
                // Clockwise from 12 o'clock around the middle of the texture.
                vec2 d = fragTexCoord - vec2(0.5);
                float a = atan(d.x, d.y);
                if (a < 0.0) a += 6.28318531;
                if (a > fillAmount * 6.28318531) c = texel * baseColor * fragColor;
            }
            else if (fillKind == 2)
            {
                if (fragTexCoord.x > fillAmount) c = texel * baseColor * fragColor;
            }
            else if (fillKind == 3)
            {
                // Two colours across the surface: the first at u 0, the second at u 1.
                c *= mix(baseColor, secondColor, clamp(fragTexCoord.x, 0.0, 1.0));
            }
            else if (fillKind == 4)
            {
                // Up the mesh's height, from its lowest point (x) over its height (y).
                float h = heightSpan.y > 0.0 ? (fragHeight - heightSpan.x) / heightSpan.y : 0.0;
                if (h > fillAmount) c = texel * baseColor * fragColor;
            }
            if (c.a <= 0.002) discard;
            if (lit == 1)
            {
                float diffuse = max(dot(normalize(fragNormal), -lightDir), 0.0);
                c.rgb *= ambient + lightColor * diffuse;
            }
            finalColor = c;
        }
        """;

    private readonly int tintLoc;
    private readonly int baseColorLoc;
    private readonly int secondColorLoc;
    private readonly int heightSpanLoc;
    private readonly int fillKindLoc;
    private readonly int fillAmountLoc;
    private readonly int litLoc;
    private readonly int lightDirLoc;
    private readonly int lightColorLoc;
    private readonly int ambientLoc;
    private Material material;
    private bool looksSet;
    private Vector4 lastTint;
    private bool lastLit;
    private int lastFill;

    public unsafe SceneShader(bool instanced = false)
    {
        Shader = LoadShaderFromMemory(instanced ? InstancedVertex : Vertex, Fragment);
        if (instanced)
        {
            // The copies' matrices are a vertex attribute; raylib looks for it in the model slot.
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(Shader, "instanceTransform");
        }

        tintLoc = GetShaderLocation(Shader, "tint");
        baseColorLoc = GetShaderLocation(Shader, "baseColor");
        secondColorLoc = GetShaderLocation(Shader, "secondColor");
        heightSpanLoc = GetShaderLocation(Shader, "heightSpan");
        fillKindLoc = GetShaderLocation(Shader, "fillKind");
        fillAmountLoc = GetShaderLocation(Shader, "fillAmount");
        litLoc = GetShaderLocation(Shader, "lit");
        lightDirLoc = GetShaderLocation(Shader, "lightDir");
        lightColorLoc = GetShaderLocation(Shader, "lightColor");
        ambientLoc = GetShaderLocation(Shader, "ambient");
        material = LoadMaterialDefault();
        material.Shader = Shader;
    }

    public Shader Shader { get; }

    public bool IsValid => Shader.Id != 0 && Shader.Id != Rlgl.GetShaderIdDefault();

    public void SetLight(Vector3 glDirection, Vector3 color, Vector3 ambient)
    {
        SetShaderValue(Shader, lightDirLoc, glDirection, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, lightColorLoc, color, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, ambientLoc, ambient, ShaderUniformDataType.Vec3);
    }

    /// <summary>
    /// Draws a mesh with the given look; <paramref name="glModel"/> is already in raylib's matrix
    /// layout. Fill kinds: 1 radial, 2 bar, 3 two colours (<paramref name="baseColor"/> to
    /// <paramref name="secondColor"/>), 4 up the height (<paramref name="heightSpan"/>: lowest y, height).
    /// </summary>
    public unsafe void Draw(Mesh mesh, Matrix4x4 glModel, Texture2D texture, Vector4 tint, bool lit, int fillKind, float fillAmount, Vector4 baseColor, Vector4 secondColor = default, Vector2 heightSpan = default)
    {
        SetLook(tint, lit, fillKind);
        if (fillKind != 0)
        {
            SetShaderValue(Shader, fillAmountLoc, fillAmount, ShaderUniformDataType.Float);
            SetShaderValue(Shader, baseColorLoc, baseColor, ShaderUniformDataType.Vec4);
        }

        if (fillKind == 3)
        {
            SetShaderValue(Shader, secondColorLoc, secondColor, ShaderUniformDataType.Vec4);
        }
        else if (fillKind == 4)
        {
            SetShaderValue(Shader, heightSpanLoc, heightSpan, ShaderUniformDataType.Vec2);
        }

        material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        // Without the custom shader (it failed to build) the default one still tints, unlit.
        material.Maps[(int)MaterialMapIndex.Albedo].Color = IsValid ? Color.White : new Color(Engine.Maths.Color.ToByte(tint.X), Engine.Maths.Color.ToByte(tint.Y), Engine.Maths.Color.ToByte(tint.Z), Engine.Maths.Color.ToByte(tint.W));
        DrawMesh(mesh, material, glModel);
    }

    /// <summary>Draws <paramref name="count"/> copies of a mesh with one unfilled look; matrices already in raylib's layout.</summary>
    public unsafe void DrawInstanced(Mesh mesh, Matrix4x4[] glModels, int count, Texture2D texture, Vector4 tint, bool lit)
    {
        SetLook(tint, lit, 0);
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = Color.White;
        DrawMeshInstanced(mesh, material, glModels, count);
    }

    /// <summary>Sets the tint, lighting and fill kind, skipping the ones the program already holds.</summary>
    private void SetLook(Vector4 tint, bool lit, int fillKind)
    {
        if (!looksSet || tint != lastTint)
        {
            SetShaderValue(Shader, tintLoc, tint, ShaderUniformDataType.Vec4);
            lastTint = tint;
        }

        if (!looksSet || lit != lastLit)
        {
            SetShaderValue(Shader, litLoc, lit ? 1 : 0, ShaderUniformDataType.Int);
            lastLit = lit;
        }

        if (!looksSet || fillKind != lastFill)
        {
            SetShaderValue(Shader, fillKindLoc, fillKind, ShaderUniformDataType.Int);
            lastFill = fillKind;
        }

        looksSet = true;
    }

    public void Dispose()
    {
        UnloadShader(Shader);
    }
}
