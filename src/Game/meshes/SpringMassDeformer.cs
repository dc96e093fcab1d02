using System.Numerics;

namespace Roadschool.Game.Meshes;

/// <summary>
/// A soft object: every vertex of the object's mesh is a point mass tied to its rest position by a damped
/// spring. Pushes change velocities only; the frame's update moves the vertices, rewrites the mesh and hands it
/// to the mesh collider, so pushes from several physics steps between two frames add up.
/// Soft objects sit on a kinematic body with a convex mesh collider, whose points move in place: a static triangle
/// collider follows a dent exactly but measures and re-files every triangle, about ten times the cost.
/// </summary>
public abstract class SpringMassDeformer : Component
{
    /// <summary>The object's own copy of its mesh, taken at start, so that objects sharing a mesh deform apart.</summary>
    public Mesh? deformingMesh;
    /// <summary>Rest positions of the vertices, in the object's local space; the deformer's own copy.</summary>
    public Vector3[] originalVertices = [];
    /// <summary>Current positions, same indexing; the deformer's own copy, written into the mesh each frame.</summary>
    public Vector3[] displacedVertices = [];
    /// <summary>Current vertex velocities, local units per second.</summary>
    public Vector3[] vertexVelocities = [];
    /// <summary>The object's mesh collider, refreshed every frame; none leaves physics alone.</summary>
    public MeshCollider? MC;
    /// <summary>Spring stiffness, per second squared; default 20.</summary>
    public float springForce = 20f;
    /// <summary>Damping rate, per second; default 5. Above 1 / frame time the motion flips from frame to frame.</summary>
    public float damping = 5f;

    /// <summary>The logged trace of every frame's update.</summary>
    public const string UpdateLine = "Update Deform";

    Vector3[] _meshVertices = [];

    /// <summary>The distance scale of the pushes and springs: the object's x scale, or 1 where it is left out.</summary>
    protected abstract float Scale { get; }

    /// <summary>Reads the object's scale before a frame's update (only the scaled deformers do).</summary>
    protected virtual void ReadScale() { }

    protected override void Awake()
    {
        var all = GetComponents<SpringMassDeformer>();
        if (all.Length > 1 && all[0] != this)
        {
            Log.Warning($"'{Name}' already has a {all[0].GetType().Name}; this {GetType().Name} is disabled.");
            Enabled = false;
        }
    }

    protected override void Start()
    {
        MC = GetComponent<MeshCollider>();
        var filter = GetComponent<MeshFilter>();
        if (filter?.sharedMesh == null)
        {
            Log.Error($"{GetType().Name} on '{Name}': no mesh filter with a mesh; the deformer is disabled.");
            Enabled = false;
            return;
        }
        // A copy of our own, even when the filter already holds one: its arrays are handed out live.
        deformingMesh = filter.sharedMesh.Copy(filter.sharedMesh.Name + " (Deforming)");
        filter.mesh = deformingMesh;
        _meshVertices = deformingMesh.Vertices;
        originalVertices = (Vector3[])_meshVertices.Clone();
        displacedVertices = (Vector3[])_meshVertices.Clone();
        vertexVelocities = new Vector3[_meshVertices.Length];
    }

    protected override void Update()
    {
        ReadScale();
        Log.Info(UpdateLine);
        if (deformingMesh == null) return;
        // An object tweened up from nothing has no size to spring in; its vertices wait where they are.
        if (!Usable(Scale)) return;
        for (int i = 0; i < displacedVertices.Length; i++) UpdateVertex(i);
        displacedVertices.CopyTo(_meshVertices, 0);
        deformingMesh.Vertices = _meshVertices;
        deformingMesh.RecalculateNormals();
        if (MC != null) MC.sharedMesh = deformingMesh;
    }

    /// <summary>A push from a world-space point with strength <paramref name="force1"/>; a non-finite one is ignored.</summary>
    public void AddDeformingForce(Vector3 point, float force1)
    {
        if (displacedVertices.Length == 0 || !float.IsFinite(force1)) return;
        var local = Transform.InverseTransformPoint(point);
        if (!Finite(local)) return;
        for (int i = 0; i < displacedVertices.Length; i++) AddForceToVertex(i, local, force1);
    }

    /// <summary>The push on vertex <paramref name="i"/> from a point in the object's local space.</summary>
    public void AddForceToVertex(int i, Vector3 point, float force1)
    {
        float scale = Scale;
        if (!Usable(scale)) return;
        var d = (displacedVertices[i] - point) * scale;
        float attenuated = force1 / (1f + d.LengthSquared());
        float change = attenuated * Time.DeltaTime;
        var push = d.Normalized() * change;
        if (Finite(push)) vertexVelocities[i] += push;
    }

    /// <summary>One semi-implicit Euler step of vertex <paramref name="i"/> over the frame time: velocity first, then position.</summary>
    public void UpdateVertex(int i)
    {
        float dt = Time.DeltaTime;
        float scale = Scale;
        var v = vertexVelocities[i];
        var displacement = (displacedVertices[i] - originalVertices[i]) * scale;
        v -= displacement * springForce * dt;
        v *= 1f - damping * dt;
        vertexVelocities[i] = v;
        displacedVertices[i] += v * (dt / scale);
    }

    static bool Usable(float scale) => float.IsFinite(scale) && MathF.Abs(scale) > 1e-6f;

    static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
