using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Crayonbox.Desktop;

/// <summary>Multiplies a quad's alpha by an alpha mask stretched over the quad.</summary>
internal sealed class MaskShader : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform sampler2D mask;
        uniform vec4 colDiffuse;
        // Texture coordinate at the quad's top-left corner (xy) and its span to the bottom-right corner (zw).
        uniform vec4 quadUv;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec2 m = (fragTexCoord - quadUv.xy) / quadUv.zw;
            c.a *= texture(mask, m).a;
            finalColor = c;
        }
        """;

    private Shader _shader;
    private int _maskLoc, _quadUvLoc;
    private bool? _available;

    /// <summary>
    /// Whether masked pictures can be drawn masked. The shader is compiled on the first masked picture: most scenes
    /// draw none, and a compiled program holds about a megabyte in a software renderer.
    /// </summary>
    public bool Available => _available ??= Compile();

    private bool Compile()
    {
        _shader = Load();
        if (_shader.Id == 0 || _shader.Id == Rlgl.GetShaderIdDefault())
        {
            Console.WriteLine("Masks: the mask shader did not compile, masked pictures are drawn whole");
            return false;
        }
        _maskLoc = Raylib.GetShaderLocation(_shader, "mask");
        _quadUvLoc = Raylib.GetShaderLocation(_shader, "quadUv");
        return true;
    }

    private static unsafe Shader Load()
    {
        var fs = Marshal.StringToCoTaskMemUTF8(Fragment);
        try { return Raylib.LoadShaderFromMemory(null, (sbyte*)fs); }
        finally { Marshal.FreeCoTaskMem(fs); }
    }

    public void Begin(Texture2D mask, Vector4 quadUv)
    {
        Raylib.BeginShaderMode(_shader);
        Raylib.SetShaderValue(_shader, _quadUvLoc, quadUv, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValueTexture(_shader, _maskLoc, mask);
    }

    public void End() => Raylib.EndShaderMode();

    public void Dispose()
    {
        if (_available == true) Raylib.UnloadShader(_shader);
    }
}
