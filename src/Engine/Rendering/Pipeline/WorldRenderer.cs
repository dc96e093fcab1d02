using System.Numerics;
using Roadschool.Engine.Rendering.Particles;
using RL = Raylib_cs;

namespace Roadschool.Engine.Rendering.Pipeline;

using Roadschool.Engine.Core;
using Roadschool.Engine.Mathematics;
using Roadschool.Engine.Physics;

/// <summary>
/// Draws the world as one camera sees it: the sun's shadow maps, solid meshes (instanced where they share a
/// mesh and look), the sky, then see-through ones
/// from far to near, particles and the debugging aids.
/// </summary>
internal sealed unsafe class WorldRenderer : IDisposable
{
    static readonly Material Fallback = new(new Color(0.8f, 0.8f, 0.8f), ShaderKind.Lit, "Default");

    readonly GpuCache _cache;
    readonly LitPrograms _programs = new();
    RL.Material _litMaterial, _litInstancedMaterial;
    // Made on the first sky drawn: screens with a plain background never compile its program.
    SkyDome? _sky;
    readonly ShadowPass _shadows = new();
    readonly ParticleRenderer _particles = new();
    readonly List<SurfaceDraw> _opaque = new(), _transparent = new();
    readonly InstanceGroups _groups = new();
    readonly List<Light> _points = new();
    float[] _distances = [];
    int[] _order = [];
    int _views;
    FaceCull _culling;

    /// <param name="cache">The GPU copies of meshes and textures.</param>
    public WorldRenderer(GpuCache cache)
    {
        _cache = cache;
        _litMaterial = RL.Raylib.LoadMaterialDefault();
        _litInstancedMaterial = RL.Raylib.LoadMaterialDefault();
    }

    public void Render(Camera cam, float aspect)
    {
        // A camera riding on an interpolated body is drawn from the body's blended pose, like the body itself.
        var pose = Physics.RenderMatrix(cam.Transform);
        var eye = pose.Translation;
        var fwd = Vector3.Normalize(Vector3.TransformNormal(Vec.Forward, pose));
        var up = Vector3.Normalize(Vector3.TransformNormal(Vec.Up, pose));
        var right = Vector3.Normalize(Vector3.Cross(up, fwd));
        float near = Math.Max(0.01f, cam.nearClipPlane), far = Math.Max(near + 0.1f, cam.farClipPlane);
        var view = ViewMath.View(eye, fwd, up);
        var proj = ViewMath.Perspective(Math.Clamp(cam.fieldOfView, 1f, 179f), aspect, near, far);

        Collect(eye, far, new Frustum(view * proj), MathF.Tan(Math.Clamp(cam.fieldOfView, 1f, 179f) * MathF.PI / 360f));
        var (sunDir, sunColor, sunShadows) = Sun();
        bool low = Graphics.Effective == GraphicsQuality.Low;
        bool shadows = !low && sunShadows && RenderSettings.ShadowDistance > 0 && sunColor != Vector3.Zero && ShadowsReady();
        var lightVP = Matrix4x4.Identity;
        if (shadows)
        {
            float radius = RenderSettings.ShadowDistance * 0.5f;
            // The shadowed area moves in steps of an eighth of its size, so that a still or slowly moving
            // view keeps its shadow map (redrawn only when something in it moves) and shadows do not crawl.
            float step = radius / 8f;
            var ahead = eye + fwd * radius * 0.8f;
            var center = new Vector3(MathF.Round(ahead.X / step) * step, MathF.Round(ahead.Y / step) * step, MathF.Round(ahead.Z / step) * step);
            lightVP = ShadowMap.LightViewProjection(center, sunDir, radius);
            _shadows.Render(lightVP, center, radius, sunDir, _opaque);
        }

        RL.Rlgl.DrawRenderBatchActive();
        var oldProj = RL.Rlgl.GetMatrixProjection();
        var oldView = RL.Rlgl.GetMatrixModelview();
        RL.Rlgl.SetMatrixProjection(ViewMath.ToRaylib(proj));
        RL.Rlgl.SetMatrixModelView(ViewMath.ToRaylib(view));
        RL.Rlgl.DisableBackfaceCulling();
        _culling = FaceCull.None;
        RL.Rlgl.EnableDepthTest();

        bool moving = shadows && _shadows.HasMoving;
        _programs.BeginFrame(new LitFrame(++_views, eye, sunDir, sunColor, shadows, moving, lightVP, far, low));
        // Near to far, so that hidden surfaces fail the depth test before they are shaded; the sky goes
        // last for the same reason and covers only what no surface covers. Solids and the sky are drawn
        // without blending: they are opaque, and blending would read every covered pixel back for nothing.
        RL.Rlgl.DisableColorBlend();
        foreach (var g in _groups.Build(_opaque, NearToFar()))
        {
            SetCulling(g.First.Cull);
            if (g.Count == 1) DrawOne(g.First);
            else DrawInstanced(g);
        }
        SetCulling(FaceCull.None);
        if (cam.clearFlags == CameraClearFlags.Skybox) (_sky ??= new SkyDome()).Draw(eye, far, sunDir, sunColor, low);
        RL.Rlgl.EnableColorBlend();
        _transparent.Sort((a, b) => b.Distance.CompareTo(a.Distance));
        RL.Rlgl.DisableDepthMask();
        foreach (var d in _transparent) DrawOne(d);
        _particles.Draw(right, up);
        RL.Rlgl.EnableDepthMask();
        GizmoRenderer.Draw();

        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.SetMatrixProjection(oldProj);
        RL.Rlgl.SetMatrixModelView(oldView);
        RL.Rlgl.DisableDepthTest();
        RL.Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// The order of the solid draws, nearest first: their distances sorted with their places, which moves two
    /// numbers a swap where sorting the draws themselves would move each whole draw.
    /// </summary>
    ReadOnlySpan<int> NearToFar()
    {
        int n = _opaque.Count;
        if (_distances.Length < n)
        {
            _distances = new float[n * 2];
            _order = new int[n * 2];
        }
        for (int i = 0; i < n; i++)
        {
            _distances[i] = _opaque[i].Distance;
            _order[i] = i;
        }
        Array.Sort(_distances, _order, 0, n);
        return _order.AsSpan(0, n);
    }

    /// <summary>
    /// Skipping back faces saves a software renderer most of a closed solid's triangle set-up. Ours wind
    /// clockwise seen from the front, which the view's mirroring into GL's frame makes GL's front faces.
    /// </summary>
    void SetCulling(FaceCull c)
    {
        const int GlFrontFaces = 0, GlBackFaces = 1;
        if (c == _culling) return;
        RL.Rlgl.DrawRenderBatchActive();
        _culling = c;
        if (c == FaceCull.None)
        {
            // Raylib's own drawing (the interface) expects GL's back faces to be the culled ones.
            RL.Rlgl.DisableBackfaceCulling();
            RL.Rlgl.SetCullFace(GlBackFaces);
            return;
        }
        RL.Rlgl.EnableBackfaceCulling();
        RL.Rlgl.SetCullFace(c == FaceCull.Back ? GlFrontFaces : GlBackFaces);
    }

    /// <summary>Gathers what the camera at <paramref name="eye"/> sees within <paramref name="far"/> metres and the frustum.</summary>
    /// <param name="eye">The camera's position.</param>
    /// <param name="far">The far clip distance in metres.</param>
    /// <param name="frustum">The camera's view volume.</param>
    /// <param name="tanHalfFov">Tangent of half the vertical field of view, for the share of the screen a mesh covers.</param>
    void Collect(Vector3 eye, float far, Frustum frustum, float tanHalfFov)
    {
        _opaque.Clear();
        _transparent.Clear();
        foreach (var r in Registry<MeshRenderer>.All)
        {
            if (!r.IsActiveAndEnabled) continue;
            var mesh = r.GetComponent<MeshFilter>()?.sharedMesh;
            if (mesh == null || mesh.VertexCount == 0) continue;
            var model = Physics.RenderMatrix(r.Transform);
            var world = mesh.Bounds.Transformed(model);
            float dist = Vector3.Distance(world.Center, eye);
            if (dist - world.Extents.Length() > far) continue;
            // Out of view, a solid may still cast a shadow into it; it is kept for the shadow pass only.
            float radius = world.Extents.Length();
            bool visible = frustum.MayContain(world.Center, radius);
            if (!visible && !r.castShadows) continue;
            var (parts, fullClosed) = _cache.Uploaded(mesh);
            // The share of the screen's height the mesh covers, taken from its largest half-size (the corner
            // distance would make a ball look 1.7 times as large as it is).
            float half = MathF.Max(world.Extents.X, MathF.Max(world.Extents.Y, world.Extents.Z));
            var detail = mesh.Coarser.Count == 0 ? mesh : mesh.ForScreenHeight(half / (Math.Max(dist, radius) * tanHalfFov));
            var (shown, closed) = detail == mesh ? (parts, fullClosed) : _cache.Uploaded(detail);
            bool mirrored = model.GetDeterminant() < 0f;
            var mats = r.sharedMaterials;
            for (int i = 0; i < parts.Length; i++)
            {
                if (parts[i].VaoId == 0) continue;
                bool coarse = i < shown.Length && shown[i].VaoId != 0;
                var lod = coarse ? shown[i] : parts[i];
                var cull = !(coarse ? closed[i] : fullClosed[i]) ? FaceCull.None : mirrored ? FaceCull.MirroredBack : FaceCull.Back;
                var m = mats.Length == 0 ? Fallback : mats[Math.Min(i, mats.Length - 1)] ?? Fallback;
                if (m.IsTransparent && !visible) continue;
                var d = new SurfaceDraw(r, lod, parts[i], mesh.Version, m, model, dist, world, r.castShadows, visible, cull);
                (m.IsTransparent ? _transparent : _opaque).Add(d);
            }
        }
        _points.Clear();
        foreach (var l in Light.All)
            if (l.IsActiveAndEnabled && l.type == LightType.Point && l.intensity > 0f && l.range > 0f) _points.Add(l);
    }

    /// <summary>
    /// Ends a drawn frame: the frame's draws are let go of, so that nothing of a scene is held once it is left,
    /// even while no camera draws.
    /// </summary>
    public void EndFrame()
    {
        _opaque.Clear();
        _transparent.Clear();
        _points.Clear();
        _groups.Release();
        _programs.EndFrame();
        _shadows.EndFrame();
    }

    static (Vector3 Dir, Vector3 Color, bool Shadows) Sun()
    {
        Light? sun = null;
        foreach (var l in Light.All)
            if (l.IsActiveAndEnabled && l.type == LightType.Directional && (sun == null || l.intensity * l.color.Grayscale > sun.intensity * sun.color.Grayscale))
                sun = l;
        if (sun == null) return (Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f)), Vector3.Zero, false);
        return (Vector3.Normalize(sun.Transform.Forward), LitShader.Rgb(sun.color) * sun.intensity, sun.shadows != LightShadows.None);
    }

    bool ShadowsReady()
    {
        if (_shadows.Prepare())
        {
            BindShadowMaps(ref _litMaterial);
            BindShadowMaps(ref _litInstancedMaterial);
        }
        return _shadows.Ok;
    }

    void BindShadowMaps(ref RL.Material m)
    {
        m.Maps[(int)RL.MaterialMapIndex.Metalness].Texture.Id = _shadows.Ok ? _shadows.StillTexture : 0;
        m.Maps[(int)RL.MaterialMapIndex.Normal].Texture.Id = _shadows.Ok ? _shadows.MovingTexture : 0;
    }

    void DrawOne(in SurfaceDraw d)
    {
        var m = d.Material;
        var c = m.Color;
        _litMaterial.Maps[(int)RL.MaterialMapIndex.Albedo].Color = new RL.Color(GpuCache.ToByte(c.R), GpuCache.ToByte(c.G), GpuCache.ToByte(c.B), GpuCache.ToByte(c.A));
        _litMaterial.Maps[(int)RL.MaterialMapIndex.Albedo].Texture = m.MainTexture != null ? _cache.Get(m.MainTexture) : WhiteTexture;
        var p = _programs.For(false, m, d.World, _points);
        _litMaterial.Shader = p.Shader;
        p.SetSurface(m);
        RL.Raylib.DrawMesh(d.Mesh, _litMaterial, ViewMath.ToRaylib(d.Model));
    }

    void DrawInstanced(InstanceGroups.Group g)
    {
        var m = g.First.Material;
        _litInstancedMaterial.Maps[(int)RL.MaterialMapIndex.Albedo].Color = RL.Color.White;
        _litInstancedMaterial.Maps[(int)RL.MaterialMapIndex.Albedo].Texture = m.MainTexture != null ? _cache.Get(m.MainTexture) : WhiteTexture;
        var p = _programs.For(true, m, g.World, _points);
        _litInstancedMaterial.Shader = p.Shader;
        p.SetSurface(m);
        fixed (Matrix4x4* models = g.Models) RL.Raylib.DrawMeshInstanced(g.First.Mesh, _litInstancedMaterial, models, g.Count);
        ShadowPass.ReleaseInstanceSlots(g.First.Mesh);
    }

    /// <summary>
    /// Has the renderer make, ahead of the first real draw, the program a draw of <paramref name="m"/> on a mesh of
    /// <paramref name="mesh"/>'s layout uses, lit by <paramref name="lights"/> point lights at low quality: a
    /// software renderer compiles each program for the pipeline state it first draws with, tens of milliseconds in
    /// the middle of a frame. The draw has every vertex at one point, so it puts nothing on screen; it runs before
    /// the frame is cleared, with the depth state and picture the real draw has.
    /// </summary>
    public void Warm(RL.Mesh mesh, Material m, bool instanced, int lights)
    {
        var p = _programs.Program(instanced, m, lights, lowQuality: true);
        ref var material = ref instanced ? ref _litInstancedMaterial : ref _litMaterial;
        material.Maps[(int)RL.MaterialMapIndex.Albedo].Texture = m.MainTexture != null ? _cache.Get(m.MainTexture) : WhiteTexture;
        material.Shader = p.Shader;
        RL.Rlgl.EnableDepthTest();
        if (m.IsTransparent) RL.Rlgl.DisableDepthMask();
        var point = new Matrix4x4 { M44 = 1f };
        if (instanced)
        {
            RL.Raylib.DrawMeshInstanced(mesh, material, &point, 1);
            ShadowPass.ReleaseInstanceSlots(mesh);
        }
        else RL.Raylib.DrawMesh(mesh, material, point);
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.EnableDepthMask();
        RL.Rlgl.DisableDepthTest();
    }

    static RL.Texture2D WhiteTexture => new() { Id = RL.Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = RL.PixelFormat.UncompressedR8G8B8A8 };

    public void Dispose()
    {
        _programs.Dispose();
        _shadows.Dispose();
        _particles.Dispose();
        _sky?.Dispose();
    }
}
