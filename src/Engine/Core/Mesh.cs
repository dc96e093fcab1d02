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
/// A mesh whose size changes as it plays (a trail) may keep arrays sized for its largest shape and use only
/// their start: see <see cref="VertexCount"/> and <see cref="SetTriangles(int[], int, int)"/>.
/// </summary>
public sealed class Mesh
{
    Vector3[] _vertices = [];
    Vector3[] _normals = [];
    Vector4[] _tangents = [];
    Color[] _colors = [];
    Vector2[] _uv = [];
    readonly List<int[]> _subMeshes = [[]];
    // Per sub-mesh, how many of its indices are in use.
    readonly List<int> _indexCounts = [0];
    int _vertexCount;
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

    /// <summary>
    /// The number of vertices in use: the first this many entries of each per-vertex array; the rest is spare
    /// room that nothing reads. Assigning <see cref="Vertices"/> sets it to the array's length; setting it
    /// lower keeps the arrays and uses only their start. Clamped to 0..<c>Vertices.Length</c>; a change is new
    /// topology. The renderer splits meshes with more than 65535 for upload.
    /// </summary>
    public int VertexCount
    {
        get => _vertexCount;
        set
        {
            value = Math.Clamp(value, 0, _vertices.Length);
            if (value == _vertexCount) return;
            _vertexCount = value;
            TopologyVersion++;
            MarkChanged();
        }
    }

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

    /// <summary>
    /// Vertex positions in the mesh's own space, metres. Assigning puts all of them in use
    /// (<see cref="VertexCount"/> becomes the length); a new count of vertices in use is new topology.
    /// </summary>
    public Vector3[] Vertices
    {
        get => _vertices;
        set
        {
            value ??= [];
            if (value.Length != _vertexCount) TopologyVersion++;
            _vertices = value;
            _vertexCount = value.Length;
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

    /// <summary>
    /// Every sub-mesh's indices in use, in one list (reading: the array itself when one sub-mesh uses all of
    /// it, otherwise a copy); writing replaces all sub-meshes with one that uses the whole array.
    /// </summary>
    public int[] Triangles
    {
        get
        {
            if (_subMeshes.Count == 1 && _indexCounts[0] == _subMeshes[0].Length) return _subMeshes[0];
            var all = new int[_indexCounts.Sum()];
            for (int s = 0, at = 0; s < _subMeshes.Count; at += _indexCounts[s], s++) GetIndices(s).CopyTo(all.AsSpan(at));
            return all;
        }
        set
        {
            value ??= [];
            _subMeshes.Clear();
            _subMeshes.Add(value);
            _indexCounts.Clear();
            _indexCounts.Add(value.Length);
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
            while (_subMeshes.Count > n)
            {
                _subMeshes.RemoveAt(_subMeshes.Count - 1);
                _indexCounts.RemoveAt(_indexCounts.Count - 1);
            }
            while (_subMeshes.Count < n)
            {
                _subMeshes.Add([]);
                _indexCounts.Add(0);
            }
            TopologyVersion++;
            MarkChanged();
        }
    }

    /// <summary>
    /// The vertex indices in use of a sub-mesh, three per triangle: the array itself when all of it is in use,
    /// otherwise a copy of its start; empty for an unknown sub-mesh.
    /// </summary>
    public int[] GetTriangles(int subMesh)
    {
        if (subMesh < 0 || subMesh >= _subMeshes.Count) return [];
        var t = _subMeshes[subMesh];
        return _indexCounts[subMesh] == t.Length ? t : t[.._indexCounts[subMesh]];
    }

    /// <summary>The vertex indices in use of a sub-mesh, read in place (no copy); empty for an unknown sub-mesh.</summary>
    public ReadOnlySpan<int> GetIndices(int subMesh)
        => subMesh >= 0 && subMesh < _subMeshes.Count ? _subMeshes[subMesh].AsSpan(0, _indexCounts[subMesh]) : default;

    /// <summary>Sets a sub-mesh's vertex indices, three per triangle, all of them in use.</summary>
    public void SetTriangles(int[] triangles, int subMesh) => SetTriangles(triangles, subMesh, triangles?.Length ?? 0);

    /// <summary>
    /// Sets a sub-mesh's vertex indices and uses only the first <paramref name="indexCount"/> of them (clamped
    /// to the array's length), so a mesh that grows and shrinks keeps one array sized for its largest shape.
    /// Indices of vertices beyond <see cref="VertexCount"/> are not drawn.
    /// </summary>
    public void SetTriangles(int[] triangles, int subMesh, int indexCount)
    {
        if (subMesh < 0) return;
        if (subMesh >= _subMeshes.Count) SubMeshCount = subMesh + 1;
        triangles ??= [];
        _subMeshes[subMesh] = triangles;
        _indexCounts[subMesh] = Math.Clamp(indexCount, 0, triangles.Length);
        TopologyVersion++;
        MarkChanged();
    }

    /// <summary>Empties the mesh (keeps its name).</summary>
    public void Clear()
    {
        _vertices = []; _normals = []; _tangents = []; _colors = []; _uv = [];
        _vertexCount = 0;
        _subMeshes.Clear();
        _subMeshes.Add([]);
        _indexCounts.Clear();
        _indexCounts.Add(0);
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
        int used = _vertexCount;
        Array.Clear(n, 0, used);
        for (int s = 0; s < _subMeshes.Count; s++)
        {
            var tris = GetIndices(s);
            for (int i = 0; i + 2 < tris.Length; i += 3)
            {
                int a = tris[i], b = tris[i + 1], c = tris[i + 2];
                if ((uint)a >= used || (uint)b >= used || (uint)c >= used) continue;
                var face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
                n[a] += face; n[b] += face; n[c] += face;
            }
        }
        for (int i = 0; i < used; i++)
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
        if (_vertexCount == 0)
        {
            _bounds = default;
            return;
        }
        Vector3 min = _vertices[0], max = _vertices[0];
        foreach (var v in _vertices.AsSpan(0, _vertexCount))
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
            int used = _vertexCount;
            for (int s = 0; s < _subMeshes.Count; s++)
            {
                var tris = GetIndices(s);
                for (int i = 0; i + 2 < tris.Length; i += 3)
                {
                    int a = tris[i], b = tris[i + 1], c = tris[i + 2];
                    if ((uint)a >= used || (uint)b >= used || (uint)c >= used) continue;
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
            _vertexCount = _vertexCount,
            Bounds = Bounds,
        };
        m._subMeshes.Clear();
        foreach (var s in _subMeshes) m._subMeshes.Add((int[])s.Clone());
        m._indexCounts.Clear();
        m._indexCounts.AddRange(_indexCounts);
        return m;
    }

    /// <inheritdoc/>
    public override string ToString() => $"{Name} ({_vertexCount} vertices)";
}
