/*
 * Renders scene depth as seen along the sun's direction into a frame buffer that has only a depth
 * attachment. LightViewProjection builds the matrix; Begin binds the target and loads that matrix,
 * the caller then issues its draws, and End flushes and unbinds.
 */
using System.Numerics;
using RL = Raylib_cs;

namespace Roadschool.Engine.Rendering.Pipeline;

using Roadschool.Engine.Logging;
using Roadschool.Engine.Mathematics;

/// <summary>The sun's depth picture of the area around the camera, for the lit shader's shadow test.</summary>
internal sealed class ShadowMap : IDisposable
{
    public const int Size = 2048;

    readonly RL.RenderTexture2D _target;

    public ShadowMap()
    {
        _target = new RL.RenderTexture2D { Id = RL.Rlgl.LoadFramebuffer() };
        // No colour texture exists; BeginTextureMode reads the viewport size from these fields.
        _target.Texture.Width = Size;
        _target.Texture.Height = Size;
        // False asks for a texture instead of a render buffer, so that a shader can sample it.
        _target.Depth.Id = RL.Rlgl.LoadTextureDepth(Size, Size, false);
        _target.Depth.Width = Size;
        _target.Depth.Height = Size;
        _target.Depth.Format = (RL.PixelFormat)19;
        _target.Depth.Mipmaps = 1;
        RL.Rlgl.EnableFramebuffer(_target.Id);
        RL.Rlgl.FramebufferAttach(_target.Id, _target.Depth.Id, RL.FramebufferAttachType.Depth, RL.FramebufferAttachTextureType.Texture2D, 0);
        Ok = RL.Rlgl.FramebufferComplete(_target.Id);
        RL.Rlgl.DisableFramebuffer();
        if (!Ok) Log.Warning("The shadow map's frame buffer is incomplete on this GPU; the sun casts no shadows.");
    }

    public bool Ok { get; }
    public uint DepthTextureId => _target.Depth.Id;

    /// <summary>The light's view-projection (numerics order) covering <paramref name="radius"/> metres around <paramref name="center"/>.</summary>
    public static Matrix4x4 LightViewProjection(Vector3 center, Vector3 sunDir, float radius)
    {
        // Within about 8 degrees of vertical, Vec.Up nearly parallels the sun and the look-at's
        // cross product would degenerate.
        var up = MathF.Abs(sunDir.Y) > 0.99f ? Vec.Forward : Vec.Up;
        // Snap the centre to whole shadow texels so that shadows do not crawl as the camera moves.
        var view = Matrix4x4.CreateLookAt(Vector3.Zero, sunDir, up);
        float texel = radius * 2f / Size;
        var c = Vector3.Transform(center, view);
        // With radius 50 a texel is about 0.049 m, so X = 1.00 snaps to 0.977. Z runs along the
        // light and shifts no texels, so it stays.
        c = new Vector3(MathF.Floor(c.X / texel) * texel, MathF.Floor(c.Y / texel) * texel, c.Z);
        Matrix4x4.Invert(view, out var inv);
        var snapped = Vector3.Transform(c, inv);
        float depth = radius * 4f;
        // The centre lies mid-range: for radius 50 the eye is 100 m towards the sun and the range
        // ends at 200 m.
        var eye = snapped - sunDir * depth * 0.5f;
        return Matrix4x4.CreateLookAt(eye, snapped, up) * ViewMath.Orthographic(radius, radius, 0.1f, depth);
    }

    public void Begin(Matrix4x4 lightViewProjection)
    {
        RL.Raylib.BeginTextureMode(_target);
        RL.Rlgl.ClearScreenBuffers();
        // Must follow BeginTextureMode, which loads its own projection. The light's view is
        // already included, hence the identity model-view.
        RL.Rlgl.SetMatrixProjection(ViewMath.ToRaylib(lightViewProjection));
        RL.Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        RL.Rlgl.EnableDepthTest();
        RL.Rlgl.DisableBackfaceCulling();
    }

    public void End()
    {
        RL.Rlgl.DrawRenderBatchActive();
        RL.Raylib.EndTextureMode();
    }

    public void Dispose()
    {
        RL.Rlgl.UnloadFramebuffer(_target.Id);
        RL.Rlgl.UnloadTexture(_target.Depth.Id);
    }
}
