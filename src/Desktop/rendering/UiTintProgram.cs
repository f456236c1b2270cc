using Bistro.Platform;
using Raylib_cs;
using Gl = Raylib_cs.Rlgl;
using Rl = Raylib_cs.Raylib;

namespace Bistro.Desktop;

/// <summary>
/// raylib's 2D program with a <see cref="ScreenTint"/> applied to each layer's colour, for whatever
/// lies under a folded dim (see <see cref="ScreenDims"/>). Untinted drawing keeps the
/// default program.
/// </summary>
sealed class UiTintProgram : IDisposable
{
    const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 screenTint;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            finalColor = vec4(c.rgb * screenTint.w + screenTint.xyz, c.a);
        }
        """;

    readonly Shader _shader;
    readonly int _locTint;
    ScreenTint _current = ScreenTint.None;

    /// <summary>False when the driver refused the program; dims are then drawn as layers.</summary>
    public bool Valid { get; }

    public UiTintProgram(EngineLog log)
    {
        _shader = Rl.LoadShaderFromMemory(null, FragmentSource);
        Valid = Rl.IsShaderValid(_shader) && _shader.Id != Gl.GetShaderIdDefault();
        if (!Valid)
        {
            log.Error("Screen tint program did not compile; dims are drawn as layers");
            return;
        }
        _locTint = Rl.GetShaderLocation(_shader, "screenTint");
    }

    /// <summary>Makes what is drawn from now on take <paramref name="tint"/>; the batch so far is drawn as it was.</summary>
    public void Use(ScreenTint tint)
    {
        if (!Valid || tint == _current) return;
        bool wasActive = !_current.IsNone;
        _current = tint;
        if (tint.IsNone)
        {
            Rl.EndShaderMode(); // draws the batch so far
            return;
        }
        Gl.DrawRenderBatchActive();
        if (!wasActive) Rl.BeginShaderMode(_shader);
        Rl.SetShaderValue(_shader, _locTint, tint.ToVector(), ShaderUniformDataType.Vec4);
    }

    public void Dispose()
    {
        if (Valid) Rl.UnloadShader(_shader);
    }
}
