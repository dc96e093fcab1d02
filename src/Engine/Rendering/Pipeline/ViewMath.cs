using System.Numerics;

namespace Roadschool.Engine.Rendering.Pipeline;

using Roadschool.Engine.Mathematics;

/// <summary>
/// View and projection matrices (System.Numerics row-vector order) for OpenGL's clip space. The world is
/// left-handed (x right, y up, z forward) and OpenGL right-handed, so the view mirrors x: a point to the
/// camera's right stays on the screen's right.
/// </summary>
internal static class ViewMath
{
    static readonly Matrix4x4 MirrorX = Matrix4x4.CreateScale(-1f, 1f, 1f);

    public static Matrix4x4 View(Vector3 eye, Quaternion rotation)
        => View(eye, Vector3.Transform(Vec.Forward, rotation), Vector3.Transform(Vec.Up, rotation));

    public static Matrix4x4 View(Vector3 eye, Vector3 fwd, Vector3 up)
    {
        var m = new Vector3(-1, 1, 1);
        return MirrorX * Matrix4x4.CreateLookAt(eye * m, (eye + fwd) * m, up * m);
    }

    public static Matrix4x4 Perspective(float fovYDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fovYDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2f * far * near / (near - far), 0);
    }

    public static Matrix4x4 Orthographic(float halfWidth, float halfHeight, float near, float far)
        => new(
            1f / halfWidth, 0, 0, 0,
            0, 1f / halfHeight, 0, 0,
            0, 0, -2f / (far - near), 0,
            0, 0, -(far + near) / (far - near), 1);

    /// <summary>Raylib stores matrices the other way round; every matrix handed over passes through here.</summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 m) => Matrix4x4.Transpose(m);
}
