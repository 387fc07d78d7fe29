using Raylib_cs;

namespace Ballata.Hosting;

/// <summary>
/// Draws a sprite's shape in one flat colour (premultiplied), for the press flash and the hover glow: a plain
/// tint would only scale the sprite's own colours, which does little to dark art.
/// </summary>
internal sealed class SilhouetteShader : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            float a = texture(texture0, fragTexCoord).a * fragColor.a * colDiffuse.a;
            finalColor = vec4(fragColor.rgb * colDiffuse.rgb * a, a);
        }
        """;

    private Shader _shader;

    public bool IsReady { get; private set; }

    public void Load()
    {
        _shader = Raylib.LoadShaderFromMemory(null, Fragment);
        IsReady = Raylib.IsShaderValid(_shader) && _shader.Id != Rlgl.GetShaderIdDefault();
    }

    public void Begin() => Raylib.BeginShaderMode(_shader);

    public static void End() => Raylib.EndShaderMode();

    public void Dispose()
    {
        if (IsReady) Raylib.UnloadShader(_shader);
        IsReady = false;
    }
}
