using System.Numerics;
using RL = Raylib_cs;

namespace Roadschool.Engine.Rendering.Pipeline;

/// <summary>The sky's gradient sphere around the eye: its programs (per pixel, and per vertex at low quality), material and mesh.</summary>
internal sealed class SkyDome : IDisposable
{
    readonly SkyProgram _program;
    // Made on the first low-quality sky, so a graphics card's window never compiles it.
    SkyProgram? _lowProgram;
    RL.Material _material;
    readonly RL.Mesh _mesh;

    public SkyDome()
    {
        _program = new SkyProgram(Shaders.SkyVertex, Shaders.SkyFragment);
        _material = RL.Raylib.LoadMaterialDefault();
        _mesh = RL.Raylib.GenMeshSphere(1f, 24, 32);
    }

    public void Draw(Vector3 eye, float far, Vector3 sunDir, Vector3 sunColor, bool low)
    {
        RL.Rlgl.DisableDepthMask();
        var program = low ? _lowProgram ??= new SkyProgram(Shaders.SkyVertexLit, Shaders.SkyFragmentLit) : _program;
        _material.Shader = program.Set(sunDir, sunColor);
        var model = Matrix4x4.CreateScale(far * 0.5f) * Matrix4x4.CreateTranslation(eye);
        RL.Raylib.DrawMesh(_mesh, _material, ViewMath.ToRaylib(model));
        RL.Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        _program.Dispose();
        _lowProgram?.Dispose();
        RL.Raylib.UnloadMesh(_mesh);
    }
}
