using System.Numerics;
using RL = Raylib_cs;

namespace Roadschool.Engine.Rendering.Pipeline;

using Roadschool.Engine.Mathematics;

/// <summary>
/// The sun's shadow maps: one of the casters that stood still for a while, redrawn only when that set or
/// the shadowed area changes, and one of the casters that move (the vehicles), redrawn every frame.
/// Each map is drawn with one instanced draw per caster mesh.
/// </summary>
internal sealed unsafe class ShadowPass : IDisposable
{
    const int StillFramesToSettle = 30;

    sealed class Motion
    {
        public Matrix4x4 Model;
        public int MeshVersion, Still, Seen;
    }

    /// <summary>The model matrices (in raylib's order) of one mesh's casters.</summary>
    sealed class CasterList(RL.Mesh mesh)
    {
        public RL.Mesh Mesh = mesh;
        public Matrix4x4[] Models = new Matrix4x4[16];
        public int Count;

        public void Add(Matrix4x4 m)
        {
            if (Count == Models.Length) Array.Resize(ref Models, Count * 2);
            Models[Count++] = m;
        }
    }

    // Made on the first shadowed frame, with the depth program: a renderer that never draws shadows (low quality,
    // or screens without a sun) never holds them.
    ShadowMap? _still, _moving;
    RL.Shader _depthShader;
    RL.Material _depthMaterial;
    readonly Dictionary<uint, CasterList> _stillCasters = new(), _movingCasters = new();
    readonly Dictionary<MeshRenderer, Motion> _motion = new(ReferenceEqualityComparer.Instance);
    // Records and lists let go, kept for the casters that come into the shadowed area next.
    readonly Stack<Motion> _spareMotions = new();
    readonly Stack<CasterList> _spareLists = new();
    int? _stillKey;
    int _frame, _drawnFrames;

    /// <summary>False once the maps have turned out unusable on this GPU; true before they are made.</summary>
    public bool Ok => _still == null || (_still.Ok && _moving!.Ok);
    public uint StillTexture => _still?.DepthTextureId ?? 0;
    public uint MovingTexture => _moving?.DepthTextureId ?? 0;

    /// <summary>Makes the two maps if they are not made yet; true when they were made by this call.</summary>
    public bool Prepare()
    {
        if (_still != null) return false;
        _depthShader = RL.Raylib.LoadShaderFromMemory(Shaders.DepthVertex, Shaders.DepthFragment);
        _depthShader.Locs[(int)RL.ShaderLocationIndex.MatrixModel] = Shaders.InstanceSlot;
        _depthMaterial = RL.Raylib.LoadMaterialDefault();
        _depthMaterial.Shader = _depthShader;
        _still = new ShadowMap();
        _moving = new ShadowMap();
        return true;
    }

    /// <summary>Whether the moving casters' map holds anything this frame.</summary>
    public bool HasMoving { get; private set; }

    public void Render(Matrix4x4 lightVP, Vector3 center, float radius, Vector3 sunDir, List<SurfaceDraw> solids)
    {
        _frame++;
        foreach (var l in _stillCasters.Values) l.Count = 0;
        foreach (var l in _movingCasters.Values) l.Count = 0;
        var hash = new HashCode();
        hash.Add(lightVP);
        int moving = 0;
        foreach (var d in solids)
        {
            // Casters outside the shadowed area (seen across the sun's direction) cannot shade it.
            if (!d.CastsShadow || Vec.ProjectOnPlane(d.World.Center - center, sunDir).Length() > radius * 1.5f + d.World.Extents.Length()) continue;
            bool still = IsStill(d);
            var lists = still ? _stillCasters : _movingCasters;
            if (!lists.TryGetValue(d.Caster.VaoId, out var list)) lists[d.Caster.VaoId] = list = _spareLists.Count > 0 ? _spareLists.Pop() : new CasterList(d.Caster);
            list.Mesh = d.Caster;
            list.Add(ViewMath.ToRaylib(d.Model));
            if (still)
            {
                hash.Add(d.Caster.VaoId);
                hash.Add(d.MeshVersion);
                hash.Add(d.Model);
            }
            else moving++;
        }
        int key = hash.ToHashCode();
        if (key != _stillKey)
        {
            _stillKey = key;
            Draw(_still!, lightVP, _stillCasters);
        }
        HasMoving = moving > 0;
        if (HasMoving) Draw(_moving!, lightVP, _movingCasters);
    }

    /// <summary>True once the caster's placement and shape have not changed for a while.</summary>
    bool IsStill(in SurfaceDraw d)
    {
        if (!_motion.TryGetValue(d.Owner, out var m))
        {
            m = _spareMotions.Count > 0 ? _spareMotions.Pop() : new Motion();
            m.Model = d.Model;
            m.MeshVersion = d.MeshVersion;
            m.Still = 0;
            m.Seen = _frame;
            _motion[d.Owner] = m;
            return false;
        }
        if (m.Seen != _frame)
        {
            m.Still = m.Model == d.Model && m.MeshVersion == d.MeshVersion ? m.Still + 1 : 0;
            m.Model = d.Model;
            m.MeshVersion = d.MeshVersion;
            m.Seen = _frame;
        }
        return m.Still >= StillFramesToSettle;
    }

    /// <summary>
    /// Ends a drawn frame, shadowed or not: now and then the records of casters unseen for a while or gone are
    /// forgotten. A gone caster is forgotten on screens without shadows too, or a scene left for one would be
    /// held until the next shadows are drawn.
    /// </summary>
    public void EndFrame()
    {
        if (++_drawnFrames % 120 != 0) return;
        // Removing while enumerating is allowed for a dictionary; forgotten records serve the next casters seen.
        foreach (var (r, m) in _motion)
            if (_frame - m.Seen > 60 || r.IsDestroyed)
            {
                _motion.Remove(r);
                _spareMotions.Push(m);
            }
    }

    void Draw(ShadowMap map, Matrix4x4 lightVP, Dictionary<uint, CasterList> casters)
    {
        map.Begin(lightVP);
        foreach (var (vao, list) in casters)
        {
            if (list.Count == 0)
            {
                casters.Remove(vao);
                _spareLists.Push(list);
                continue;
            }
            fixed (Matrix4x4* m = list.Models) RL.Raylib.DrawMeshInstanced(list.Mesh, _depthMaterial, m, list.Count);
            ReleaseInstanceSlots(list.Mesh);
        }
        map.End();
    }

    /// <summary>Raylib leaves the instance slots switched on in the mesh's vertex array; the other draws need them off.</summary>
    public static void ReleaseInstanceSlots(RL.Mesh mesh)
    {
        RL.Rlgl.EnableVertexArray(mesh.VaoId);
        for (uint i = 0; i < 4; i++) RL.Rlgl.DisableVertexAttribute(Shaders.InstanceSlot + i);
        RL.Rlgl.DisableVertexArray();
    }

    public void Dispose()
    {
        _still?.Dispose();
        _moving?.Dispose();
        if (_still != null) RL.Raylib.UnloadShader(_depthShader);
    }
}
