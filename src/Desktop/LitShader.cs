using System.Numerics;
using Bistro.Platform;
using Gl = Raylib_cs.Rlgl;
using Rl = Raylib_cs.Raylib;

namespace Bistro.Desktop;

/// <summary>
/// The scene shader: vertex colour x material colour x texture, lit by one soft light from above
/// and in front plus a sky/ground ambient, so flat low-poly faces read as shapes. Unlit materials
/// keep their colours as they are. It comes in two programs: a solid one, and a cut-out one for
/// textured surfaces whose see-through texels must not hide what lies behind them. Only the
/// cut-out one discards, so the solid one keeps the rasteriser's early depth test.
/// </summary>
sealed class LitShader : IDisposable
{
    const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragColor = vertexColor;
            fragNormal = mat3(matNormal) * vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform float unlit;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
        #ifdef CUTOUT
            if (base.a < 0.02) discard;
        #endif
            if (unlit < 0.5)
            {
                vec3 n = normalize(fragNormal);
                // Wrapped diffuse keeps the far sides of shapes from going flat and dark.
                float diffuse = clamp((dot(n, lightDir) + 0.5) / 1.5, 0.0, 1.0);
                vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
                base.rgb *= ambient + lightColor * diffuse;
            }
            finalColor = base;
        }
        """;

    public LitProgram Solid { get; }
    public LitProgram Cutout { get; }
    /// <summary>False when the driver refused the shader; raylib's default (unlit) shader stands in.</summary>
    public bool Lit { get; }

    public LitShader(EngineLog log)
    {
        var solid = Rl.LoadShaderFromMemory(VertexSource, FragmentSource);
        var cutout = Rl.LoadShaderFromMemory(VertexSource, FragmentSource.Replace("#version 330\n", "#version 330\n#define CUTOUT\n", StringComparison.Ordinal));
        uint fallback = Gl.GetShaderIdDefault();
        Lit = Rl.IsShaderValid(solid) && solid.Id != fallback && Rl.IsShaderValid(cutout) && cutout.Id != fallback;
        if (!Lit)
        {
            log.Error("Scene shader did not compile; drawing without light");
            if (Rl.IsShaderValid(solid) && solid.Id != fallback) Rl.UnloadShader(solid);
            if (Rl.IsShaderValid(cutout) && cutout.Id != fallback) Rl.UnloadShader(cutout);
            solid = cutout = Rl.LoadMaterialDefault().Shader;
        }
        Solid = new LitProgram(solid, owned: Lit);
        Cutout = Lit ? new LitProgram(cutout, owned: true) : Solid;
    }

    /// <summary>The light for the frame, in both programs; the direction points from the scene towards the light.</summary>
    public void SetLight(Vector3 towardsLight, Vector3 color, Vector3 sky, Vector3 ground)
    {
        Solid.SetLight(towardsLight, color, sky, ground);
        if (!ReferenceEquals(Cutout, Solid)) Cutout.SetLight(towardsLight, color, sky, ground);
    }

    public void Dispose()
    {
        Solid.Dispose();
        if (!ReferenceEquals(Cutout, Solid)) Cutout.Dispose();
    }
}
