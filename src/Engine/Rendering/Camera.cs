using System.Numerics;

namespace Roadschool.Engine.Rendering;

using Roadschool.Engine.Core;
using Roadschool.Engine.Mathematics;

/// <summary>What a camera draws behind the world before it draws.</summary>
public enum CameraClearFlags
{
    /// <summary>The sky.</summary>
    Skybox,

    /// <summary>A plain <see cref="Camera.backgroundColor"/>.</summary>
    SolidColor,

    /// <summary>Nothing: the camera draws over the cameras before it.</summary>
    Depth,
}

/// <summary>
/// A perspective view from its object along the object's forward axis. Every enabled camera draws, in
/// order of <see cref="depth"/>; a camera that clears with <see cref="CameraClearFlags.Depth"/> draws over
/// the ones before. Screen points are in pixels from the bottom left, as the pointer reports them.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 60f;
    /// <summary>Nearest distance drawn, in metres. Default 0.3.</summary>
    public float nearClipPlane = 0.3f;
    /// <summary>Farthest distance drawn, in metres. Default 1000.</summary>
    public float farClipPlane = 1000f;
    /// <summary>Drawing order among cameras: lower draws first. Default 0.</summary>
    public float depth;
    /// <summary>What is drawn behind the world. Default the sky.</summary>
    public CameraClearFlags clearFlags = CameraClearFlags.Skybox;
    /// <summary>The colour behind the world with <see cref="CameraClearFlags.SolidColor"/>. Default a dusk blue.</summary>
    public Color backgroundColor = new(0.19f, 0.30f, 0.47f);

    /// <summary>The camera tagged "MainCamera" that is enabled, else the enabled camera of greatest depth.</summary>
    public static Camera? main
    {
        get
        {
            Camera? best = null;
            foreach (var c in Registry<Camera>.All)
            {
                if (!c.IsActiveAndEnabled) continue;
                if (c.CompareTag("MainCamera")) return c;
                if (best == null || c.depth > best.depth) best = c;
            }
            return best;
        }
    }

    /// <summary>Every enabled camera, by depth (the drawing order).</summary>
    public static Camera[] allCameras
    {
        get
        {
            var cameras = new List<Camera>();
            CollectEnabled(cameras);
            return cameras.ToArray();
        }
    }

    /// <summary>Fills <paramref name="into"/> with every enabled camera by depth, cameras of equal depth in the order they came.</summary>
    internal static void CollectEnabled(List<Camera> into)
    {
        into.Clear();
        foreach (var c in Registry<Camera>.All)
        {
            if (!c.IsActiveAndEnabled) continue;
            int at = into.Count;
            while (at > 0 && into[at - 1].depth > c.depth) at--;
            into.Insert(at, c);
        }
    }

    /// <summary>Width over height of the screen.</summary>
    public float aspect => Screen.Width / (float)Math.Max(1, Screen.Height);

    /// <summary>Ray from the camera through a screen point (pixels from the bottom left).</summary>
    public Ray ScreenPointToRay(Vector3 screenPoint) => ViewportPointToRay(new Vector3(screenPoint.X / Screen.Width, screenPoint.Y / Screen.Height, 0));

    /// <summary>The ray from the camera through a screen point (pixels from the bottom left).</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint) => ScreenPointToRay(new Vector3(screenPoint, 0));

    /// <summary>Ray through a viewport point (0..1 from the bottom left).</summary>
    public Ray ViewportPointToRay(Vector3 viewportPoint)
    {
        float tan = MathF.Tan(fieldOfView * MathF.PI / 360f);
        float x = (viewportPoint.X * 2f - 1f) * tan * aspect;
        float y = (viewportPoint.Y * 2f - 1f) * tan;
        var t = Transform;
        var dir = t.Forward + t.Right * x + t.Up * y;
        return new Ray(t.Position, dir);
    }

    /// <summary>Pixels from the bottom left, and distance along the view axis in z (negative: behind the camera).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * Screen.Width, v.Y * Screen.Height, v.Z);
    }

    /// <summary>The point as a share of the screen (0..1 from the bottom left inside the view), with its distance along the view axis in z (negative: behind the camera).</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var local = Transform.InverseTransformDirection(world - Transform.Position);
        float tan = MathF.Tan(fieldOfView * MathF.PI / 360f);
        float z = local.Z;
        if (MathF.Abs(z) < 1e-6f) z = 1e-6f;
        float x = local.X / (z * tan * aspect);
        float y = local.Y / (z * tan);
        return new Vector3(x * 0.5f + 0.5f, y * 0.5f + 0.5f, local.Z);
    }

    /// <inheritdoc/>
    protected override void OnEnable() => Registry<Camera>.Add(this);
    /// <inheritdoc/>
    protected override void OnDisable() => Registry<Camera>.Remove(this);
}
