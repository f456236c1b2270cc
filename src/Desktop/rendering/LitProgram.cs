using System.Numerics;
using Raylib_cs;
using Gl = Raylib_cs.Rlgl;
using Rl = Raylib_cs.Raylib;

namespace Bistro.Desktop;

/// <summary>One compiled variant of the scene shader with its uniform locations and the last values sent.</summary>
sealed unsafe class LitProgram : IDisposable
{
    readonly bool _owned;
    readonly int _locUv, _locUnlit, _locLightDir, _locLightColor, _locSky, _locGround, _locTint;
    float _lastUnlit = -1;
    ScreenTint _lastTint = ScreenTint.None;
    Vector4 _lastUv = new(float.NaN);

    public Shader Shader { get; }
    public uint Id => Shader.Id;
    public int LocMvp { get; }
    public int LocModel { get; }
    public int LocNormal { get; }
    public int LocColour { get; }
    public int LocTexture { get; }

    public LitProgram(Shader shader, bool owned)
    {
        Shader = shader;
        _owned = owned;
        int* locs = shader.Locs;
        LocMvp = locs[(int)ShaderLocationIndex.MatrixMvp];
        LocModel = locs[(int)ShaderLocationIndex.MatrixModel];
        LocNormal = locs[(int)ShaderLocationIndex.MatrixNormal];
        LocColour = locs[(int)ShaderLocationIndex.ColorDiffuse];
        LocTexture = locs[(int)ShaderLocationIndex.MapAlbedo];
        _locUv = Rl.GetShaderLocation(shader, "uvTransform");
        _locUnlit = Rl.GetShaderLocation(shader, "unlit");
        _locLightDir = Rl.GetShaderLocation(shader, "lightDir");
        _locLightColor = Rl.GetShaderLocation(shader, "lightColor");
        _locSky = Rl.GetShaderLocation(shader, "skyAmbient");
        _locGround = Rl.GetShaderLocation(shader, "groundAmbient");
        _locTint = Rl.GetShaderLocation(shader, "screenTint");
        // GL starts uniforms at zero, which would be a tint to black.
        if (_locTint >= 0) Rl.SetShaderValue(shader, _locTint, ScreenTint.None.ToVector(), ShaderUniformDataType.Vec4);
    }

    /// <summary>Whether the program takes a <see cref="ScreenTint"/> (raylib's default one, standing in for a refused shader, does not).</summary>
    public bool CanTint => _locTint >= 0;

    /// <summary>The tint of the dims drawn over the scene, for the bound program; sent only when it changes.</summary>
    public void SetTint(ScreenTint tint)
    {
        if (tint == _lastTint || _locTint < 0) return;
        _lastTint = tint;
        var v = tint.ToVector();
        Gl.SetUniform(_locTint, &v, (int)ShaderUniformDataType.Vec4, 1);
    }

    public void SetLight(Vector3 towardsLight, Vector3 color, Vector3 sky, Vector3 ground)
    {
        if (_locLightDir < 0) return;
        var d = Vector3.Normalize(towardsLight);
        Rl.SetShaderValue(Shader, _locLightDir, d, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(Shader, _locLightColor, color, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(Shader, _locSky, sky, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(Shader, _locGround, ground, ShaderUniformDataType.Vec3);
        // The sampler reads texture unit 0.
        if (LocTexture >= 0) Rl.SetShaderValue(Shader, LocTexture, 0, ShaderUniformDataType.Int);
        _lastUnlit = -1;
        _lastUv = new Vector4(float.NaN);
    }

    /// <summary>Per-draw settings for the bound program; uniforms are only sent when they change.</summary>
    public void SetMaterial(bool unlit, Vector2 uvScale, Vector2 uvOffset)
    {
        float u = unlit ? 1f : 0f;
        if (u != _lastUnlit && _locUnlit >= 0)
        {
            _lastUnlit = u;
            Gl.SetUniform(_locUnlit, &u, (int)ShaderUniformDataType.Float, 1);
        }
        var uv = new Vector4(uvScale.X, uvScale.Y, uvOffset.X, uvOffset.Y);
        if (uv != _lastUv && _locUv >= 0)
        {
            _lastUv = uv;
            Gl.SetUniform(_locUv, &uv, (int)ShaderUniformDataType.Vec4, 1);
        }
    }

    public void Dispose()
    {
        if (_owned) Rl.UnloadShader(Shader);
    }
}
