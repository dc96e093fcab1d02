using System.Numerics;

namespace Roadschool.Game.VehicleEffects;

/// <summary>
/// The scene's one tyre-mark mesh, shared by every wheel of every vehicle: a ring of <see cref="maxMarks"/>
/// sections, each joined to the one before it in its strip by a quad. Sections are added during physics
/// steps; the mesh is rebuilt at most once a frame, after all frame updates.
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
    [NonSerialized] Vector3[] _vertices = [], _normals = [];
    [NonSerialized] Vector4[] _tangents = [];
    [NonSerialized] int _quads = -1;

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
        if (mesh == null) return;
        int n = Math.Min(numMarks, maxMarks), q = 0;
        for (int i = 0; i < n; i++)
            if (Drawable(skidmarks[i])) q++;

        // While the quad count stays, the triangles, colours and texture coordinates do too: only the
        // positions, normals and tangents are written again, into the same arrays.
        bool sameShape = q == _quads;
        if (!sameShape)
        {
            _quads = q;
            _vertices = new Vector3[4 * q];
            _normals = new Vector3[4 * q];
            _tangents = new Vector4[4 * q];
        }
        int k = 0;
        for (int i = 0; i < n; i++)
        {
            var curr = skidmarks[i];
            if (!Drawable(curr)) continue;
            var last = skidmarks[curr.lastIndex % maxMarks];
            int v = 4 * k++;
            _vertices[v] = last.posl; _vertices[v + 1] = last.posr; _vertices[v + 2] = curr.posl; _vertices[v + 3] = curr.posr;
            _normals[v] = _normals[v + 1] = last.normal;
            _normals[v + 2] = _normals[v + 3] = curr.normal;
            _tangents[v] = _tangents[v + 1] = last.tangent;
            _tangents[v + 2] = _tangents[v + 3] = curr.tangent;
        }
        if (sameShape)
        {
            mesh.Vertices = _vertices;
            mesh.Normals = _normals;
            mesh.Tangents = _tangents;
            return;
        }
        var triangles = new int[6 * q];
        var colors = new Color[4 * q];
        var uv = new Vector2[4 * q];
        for (k = 0; k < q; k++)
        {
            int v = 4 * k, t = 6 * k;
            triangles[t] = v; triangles[t + 1] = v + 2; triangles[t + 2] = v + 1;
            triangles[t + 3] = v + 2; triangles[t + 4] = v + 3; triangles[t + 5] = v + 1;
            colors[v] = colors[v + 1] = colors[v + 2] = colors[v + 3] = Color.Black;
            uv[v] = new Vector2(0, 0); uv[v + 1] = new Vector2(1, 0); uv[v + 2] = new Vector2(0, 1); uv[v + 3] = new Vector2(1, 1);
        }
        mesh.Clear();
        mesh.Vertices = _vertices;
        mesh.Normals = _normals;
        mesh.Tangents = _tangents;
        mesh.Triangles = triangles;
        mesh.Colors = colors;
        mesh.UV = uv;
    }
}
