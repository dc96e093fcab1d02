/*
 * Compiles the lit program in the constructor, looks up each uniform's slot once, and then feeds
 * the program in two steps. SetFrame writes what a whole frame shares: camera, sun, ambient, point
 * lights, shadows and fog, partly from RenderSettings. SetSurface writes what differs from one
 * material to the next, so it must run again before a draw with another material. Uniform values
 * stay in the program until overwritten, so each instance (plain or instanced) needs its own
 * calls.
 */
using System.Numerics;
using RL = Raylib_cs;

namespace Roadschool.Engine;

/// <summary>A lit program and its uniform slots; per-frame lighting and per-draw surface values.</summary>
internal sealed unsafe class LitShader : IDisposable
{
    /// <summary>
    /// The struct holds a pointer to its slot table, so the constructor can fill Locs entries
    /// although the field is readonly, and copies of the struct share that table until Dispose
    /// frees it.
    /// </summary>
    public readonly RL.Shader Shader;
    /// <summary>
    /// A slot is -1 when the linked program has no such active uniform; raylib then skips the
    /// write.
    /// </summary>
    readonly int _viewPos, _sunDir, _sunColor, _ambSky, _ambGround, _pointCount, _pointPos, _pointColor, _pointRange;
    readonly int _emission, _smoothness, _shading, _blended, _useShadows, _useMoving, _shadowTexel, _fogColor, _fogRange, _lightVP, _texScale;

    /// <param name="instanced">The variant whose model matrices (and colours) come per instance.</param>
    public LitShader(bool instanced)
    {
        Shader = RL.Raylib.LoadShaderFromMemory(instanced ? Shaders.LitInstancedVertex : Shaders.LitVertex, Shaders.LitFragment);
        // raylib's instanced draw reads this entry as the vertex attribute that receives the
        // per-instance matrices, so it must name the attribute's slot and not a uniform.
        if (instanced) Shader.Locs[(int)RL.ShaderLocationIndex.MatrixModel] = Shaders.InstanceSlot;
        int Loc(string n) => RL.Raylib.GetShaderLocation(Shader, n);
        _viewPos = Loc("viewPos"); _sunDir = Loc("sunDir"); _sunColor = Loc("sunColor");
        _ambSky = Loc("ambientSky"); _ambGround = Loc("ambientGround");
        _pointCount = Loc("pointCount"); _pointPos = Loc("pointPos"); _pointColor = Loc("pointColor"); _pointRange = Loc("pointRange");
        _emission = Loc("emission"); _smoothness = Loc("smoothness"); _shading = Loc("shading"); _blended = Loc("blended");
        _useShadows = Loc("useShadows"); _useMoving = Loc("useMovingShadows"); _shadowTexel = Loc("shadowTexel");
        _fogColor = Loc("fogColor"); _fogRange = Loc("fogRange"); _lightVP = Loc("lightVP"); _texScale = Loc("texScale");
        // The two shadow samplers borrow material map entries: DrawMesh binds a material's
        // metalness and normal textures and points these slots at them, so shadow maps placed in
        // those maps reach the shader.
        Shader.Locs[(int)RL.ShaderLocationIndex.MapMetalness] = Loc("shadowMap");
        Shader.Locs[(int)RL.ShaderLocationIndex.MapNormal] = Loc("shadowMapMoving");
    }

    public void SetFrame(Vector3 viewPos, Vector3 sunDir, Vector3 sunColor, IReadOnlyList<Light> points, bool shadows, bool movingShadows, Matrix4x4 lightVP, float farClip)
    {
        Vec3(_viewPos, viewPos);
        Vec3(_sunDir, sunDir);
        Vec3(_sunColor, sunColor);
        float amb = RenderSettings.AmbientIntensity;
        Vec3(_ambSky, Rgb(RenderSettings.AmbientSkyColor) * amb);
        Vec3(_ambGround, Rgb(RenderSettings.AmbientGroundColor) * amb);
        // Lights past the limit are dropped, so the order of the list decides which ones count.
        int n = Math.Min(points.Count, Shaders.MaxPointLights);
        // The arrays are uploaded at full length whatever n is; pointCount tells how many entries
        // were filled.
        Span<Vector3> pos = stackalloc Vector3[Shaders.MaxPointLights];
        Span<Vector3> col = stackalloc Vector3[Shaders.MaxPointLights];
        Span<float> range = stackalloc float[Shaders.MaxPointLights];
        for (int i = 0; i < n; i++)
        {
            var l = points[i];
            pos[i] = l.Transform.Position;
            col[i] = Rgb(l.color) * l.intensity;
            // The floor keeps the range above zero: a light with range 0 or -5 is sent as 0.01.
            range[i] = Math.Max(0.01f, l.range);
        }
        RL.Raylib.SetShaderValue(Shader, _pointCount, n, RL.ShaderUniformDataType.Int);
        fixed (Vector3* p = pos) RL.Raylib.SetShaderValueV(Shader, _pointPos, p, RL.ShaderUniformDataType.Vec3, Shaders.MaxPointLights);
        fixed (Vector3* p = col) RL.Raylib.SetShaderValueV(Shader, _pointColor, p, RL.ShaderUniformDataType.Vec3, Shaders.MaxPointLights);
        fixed (float* p = range) RL.Raylib.SetShaderValueV(Shader, _pointRange, p, RL.ShaderUniformDataType.Float, Shaders.MaxPointLights);
        RL.Raylib.SetShaderValue(Shader, _useShadows, shadows ? 1 : 0, RL.ShaderUniformDataType.Int);
        RL.Raylib.SetShaderValue(Shader, _useMoving, movingShadows ? 1 : 0, RL.ShaderUniformDataType.Int);
        RL.Raylib.SetShaderValue(Shader, _shadowTexel, 1f / ShadowMap.Size, RL.ShaderUniformDataType.Float);
        RL.Raylib.SetShaderValueMatrix(Shader, _lightVP, ViewMath.ToRaylib(lightVP));
        Vec3(_fogColor, Rgb(RenderSettings.FogColor));
        // With fog off, the range is pushed far past the clip distance instead of using a switch:
        // a farClip of 500 gives 5000 to 10000, which nothing drawn can reach.
        var fog = RenderSettings.Fog ? new Vector2(RenderSettings.FogStart, RenderSettings.FogEnd) : new Vector2(farClip * 10f, farClip * 20f);
        RL.Raylib.SetShaderValue(Shader, _fogRange, fog, RL.ShaderUniformDataType.Vec2);
    }

    public void SetSurface(Material m)
    {
        // A negative glow strength counts as none, so emission can't darken the surface.
        Vec3(_emission, Rgb(m.EmissionColor) * Math.Max(0f, m.Emission));
        RL.Raylib.SetShaderValue(Shader, _smoothness, Mathf.Clamp01(m.Smoothness), RL.ShaderUniformDataType.Float);
        // These codes are a contract with the fragment shader and must change together with it;
        // Lit and unlisted kinds fall to 0.
        int shading = m.Shader switch { ShaderKind.Unlit => 1, ShaderKind.Glass => 2, _ => 0 };
        RL.Raylib.SetShaderValue(Shader, _shading, shading, RL.ShaderUniformDataType.Int);
        // IsTransparent is true for glass too, so glass sends shading 2 together with blended 1.
        RL.Raylib.SetShaderValue(Shader, _blended, m.IsTransparent ? 1 : 0, RL.ShaderUniformDataType.Int);
        RL.Raylib.SetShaderValue(Shader, _texScale, m.TextureScale, RL.ShaderUniformDataType.Vec2);
    }

    void Vec3(int loc, Vector3 v) => RL.Raylib.SetShaderValue(Shader, loc, v, RL.ShaderUniformDataType.Vec3);

    public static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    public void Dispose() => RL.Raylib.UnloadShader(Shader);
}
