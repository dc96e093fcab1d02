using System.Numerics;
using RL = Raylib_cs;

namespace Roadschool.Engine.Rendering.Pipeline;

using Roadschool.Engine.Mathematics;

/// <summary>One of the sky's programs (coloured per pixel or per vertex) with its uniform slots.</summary>
internal sealed class SkyProgram : IDisposable
{
    readonly RL.Shader _shader;
    readonly int _top, _horizon, _ground, _sunDir, _sunColor;

    public SkyProgram(string vertex, string fragment)
    {
        _shader = RL.Raylib.LoadShaderFromMemory(vertex, fragment);
        int Loc(string n) => RL.Raylib.GetShaderLocation(_shader, n);
        _top = Loc("topColor"); _horizon = Loc("horizonColor"); _ground = Loc("groundColor");
        _sunDir = Loc("sunDir"); _sunColor = Loc("sunColor");
    }

    /// <summary>Sets this frame's sky colours and sun and returns the program to draw with.</summary>
    public RL.Shader Set(Vector3 sunDir, Vector3 sunColor)
    {
        void Rgb(int loc, Color c) => RL.Raylib.SetShaderValue(_shader, loc, LitShader.Rgb(c), RL.ShaderUniformDataType.Vec3);
        Rgb(_top, RenderSettings.SkyTopColor);
        Rgb(_horizon, RenderSettings.SkyHorizonColor);
        Rgb(_ground, RenderSettings.SkyGroundColor);
        RL.Raylib.SetShaderValue(_shader, _sunDir, sunDir, RL.ShaderUniformDataType.Vec3);
        RL.Raylib.SetShaderValue(_shader, _sunColor, Vector3.Min(sunColor, Vector3.One), RL.ShaderUniformDataType.Vec3);
        return _shader;
    }

    public void Dispose() => RL.Raylib.UnloadShader(_shader);
}
