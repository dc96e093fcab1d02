using System.Diagnostics;
using Roadschool.Engine.Rendering.Interface;

namespace Roadschool.Engine.Rendering.Pipeline;

using Roadschool.Engine.Core;
using Roadschool.Engine.UI;

/// <summary>
/// The renderer's part in a scene load: what the built scene can show is made on the GPU ahead of its first
/// draw, so that neither the scene's start nor a panel opening later waits for an upload. That is the meshes
/// (with their coarser stand-ins) and materials' pictures of every object in the scene, active or not, and of the
/// templates it names (<see cref="Scene.Prefetch"/>); on a software renderer at low quality, the lit programs
/// its surfaces can be drawn with (see <see cref="WorldRenderer.Warm"/>); and every canvas walked as if all its
/// panels were shown, which uploads their pictures and draws their outlined lines. The work runs at the start of the renderer's
/// frame, before anything of the frame is drawn (so that switching drawing targets stalls nothing), a few
/// milliseconds and a few pictures a frame: while a loading screen shows, all of it before the scene replaces the
/// old one; after a plain load, what the scene shows at once in its first frame and the rest spread over the next.
/// What a prefetch made is kept while its scene shows, and while it loads behind the one before.
/// </summary>
internal sealed class ScenePrefetch(GpuCache cache, WorldRenderer world, UIRenderer ui, RaylibUIPainter painter) : IScenePrefetcher
{
    /// <summary>One part of a mesh drawn with a material: one of a kind for the programs it needs.</summary>
    readonly record struct Surface(Mesh Mesh, int Part, Material Material);

    /// <summary>What decides a surface's programs: the shading, a picture, see-through drawing, vertex colours.</summary>
    readonly record struct SurfaceKind(ShaderKind Shading, bool Textured, bool Transparent, bool Colored);

    /// <summary>Milliseconds of prefetching a frame may take (it does at least one step).</summary>
    const double MsPerFrame = 4.0;

    /// <summary>
    /// Outlined lines a frame may draw into their pictures: a software renderer pays for each switch of drawing
    /// target later in the frame, out of sight of the time counted here, up to ten milliseconds on a busy machine.
    /// </summary>
    const int PicturesPerFrame = 1;

    readonly List<Mesh> _meshes = new();
    readonly List<Texture2D> _textures = new();
    readonly List<Canvas> _canvases = new();
    readonly List<Surface> _surfaces = new();
    readonly HashSet<object> _seen = new(ReferenceEqualityComparer.Instance);
    Scene? _scene;
    IEnumerator<object?>? _now, _later;
    int _number;
    bool _shown;

    public bool Done => _now == null && _later == null;

    public void Begin(Scene scene)
    {
        _scene = scene;
        _meshes.Clear();
        _textures.Clear();
        _canvases.Clear();
        _surfaces.Clear();
        _seen.Clear();
        // Numbered, so that the scene still showing keeps what its own prefetch made until this one replaces it.
        cache.PrefetchNumber = painter.OutlinedLines.PrefetchNumber = ++_number;
        _shown = false;
        foreach (var g in scene.AllObjects()) Collect(g);
        foreach (var template in scene.Prefetched)
            if (!template.IsDestroyed) Collect(template.Transform);
        _now = Shown().GetEnumerator();
        _later = Panels().GetEnumerator();
    }

    void Collect(Transform t)
    {
        Collect(t.GameObject);
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i));
    }

    void Collect(GameObject g)
    {
        foreach (var c in g.components)
        {
            switch (c)
            {
                case MeshFilter { sharedMesh: { VertexCount: > 0 } mesh }:
                    Add(_meshes, mesh);
                    foreach (var detail in mesh.Coarser) Add(_meshes, detail.Mesh);
                    break;
                case MeshRenderer r:
                    foreach (var m in r.sharedMaterials)
                        if (m?.MainTexture is { } texture) Add(_textures, texture);
                    if (g.GetComponent<MeshFilter>()?.sharedMesh is { VertexCount: > 0 } drawn) AddSurfaces(drawn, r.sharedMaterials);
                    break;
                // A canvas inside another is walked with it.
                case Canvas canvas when g.Transform.Parent?.GameObject.GetComponentInParent<Canvas>() == null:
                    _canvases.Add(canvas);
                    break;
            }
        }
    }

    void Add<T>(List<T> list, T item) where T : class
    {
        if (_seen.Add(item)) list.Add(item);
    }

    void AddSurfaces(Mesh mesh, Material[] materials)
    {
        bool colored = mesh.Colors.Length == mesh.Vertices.Length;
        for (int part = 0; part < mesh.SubMeshCount && materials.Length > 0; part++)
            if (materials[Math.Min(part, materials.Length - 1)] is { } m && _seen.Add(new SurfaceKind(m.Shader, m.MainTexture != null, m.IsTransparent, colored)))
                _surfaces.Add(new Surface(mesh, part, m));
    }

    /// <summary>The meshes and pictures, then what the canvases show as the scene starts.</summary>
    IEnumerable<object?> Shown()
    {
        foreach (var mesh in _meshes)
        {
            cache.Prefetch(mesh);
            yield return null;
        }
        foreach (var texture in _textures)
        {
            cache.Prefetch(texture);
            yield return null;
        }
        foreach (var step in Canvases(everything: false)) yield return step;
    }

    /// <summary>The programs of every kind of surface, then every panel of the canvases, shown or not.</summary>
    IEnumerable<object?> Panels()
    {
        // A hardware renderer compiles a program when it is made; high quality is for those.
        if (Graphics.Effective == GraphicsQuality.Low)
            foreach (var s in _surfaces)
            {
                var parts = cache.Get(s.Mesh);
                if (s.Part >= parts.Length || parts[s.Part].VaoId == 0) continue;
                // See-through surfaces are drawn one by one; solids that share a mesh and look, in groups.
                foreach (bool instanced in s.Material.IsTransparent ? [false] : new[] { false, true })
                    foreach (int lights in LitPrograms.LightCounts(s.Material, lowQuality: true))
                    {
                        world.Warm(parts[s.Part], s.Material, instanced, lights);
                        yield return null;
                    }
            }
        foreach (var step in Canvases(everything: true)) yield return step;
    }

    IEnumerable<object?> Canvases(bool everything)
    {
        foreach (var canvas in _canvases)
            if (!canvas.IsDestroyed)
                foreach (var step in ui.Prefetch(canvas, everything)) yield return step;
    }

    /// <summary>
    /// Called at the start of every drawn frame, before anything is drawn. Once the prefetched scene shows (a plain
    /// load), what it shows at once is made now, whatever it costs: its first frame would draw it anyway.
    /// </summary>
    public void Run()
    {
        if (!_shown && _scene != null && SceneManager.ActiveScene == _scene)
        {
            _shown = true;
            cache.KeepFrom = painter.OutlinedLines.KeepFrom = _number;
            while (Step(ref _now)) { }
        }
        if (Done) return;
        long start = Stopwatch.GetTimestamp();
        int pictures = painter.PicturesDrawn;
        while ((_now != null ? Step(ref _now) : Step(ref _later))
               && Stopwatch.GetElapsedTime(start).TotalMilliseconds < MsPerFrame && painter.PicturesDrawn - pictures < PicturesPerFrame) { }
    }

    /// <summary>One step of <paramref name="work"/>; false, with the work let go, once it has none left.</summary>
    static bool Step(ref IEnumerator<object?>? work)
    {
        if (work == null) return false;
        if (work.MoveNext()) return true;
        work = null;
        return false;
    }
}
