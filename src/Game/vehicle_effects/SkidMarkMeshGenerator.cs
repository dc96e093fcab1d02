using System.Numerics;

namespace Roadschool.Game.VehicleEffects;

/// <summary>
/// The scene's one tyre-mark mesh, shared by every wheel of every vehicle: a ring of <see cref="maxMarks"/>
/// sections, each joined to the one before it in its strip by a quad. Sections are added during physics
/// steps; the mesh is rebuilt at most once a frame, after all frame updates. Its arrays hold a quad for every
/// slot of the ring from the start, and the mesh uses as many of them as there are joins to draw, so a mark
/// growing or wrapping round allocates nothing.
/// </summary>
public class SkidMarkMeshGenerator : Component
{
    /// <summary>A step between two sections longer than this (a respawn or a righting) starts a new strip, metres.</summary>
    public const float MaxJoinDistance = 3f;

    public int maxMarks = 1024;
    public float markWidth = 0.275f;
    public float groundOffset = 0.02f;
    public int numMarks;
    public MarkSection[] skidmarks = [];
    public bool updated;

    /// <summary>One section of a mark strip, overwritten in place when the ring wraps.</summary>
    public sealed class MarkSection
    {
        public Vector3 pos;
        public Vector3 normal;
        public Vector4 tangent;
        public Vector3 posl;
        public Vector3 posr;
        public int lastIndex;
    }

    [NonSerialized] MeshFilter? _filter;
    [NonSerialized] MeshRenderer? _renderer;
    [NonSerialized] RingArrays? _arrays;
    [NonSerialized] int _quads = -1;

    /// <summary>
    /// Mesh arrays with a quad for every slot of a ring. The triangles, colours and texture coordinates are
    /// the same for every ring of that size, so they are written once.
    /// </summary>
    sealed class RingArrays
    {
        public readonly int Quads;
        public readonly Vector3[] Vertices, Normals;
        public readonly Vector4[] Tangents;
        public readonly int[] Triangles;
        public readonly Color[] Colors;
        public readonly Vector2[] UV;

        public RingArrays(int quads)
        {
            Quads = quads;
            Vertices = new Vector3[4 * quads];
            Normals = new Vector3[4 * quads];
            Tangents = new Vector4[4 * quads];
            Triangles = new int[6 * quads];
            Colors = new Color[4 * quads];
            UV = new Vector2[4 * quads];
            for (int k = 0; k < quads; k++)
            {
                int v = 4 * k, t = 6 * k;
                Triangles[t] = v; Triangles[t + 1] = v + 2; Triangles[t + 2] = v + 1;
                Triangles[t + 3] = v + 2; Triangles[t + 4] = v + 3; Triangles[t + 5] = v + 1;
                Colors[v] = Colors[v + 1] = Colors[v + 2] = Colors[v + 3] = Color.Black;
                UV[v] = new Vector2(0, 0); UV[v + 1] = new Vector2(1, 0); UV[v + 2] = new Vector2(0, 1); UV[v + 3] = new Vector2(1, 1);
            }
        }
    }

    // The arrays of the runtime's last generator destroyed (the last level's), which the next level's takes over.
    sealed class Kept
    {
        public RingArrays? Spare;
    }

    static RingArrays? Spare
    {
        get => Runtime.Current.Service(static () => new Kept()).Spare;
        set => Runtime.Current.Service(static () => new Kept()).Spare = value;
    }

    protected override void Awake()
    {
        if (Transform.Position != Vector3.Zero) Transform.Position = Vector3.Zero;
        if (maxMarks <= 0)
        {
            Log.Error($"{Name}: maxMarks {maxMarks} holds no mark; using 1");
            maxMarks = 1;
        }
        skidmarks = new MarkSection[maxMarks];
        for (int i = 0; i < maxMarks; i++) skidmarks[i] = new MarkSection();
        _filter = GetComponent<MeshFilter>();
        _renderer = GetComponent<MeshRenderer>();
        if (_filter != null && _filter.sharedMesh == null) _filter.mesh = new Mesh("Skidmarks");
        if (Spare?.Quads == maxMarks) (_arrays, Spare) = (Spare, null);
        else _arrays = new RingArrays(maxMarks);
        if (_filter?.mesh is { } mesh) Adopt(mesh);
    }

    protected override void OnDestroy()
    {
        if (_arrays == null) return;
        _filter?.sharedMesh?.Clear();
        Spare = _arrays;
        _arrays = null;
    }

    /// <summary>
    /// Appends one section at the contact <paramref name="pos"/> with ground normal <paramref name="normal"/>,
    /// joined to section <paramref name="lastIndex"/> (−1 opens a strip), and shows every mark with
    /// <paramref name="targetMat"/>. Returns the new section's number.
    /// </summary>
    public int AddSkidMark(Vector3 pos, Vector3 normal, int lastIndex, Material? targetMat)
    {
        var at = pos + normal * groundOffset;
        if (lastIndex != -1 && Vector3.DistanceSquared(at, skidmarks[lastIndex % maxMarks].pos) > MaxJoinDistance * MaxJoinDistance)
            lastIndex = -1;
        var curr = skidmarks[numMarks % maxMarks];
        curr.pos = at;
        curr.normal = normal;
        curr.lastIndex = lastIndex;
        if (lastIndex != -1)
        {
            var last = skidmarks[lastIndex % maxMarks];
            var across = Vector3.Cross(curr.pos - last.pos, normal).Normalized();
            var half = across * (markWidth * 0.5f);
            curr.posl = curr.pos + half;
            curr.posr = curr.pos - half;
            curr.tangent = new Vector4(across, 1f);
            if (last.lastIndex == -1)
            {
                last.tangent = curr.tangent;
                last.posl = curr.pos + half;
                last.posr = curr.pos - half;
            }
        }
        updated = true;
        numMarks++;
        if (_renderer != null) _renderer.sharedMaterial = targetMat;
        return numMarks - 1;
    }

    protected override void LateUpdate()
    {
        if (!updated) return;
        updated = false;
        Rebuild();
    }

    /// <summary>A section is drawn when it joins one still in the ring (the oldest one left is not drawn to).</summary>
    bool Drawable(MarkSection s) => s.lastIndex != -1 && s.lastIndex > numMarks - maxMarks;

    void Rebuild()
    {
        var mesh = _filter?.mesh;
        if (mesh == null || _arrays == null) return;
        if (mesh.Vertices != _arrays.Vertices) Adopt(mesh);
        var (vertices, normals, tangents) = (_arrays.Vertices, _arrays.Normals, _arrays.Tangents);
        int n = Math.Min(numMarks, maxMarks), k = 0;
        for (int i = 0; i < n; i++)
        {
            var curr = skidmarks[i];
            if (!Drawable(curr)) continue;
            var last = skidmarks[curr.lastIndex % maxMarks];
            int v = 4 * k++;
            vertices[v] = last.posl; vertices[v + 1] = last.posr; vertices[v + 2] = curr.posl; vertices[v + 3] = curr.posr;
            normals[v] = normals[v + 1] = last.normal;
            normals[v + 2] = normals[v + 3] = curr.normal;
            tangents[v] = tangents[v + 1] = last.tangent;
            tangents[v + 2] = tangents[v + 3] = curr.tangent;
        }
        // While the quad count stays, so do the triangles in use: only the positions, normals and tangents go
        // to the GPU again.
        if (k != _quads)
        {
            _quads = k;
            mesh.VertexCount = 4 * k;
            mesh.SetTriangles(_arrays.Triangles, 0, 6 * k);
        }
        mesh.MarkChanged();
    }

    /// <summary>Gives the mesh the ring's full-size arrays, none of it in use yet.</summary>
    void Adopt(Mesh mesh)
    {
        var a = _arrays!;
        mesh.Clear();
        mesh.Vertices = a.Vertices;
        mesh.Normals = a.Normals;
        mesh.Tangents = a.Tangents;
        mesh.Colors = a.Colors;
        mesh.UV = a.UV;
        mesh.VertexCount = 0;
        _quads = -1;
    }
}
