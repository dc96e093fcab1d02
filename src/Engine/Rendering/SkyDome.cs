/*
 * Renders the sky as a sphere centred on the eye, coloured by its own shader. The constructor
 * loads the program and mesh once and looks up the uniform locations; Draw then sends the current
 * RenderSettings colours and the sun each time, so a changed setting shows at the next call. It
 * needs an open Raylib window.
 */
using System.Numerics;
using RL = Raylib_cs;

namespace Roadschool.Engine.Rendering;

using Roadschool.Engine.Mathematics;

/// <summary>The sky's gradient sphere around the eye: its program, material and mesh.</summary>
internal sealed class SkyDome : IDisposable
{
    readonly RL.Shader _shader;
    readonly RL.Material _material;
    readonly RL.Mesh _mesh;
    readonly int _top, _horizon, _ground, _sunDir, _sunColor;

    public SkyDome()
    {
        _shader = RL.Raylib.LoadShaderFromMemory(Shaders.SkyVertex, Shaders.SkyFragment);
        _material = RL.Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        _mesh = RL.Raylib.GenMeshSphere(1f, 24, 32);
        int Loc(string n) => RL.Raylib.GetShaderLocation(_shader, n);
        _top = Loc("topColor"); _horizon = Loc("horizonColor"); _ground = Loc("groundColor");
        _sunDir = Loc("sunDir"); _sunColor = Loc("sunColor");
    }

    public void Draw(Vector3 eye, float far, Vector3 sunDir, Vector3 sunColor)
    {
        // The sky writes no depth, so objects drawn afterwards are not hidden by it. The mask must
        // be enabled again below, or later meshes would write none either.
        RL.Rlgl.DisableDepthMask();
        void Set(int loc, Color c) => RL.Raylib.SetShaderValue(_shader, loc, LitShader.Rgb(c), RL.ShaderUniformDataType.Vec3);
        Set(_top, RenderSettings.SkyTopColor);
        Set(_horizon, RenderSettings.SkyHorizonColor);
        Set(_ground, RenderSettings.SkyGroundColor);
        RL.Raylib.SetShaderValue(_shader, _sunDir, sunDir, RL.ShaderUniformDataType.Vec3);
        // Caps each channel at 1: (1.5, 0.9, 0.4) becomes (1, 0.9, 0.4).
        RL.Raylib.SetShaderValue(_shader, _sunColor, Vector3.Min(sunColor, Vector3.One), RL.ShaderUniformDataType.Vec3);
        // Half the far distance keeps the unit sphere inside the far plane: far 1000 gives radius
        // 500. Scale comes before translation, otherwise the eye position would be scaled too.
        var model = Matrix4x4.CreateScale(far * 0.5f) * Matrix4x4.CreateTranslation(eye);
        RL.Raylib.DrawMesh(_mesh, _material, ViewMath.ToRaylib(model));
        RL.Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        RL.Raylib.UnloadShader(_shader);
        RL.Raylib.UnloadMesh(_mesh);
    }
}
