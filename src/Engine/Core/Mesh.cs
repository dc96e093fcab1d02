using System.Numerics;

namespace Roadschool.Engine.Core;

using Roadschool.Engine.Logging;
using Roadschool.Engine.Mathematics;

/// <summary>
/// Triangle geometry: vertex positions, normals, tangents, colours and texture coordinates, and one or more
/// index lists (sub-meshes, one per material). Triangles wind clockwise seen from their front, so a
/// normal from <see cref="RecalculateNormals"/> points to the side they are seen from.
/// The arrays are the mesh's own: assigning one (even the same array after editing it) marks the mesh
/// changed and the renderer uploads it in the frame it draws next; after editing in place without
/// assigning, call <see cref="MarkChanged"/>. A mesh rewritten every frame keeps its triangles and its
/// vertex count, so only the per-vertex data goes to the GPU again (see <see cref="TopologyVersion"/>).
/// </summary>
public sealed class Mesh
{
    Vector3[] _vertices = [];
    Vector3[] _normals = [];
    Vector4[] _tangents = [];
    Color[] _colors = [];
    Vector2[] _uv = [];
    readonly List<int[]> _subMeshes = [[]];
    MeshDetail[] _coarser = [];
    Bounds _bounds;
    bool _boundsStale;

    /// <summary>An empty mesh.</summary>
    public Mesh(string name = "Mesh") => Name = name;

    /// <summary>The mesh's name, for messages.</summary>
    public string Name { get; set; }

    /// <summary>Bumped on every change; the renderer re-uploads when it differs from what it holds.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Bumped when the triangles, the sub-meshes or the vertex count change. While it stays put, a changed
    /// mesh sends only its per-vertex data (positions, normals, colours, texture coordinates) to the GPU.
    /// </summary>
    public int TopologyVersion { get; private set; }

    /// <summary>The number of vertices; the renderer splits meshes with more than 65535 for upload.</summary>
    public int VertexCount => _vertices.Length;

    /// <summary>
    /// The box around the vertices in the mesh's own space, metres. It follows the vertices: after any change
    /// it is measured again when next read. Setting it keeps the given box until the mesh next changes.
    /// </summary>
    public Bounds Bounds
    {
        get
        {
            if (_boundsStale) RecalculateBounds();
            return _bounds;
        }
        set
        {
            _bounds = value;
            _boundsStale = false;
        }
    }

    /// <summary>Vertex positions in the mesh's own space, metres; a new length counts as new topology.</summary>
    public Vector3[] Vertices
    {
        get => _vertices;
        set
        {
            value ??= [];
            if (value.Length != _vertices.Length) TopologyVersion++;
            _vertices = value;
            MarkChanged();
        }
    }
    /// <summary>Unit normals, one per vertex (empty: none).</summary>
    public Vector3[] Normals { get => _normals; set { _normals = value ?? []; MarkChanged(); } }
    /// <summary>Tangents, one per vertex, with the bitangent's sign in w (empty: none).</summary>
    public Vector4[] Tangents { get => _tangents; set { _tangents = value ?? []; MarkChanged(); } }
    /// <summary>
    /// Per-vertex colours. The renderer reads only their alpha, as opacity under transparent materials; the
    /// colour itself comes from the material, so opaque black vertex colours leave the material untinted.
    /// </summary>
    public Color[] Colors { get => _colors; set { _colors = value ?? []; MarkChanged(); } }
    /// <summary>Texture coordinates, one per vertex, 0..1 across a texture (empty: none).</summary>
    public Vector2[] UV { get => _uv; set { _uv = value ?? []; MarkChanged(); } }

    /// <summary>Every sub-mesh's indices in one list (reading); writing replaces all sub-meshes with one.</summary>
    public int[] Triangles
    {
        get
        {
            if (_subMeshes.Count == 1) return _subMeshes[0];
            return _subMeshes.SelectMany(s => s).ToArray();
        }
        set
        {
            _subMeshes.Clear();
            _subMeshes.Add(value ?? []);
            TopologyVersion++;
            MarkChanged();
        }
    }

    /// <summary>How many triangle lists the mesh has, one per material (at least 1).</summary>
    public int SubMeshCount
    {
        get => _subMeshes.Count;
        set
        {
            int n = Math.Max(1, value);
            while (_subMeshes.Count > n) _subMeshes.RemoveAt(_subMeshes.Count - 1);
            while (_subMeshes.Count < n) _subMeshes.Add([]);
            TopologyVersion++;
            MarkChanged();
        }
    }

    /// <summary>The vertex indices of a sub-mesh, three per triangle; empty for an unknown sub-mesh.</summary>
    public int[] GetTriangles(int subMesh) => subMesh >= 0 && subMesh < _subMeshes.Count ? _subMeshes[subMesh] : [];

    /// <summary>Sets a sub-mesh's vertex indices, three per triangle.</summary>
    public void SetTriangles(int[] triangles, int subMesh)
    {
        if (subMesh < 0) return;
        if (subMesh >= _subMeshes.Count) SubMeshCount = subMesh + 1;
        _subMeshes[subMesh] = triangles ?? [];
        TopologyVersion++;
        MarkChanged();
    }

    /// <summary>Empties the mesh (keeps its name).</summary>
    public void Clear()
    {
        _vertices = []; _normals = []; _tangents = []; _colors = []; _uv = [];
        _subMeshes.Clear();
        _subMeshes.Add([]);
        TopologyVersion++;
        MarkChanged();
    }

    /// <summary>Says the arrays were edited in place: the mesh is uploaded again and its bounds re-measured.</summary>
    public void MarkChanged()
    {
        Version++;
        _boundsStale = true;
    }

    /// <summary>
    /// Smooth normals: each vertex gets the area-weighted average of its triangles' faces. The normal array
    /// is reused while it has one entry per vertex, so a mesh rewritten every frame allocates nothing here.
    /// </summary>
    public void RecalculateNormals()
    {
        var n = _normals.Length == _vertices.Length ? _normals : new Vector3[_vertices.Length];
        Array.Clear(n);
        foreach (var tris in _subMeshes)
        {
            for (int i = 0; i + 2 < tris.Length; i += 3)
            {
                int a = tris[i], b = tris[i + 1], c = tris[i + 2];
                if ((uint)a >= n.Length || (uint)b >= n.Length || (uint)c >= n.Length) continue;
                var face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
                n[a] += face; n[b] += face; n[c] += face;
            }
        }
        for (int i = 0; i < n.Length; i++)
        {
            float len = n[i].Length();
            n[i] = len > 1e-12f ? n[i] / len : Vec.Up;
        }
        Normals = n;
    }

    /// <summary>Measures <see cref="Bounds"/> now (reading it after a change does this by itself).</summary>
    public void RecalculateBounds()
    {
        _boundsStale = false;
        if (_vertices.Length == 0)
        {
            _bounds = default;
            return;
        }
        Vector3 min = _vertices[0], max = _vertices[0];
        foreach (var v in _vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        var b = new Bounds();
        b.SetMinMax(min, max);
        _bounds = b;
    }

    /// <summary>Tangents along the texture's u direction, for meshes that have texture coordinates.</summary>
    public void RecalculateTangents()
    {
        var t = new Vector4[_vertices.Length];
        if (_uv.Length == _vertices.Length)
        {
            var acc = new Vector3[_vertices.Length];
            foreach (var tris in _subMeshes)
            {
                for (int i = 0; i + 2 < tris.Length; i += 3)
                {
                    int a = tris[i], b = tris[i + 1], c = tris[i + 2];
                    if ((uint)a >= acc.Length || (uint)b >= acc.Length || (uint)c >= acc.Length) continue;
                    Vector3 e1 = _vertices[b] - _vertices[a], e2 = _vertices[c] - _vertices[a];
                    Vector2 d1 = _uv[b] - _uv[a], d2 = _uv[c] - _uv[a];
                    float det = d1.X * d2.Y - d2.X * d1.Y;
                    if (MathF.Abs(det) < 1e-12f) continue;
                    var dir = (e1 * d2.Y - e2 * d1.Y) / det;
                    acc[a] += dir; acc[b] += dir; acc[c] += dir;
                }
            }
            for (int i = 0; i < t.Length; i++)
            {
                var v = acc[i].LengthSquared() > 0 ? Vector3.Normalize(acc[i]) : Vec.Right;
                t[i] = new Vector4(v, 1f);
            }
        }
        else Array.Fill(t, new Vector4(1, 0, 0, 1));
        Tangents = t;
    }

    /// <summary>Coarser stand-ins for this mesh, from the largest screen share down (none by default).</summary>
    public IReadOnlyList<MeshDetail> Coarser => _coarser;

    /// <summary>
    /// Gives the mesh coarser stand-ins, each drawn while the mesh covers less than its share of the screen's
    /// height. A stand-in must have the same sub-meshes (one material each); one that does not is refused.
    /// </summary>
    public void SetCoarser(params MeshDetail[] levels)
    {
        var kept = new List<MeshDetail>();
        foreach (var l in levels)
        {
            if (l.Mesh == null || l.Mesh == this || l.Mesh.SubMeshCount != SubMeshCount || !(l.BelowScreenHeight > 0f))
                Log.Error($"Mesh '{Name}': a coarser stand-in ('{l.Mesh?.Name}') with other sub-meshes or no screen share is ignored.");
            else kept.Add(l);
        }
        _coarser = [.. kept.OrderByDescending(l => l.BelowScreenHeight)];
    }

    /// <summary>The mesh to draw while this one covers <paramref name="screenHeight"/> of the screen's height.</summary>
    public Mesh ForScreenHeight(float screenHeight)
    {
        var m = this;
        foreach (var l in _coarser)
        {
            if (screenHeight >= l.BelowScreenHeight) break;
            m = l.Mesh;
        }
        return m;
    }

    /// <summary>A separate copy with its own arrays (and no coarser stand-ins: an edited copy has its own shape).</summary>
    public Mesh Copy(string? name = null)
    {
        var m = new Mesh(name ?? Name)
        {
            _vertices = (Vector3[])_vertices.Clone(),
            _normals = (Vector3[])_normals.Clone(),
            _tangents = (Vector4[])_tangents.Clone(),
            _colors = (Color[])_colors.Clone(),
            _uv = (Vector2[])_uv.Clone(),
            Bounds = Bounds,
        };
        m._subMeshes.Clear();
        foreach (var s in _subMeshes) m._subMeshes.Add((int[])s.Clone());
        return m;
    }

    /// <inheritdoc/>
    public override string ToString() => $"{Name} ({_vertices.Length} vertices)";
}
