using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Draws a sprite mixed toward white by a flash amount: texture x tint, then its colour moved
/// toward white, its alpha kept. Uses raylib's default vertex program.
/// </summary>
internal sealed class SpriteFlashShader : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float flashAmount;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            finalColor = vec4(mix(c.rgb, vec3(1.0), flashAmount), c.a);
        }
        """;

    private readonly int flashLoc;

    public SpriteFlashShader()
    {
        Shader = LoadShaderFromMemory(null, Fragment);
        flashLoc = GetShaderLocation(Shader, "flashAmount");
    }

    public Shader Shader { get; }

    public bool IsValid => Shader.Id != 0 && Shader.Id != Rlgl.GetShaderIdDefault() && flashLoc >= 0;

    /// <summary>Flushes what was batched and draws from here on with the flash.</summary>
    public void Begin(float amount)
    {
        Rlgl.DrawRenderBatchActive();
        BeginShaderMode(Shader);
        SetShaderValue(Shader, flashLoc, amount, ShaderUniformDataType.Float);
    }

    /// <summary>Draws what was batched with the flash and goes back to the default program.</summary>
    public static void End() => EndShaderMode();

    public void Dispose() => UnloadShader(Shader);
}
