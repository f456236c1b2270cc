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
    // The light is worked out per vertex: the game's faces are flat (one normal per face), so the
    // picture matches lighting every pixel, and a software rasteriser's pixels stay cheap.
    const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform float unlit;
        uniform vec4 screenTint;
        out vec2 fragTexCoord;
        SHADING out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            vec4 base = vertexColor * colDiffuse;
            if (unlit < 0.5)
            {
                vec3 n = normalize(mat3(matNormal) * vertexNormal);
                // Wrapped diffuse keeps the far sides of shapes from going flat and dark.
                float diffuse = clamp((dot(n, lightDir) + 0.5) / 1.5, 0.0, 1.0);
                vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
                base.rgb *= ambient + lightColor * diffuse;
            }
        #ifdef TINT_PER_VERTEX
            // Untextured programs pass this colour on as it is, and a tint is a straight-line change
            // of it, so tinting the corners tints every pixel between them alike. Light can take a
            // colour past white, which the window would clamp before a dim went over it; untinted,
            // it goes on unclamped as before.
            if (screenTint.w < 1.0) base.rgb = clamp(base.rgb, 0.0, 1.0) * screenTint.w + screenTint.xyz;
        #endif
            fragColor = base;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        SHADING in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 screenTint;
        out vec4 finalColor;
        void main()
        {
        #ifdef PLAIN
            finalColor = fragColor;
        #else
            vec4 base = texture(texture0, fragTexCoord) * fragColor;
        #ifdef CUTOUT
            if (base.a < 0.02) discard;
        #endif
            // Under a pop-up's dim (see the vertex program); untinted pixels pay nothing for it.
            if (screenTint.w < 1.0) base.rgb = clamp(base.rgb, 0.0, 1.0) * screenTint.w + screenTint.xyz;
            finalColor = base;
        #endif
        }
        """;

    public LitProgram Solid { get; }
    public LitProgram Cutout { get; }
    /// <summary>Untextured opaque surfaces: no texture read at all.</summary>
    public LitProgram Plain { get; }
    /// <summary>
    /// Untextured flat faces whose corners are shared (see <see cref="FlatFaces"/>): each triangle
    /// takes the colour lit at its last corner. Null when the driver cannot do it; draw those meshes plain.
    /// </summary>
    public LitProgram? Flat { get; }
    /// <summary>False when the driver refused the shader; raylib's default (unlit) shader stands in.</summary>
    public bool Lit { get; }

    public LitShader(EngineLog log)
    {
        string smoothVs = Shading(VertexSource, flat: false);
        var solid = Rl.LoadShaderFromMemory(smoothVs, Shading(FragmentSource, flat: false));
        var cutout = Rl.LoadShaderFromMemory(smoothVs, WithDefine(Shading(FragmentSource, flat: false), "CUTOUT"));
        var plain = Rl.LoadShaderFromMemory(WithDefine(smoothVs, "TINT_PER_VERTEX"), WithDefine(Shading(FragmentSource, flat: false), "PLAIN"));
        uint fallback = Gl.GetShaderIdDefault();
        bool Valid(Raylib_cs.Shader s) => Rl.IsShaderValid(s) && s.Id != fallback;
        Lit = Valid(solid) && Valid(cutout) && Valid(plain);
        if (!Lit)
        {
            log.Error("Scene shader did not compile; drawing without light");
            foreach (var s in new[] { solid, cutout, plain }) if (Valid(s)) Rl.UnloadShader(s);
            solid = cutout = plain = Rl.LoadMaterialDefault().Shader;
        }
        Solid = new LitProgram(solid, owned: Lit);
        Cutout = Lit ? new LitProgram(cutout, owned: true) : Solid;
        Plain = Lit ? new LitProgram(plain, owned: true) : Solid;
        if (Lit)
        {
            var flat = Rl.LoadShaderFromMemory(WithDefine(Shading(VertexSource, flat: true), "TINT_PER_VERTEX"), WithDefine(Shading(FragmentSource, flat: true), "PLAIN"));
            if (Valid(flat)) Flat = new LitProgram(flat, owned: true);
            else log.Error("Flat-shaded scene program did not compile; drawing every mesh smooth");
        }
    }

    static string Shading(string source, bool flat) =>
        WithDefine(source, flat ? "SHADING flat" : "SHADING");

    /// <summary>Whether every program takes a <see cref="ScreenTint"/>.</summary>
    public bool CanTint => Solid.CanTint && Cutout.CanTint && Plain.CanTint && (Flat?.CanTint ?? true);

    /// <summary>The light for the frame, in both programs; the direction points from the scene towards the light.</summary>
    public void SetLight(Vector3 towardsLight, Vector3 color, Vector3 sky, Vector3 ground)
    {
        Solid.SetLight(towardsLight, color, sky, ground);
        if (!ReferenceEquals(Cutout, Solid)) Cutout.SetLight(towardsLight, color, sky, ground);
        if (!ReferenceEquals(Plain, Solid)) Plain.SetLight(towardsLight, color, sky, ground);
        Flat?.SetLight(towardsLight, color, sky, ground);
    }

    static string WithDefine(string source, string name) =>
        source.Replace("#version 330\n", "#version 330\n#define " + name + "\n", StringComparison.Ordinal);

    public void Dispose()
    {
        Solid.Dispose();
        if (!ReferenceEquals(Cutout, Solid)) Cutout.Dispose();
        if (!ReferenceEquals(Plain, Solid)) Plain.Dispose();
        Flat?.Dispose();
    }
}
