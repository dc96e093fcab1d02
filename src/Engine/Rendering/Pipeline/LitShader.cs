using System.Numerics;
using RL = Raylib_cs;

namespace Roadschool.Engine.Rendering.Pipeline;

using Roadschool.Engine.Logging;
using Roadschool.Engine.Mathematics;

/// <summary>One variant of the lit program and its uniform slots; per-frame lighting, per-draw lights and surface values.</summary>
internal sealed unsafe class LitShader : IDisposable
{
    public readonly RL.Shader Shader;
    public readonly int Points;
    readonly int _viewPos, _sunDir, _sunColor, _ambSky, _ambGround, _pointPos, _pointColor, _pointRange;
    readonly int _emission, _smoothness, _shadowTexel, _fogColor, _fog, _lightVP, _texScale;

    /// <summary>The frame whose lighting the program holds.</summary>
    public int Frame = -1;

    public LitShader(in LitVariant v)
    {
        Points = v.Points;
        Shader = RL.Raylib.LoadShaderFromMemory(Shaders.LitVertex(v), Shaders.LitFragment(v));
        // Raylib hands back its default program when ours does not compile; say so rather than draw unlit.
        if (Shader.Id == RL.Rlgl.GetShaderIdDefault()) Log.Error($"The lit program {v} did not compile; its surfaces are drawn unlit.");
        if (v.Instanced) Shader.Locs[(int)RL.ShaderLocationIndex.MatrixModel] = Shaders.InstanceSlot;
        int Loc(string n) => RL.Raylib.GetShaderLocation(Shader, n);
        _viewPos = Loc("viewPos"); _sunDir = Loc("sunDir"); _sunColor = Loc("sunColor");
        _ambSky = Loc("ambientSky"); _ambGround = Loc("ambientGround");
        _pointPos = Loc("pointPos"); _pointColor = Loc("pointColor"); _pointRange = Loc("pointRange");
        _emission = Loc("emission"); _smoothness = Loc("smoothness");
        _shadowTexel = Loc("shadowTexel");
        _fogColor = Loc("fogColor"); _fog = Loc("fog"); _lightVP = Loc("lightVP"); _texScale = Loc("texScale");
        Shader.Locs[(int)RL.ShaderLocationIndex.MapMetalness] = Loc("shadowMap");
        Shader.Locs[(int)RL.ShaderLocationIndex.MapNormal] = Loc("shadowMapMoving");
    }

    public void SetFrame(in LitFrame f)
    {
        Frame = f.Number;
        Vec3(_viewPos, f.ViewPos);
        Vec3(_sunDir, f.SunDir);
        Vec3(_sunColor, f.SunColor);
        float amb = RenderSettings.AmbientIntensity;
        Vec3(_ambSky, Rgb(RenderSettings.AmbientSkyColor) * amb);
        Vec3(_ambGround, Rgb(RenderSettings.AmbientGroundColor) * amb);
        RL.Raylib.SetShaderValue(Shader, _shadowTexel, 1f / ShadowMap.Size, RL.ShaderUniformDataType.Float);
        RL.Raylib.SetShaderValueMatrix(Shader, _lightVP, ViewMath.ToRaylib(f.LightVP));
        Vec3(_fogColor, Rgb(RenderSettings.FogColor));
        var (start, end) = RenderSettings.Fog ? (RenderSettings.FogStart, RenderSettings.FogEnd) : (f.FarClip * 10f, f.FarClip * 20f);
        // Divided here once rather than for every pixel.
        RL.Raylib.SetShaderValue(Shader, _fog, new Vector2(start, 1f / MathF.Max(end - start, 1e-3f)), RL.ShaderUniformDataType.Vec2);
    }

    /// <summary>The point lights of one draw (at most <see cref="Points"/>; the slots left over give no light).</summary>
    public void SetLights(List<Light> lights)
    {
        if (Points == 0) return;
        Span<Vector3> pos = stackalloc Vector3[Points];
        Span<Vector3> col = stackalloc Vector3[Points];
        Span<float> range = stackalloc float[Points];
        range.Fill(1f);
        for (int i = 0; i < Math.Min(Points, lights.Count); i++)
        {
            var l = lights[i];
            pos[i] = l.Transform.Position;
            col[i] = Rgb(l.color) * l.intensity;
            range[i] = Math.Max(0.01f, l.range);
        }
        fixed (Vector3* p = pos) RL.Raylib.SetShaderValueV(Shader, _pointPos, p, RL.ShaderUniformDataType.Vec3, Points);
        fixed (Vector3* p = col) RL.Raylib.SetShaderValueV(Shader, _pointColor, p, RL.ShaderUniformDataType.Vec3, Points);
        fixed (float* p = range) RL.Raylib.SetShaderValueV(Shader, _pointRange, p, RL.ShaderUniformDataType.Float, Points);
    }

    public void SetSurface(Material m)
    {
        Vec3(_emission, Rgb(m.EmissionColor) * Math.Max(0f, m.Emission));
        RL.Raylib.SetShaderValue(Shader, _smoothness, Mathf.Clamp01(m.Smoothness), RL.ShaderUniformDataType.Float);
        RL.Raylib.SetShaderValue(Shader, _texScale, m.TextureScale, RL.ShaderUniformDataType.Vec2);
    }

    void Vec3(int loc, Vector3 v) => RL.Raylib.SetShaderValue(Shader, loc, v, RL.ShaderUniformDataType.Vec3);

    public static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    public void Dispose() => RL.Raylib.UnloadShader(Shader);
}

/// <summary>
/// What a lit program is made for: instanced or single draws, textured or not, the number of point lights,
/// the shading kind (lit, unlit or glass), the shadow maps read (0 none, 1 the still one, 2 both), whether
/// the light is worked out per vertex (cheap, for low quality) rather than per pixel, and whether the surface
/// blends (keeps its alpha) or is solid.
/// </summary>
internal readonly record struct LitVariant(bool Instanced, bool Textured, int Points, ShaderKind Shading, int Shadows, bool PerVertex = false, bool Blended = false);

/// <summary>The lighting every lit draw of a frame shares.</summary>
internal readonly record struct LitFrame(int Number, Vector3 ViewPos, Vector3 SunDir, Vector3 SunColor, bool Shadows, bool MovingShadows, Matrix4x4 LightVP, float FarClip, bool LowQuality = false);
