using System.Collections;
using System.Numerics;
using Roadschool.Game.Vehicle;

namespace Roadschool.Game.VehicleEffects;

/// <summary>
/// Body dents: contacts push the vertices of <see cref="DeformMeshes"/> in around the impact point, heavy
/// impacts show engine smoke for a while, and <see cref="Repair"/> (called by the driver input every
/// physics step) moves the vertices back towards the shape they had at start.
/// </summary>
public class VehicleDamageController : Component, IVehicleRepair
{
    /// <summary>Seconds of engine smoke after a heavy impact.</summary>
    public const float SmokeSeconds = 7f;

    public float maxDamage = 0.6f;
    public float Strength = 50f;
    public float destroyRange = 0.7f;
    public float directionManipulator = 0.95f;
    public MeshFilter?[] DeformMeshes = [];
    public float repairSpeed = 1f;
    public GameObject? engineSmoke;
    public Vector3 engineSmokePosition = new(0, 0, 1);
    public GameObject? engineSmokeClone;
    public Vector3[]?[] permaVerts = [];
    public float sqrDestRange;
    public bool sleep = true;

    [NonSerialized] Mesh?[] _meshes = [];
    // The shared meshes the dented copies were made from, so the copies can be handed on when the vehicle goes.
    [NonSerialized] Mesh?[] _sources = [];

    protected override void Start()
    {
        sqrDestRange = destroyRange * destroyRange;
        _meshes = new Mesh?[DeformMeshes.Length];
        _sources = new Mesh?[DeformMeshes.Length];
        permaVerts = new Vector3[]?[DeformMeshes.Length];
        for (int i = 0; i < DeformMeshes.Length; i++)
        {
            var filter = DeformMeshes[i];
            var source = filter != null ? filter.sharedMesh : null;
            var (mesh, shape) = filter != null ? DentCopies.Take(filter) : (null, []);
            if (mesh == null)
            {
                Log.Error($"{Name}: deformable mesh entry {i} has no mesh; it is skipped");
                continue;
            }
            _meshes[i] = mesh;
            _sources[i] = source;
            permaVerts[i] = shape;
        }
        if (engineSmoke != null)
        {
            var smoke = EngineObject.Instantiate(engineSmoke, Vector3.Zero, Transform.Rotation, Transform);
            smoke.Transform.LocalPosition = engineSmokePosition;
            engineSmokeClone = smoke;
            smoke.GetComponentInChildren<ParticleSystem>(true)?.Stop();
        }
    }

    protected override void OnDestroy()
    {
        // Only a vehicle that goes hands its copies on: a controller removed alone leaves them to the bodies showing them.
        if (GameObject.ActiveInHierarchy) return;
        for (int i = 0; i < _meshes.Length; i++)
            if (_meshes[i] is { } mesh && _sources[i] is { } source && permaVerts[i] is { } shape) DentCopies.GiveBack(source, mesh, shape);
        _meshes = [];
    }

    /// <summary>
    /// The strength 0..1 of one contact: the collision force <paramref name="force"/> (newtons) divided by
    /// 10 000 and by <see cref="Strength"/>, weighed by how squarely the contact normal points at the
    /// vehicle's centre (<paramref name="facing"/>, the dot product; 0 or less dents nothing).
    /// </summary>
    public float ContactForce(float force, float facing) => Mathf.Clamp01(force / 10000f * facing / Strength);

    /// <summary>Whether a collision force (newtons) is heavy enough to start the engine smoke.</summary>
    public bool Smokes(float force) => force / 1000f >= Strength * 10f;

    protected override void OnCollisionEnter(Collision other)
    {
        sleep = false;
        int count = other.contactCount;
        if (count == 0) return;
        float s = (other.impulse / Time.FixedDeltaTime).Length();
        var centre = Transform.Position;
        for (int i = 0; i < count; i++)
        {
            var c = other.GetContact(i);
            var toMe = (centre - c.point).Normalized();
            OnMeshForce(c.point, ContactForce(s, Vector3.Dot(c.normal, toMe)));
            if (engineSmokeClone != null && Smokes(s)) StartCoroutine(smokeController(SmokeSeconds));
        }
    }

    /// <summary>Dents with the point in x, y, z and the force 0..1 in w.</summary>
    public void OnMeshForce(Vector4 originPosAndForce)
        => OnMeshForce(new Vector3(originPosAndForce.X, originPosAndForce.Y, originPosAndForce.Z), originPosAndForce.W);

    /// <summary>
    /// Dents every deformable mesh around the world point <paramref name="originalPos"/> with a force
    /// clamped to 0..1. Regions and offsets go through each mesh's full transform, so a unit mesh scaled
    /// to the body dents by at most <see cref="maxDamage"/> metres in the world.
    /// </summary>
    public void OnMeshForce(Vector3 originalPos, float force)
    {
        // A NaN vertex could never be repaired, so nothing non-finite gets near the meshes.
        if (!float.IsFinite(force) || !float.IsFinite(originalPos.X) || !float.IsFinite(originalPos.Y) || !float.IsFinite(originalPos.Z))
            return;
        force = Mathf.Clamp01(force);
        var centre = Transform.Position;
        for (int m = 0; m < _meshes.Length; m++)
        {
            var mesh = _meshes[m];
            if (mesh == null) continue;
            var toWorld = DeformMeshes[m]!.Transform.LocalToWorldMatrix;
            if (!Matrix4x4.Invert(toWorld, out var toLocal)) continue;
            var v = mesh.Vertices;
            for (int k = 0; k < v.Length; k++)
            {
                var w = Vector3.Transform(v[k], toWorld);
                var a = w - originalPos;
                float sq = a.LengthSquared();
                if (!(sq < sqrDestRange)) continue;
                var inward = centre - w;
                inward.Y = 0f;
                float amount = maxDamage * force * (1f - Mathf.Clamp01(sq / sqrDestRange));
                var offset = Vector3.TransformNormal(Vec.Slerp(a, inward, directionManipulator).Normalized() * amount, toLocal);
                if (float.IsFinite(offset.X) && float.IsFinite(offset.Y) && float.IsFinite(offset.Z)) v[k] += offset;
            }
            mesh.Vertices = v;
        }
    }

    /// <summary>One step of repair while <paramref name="repair"/> is held; nothing before the first contact.</summary>
    public void Repair(bool repair)
    {
        if (sleep || !repair) return;
        // Never past the start shape, however long the step.
        float f = Mathf.Clamp01(Time.DeltaTime * repairSpeed);
        for (int m = 0; m < _meshes.Length; m++)
        {
            var mesh = _meshes[m];
            var start = permaVerts[m];
            if (mesh == null || start == null) continue;
            var v = mesh.Vertices;
            int n = Math.Min(v.Length, start.Length);
            for (int k = 0; k < n; k++) v[k] += (start[k] - v[k]) * f;
            mesh.Vertices = v;
            mesh.RecalculateNormals();
        }
    }

    /// <summary>Shows the engine smoke for <paramref name="time"/> seconds of game time.</summary>
    public IEnumerator smokeController(float time)
    {
        var smoke = engineSmokeClone != null ? engineSmokeClone.GetComponentInChildren<ParticleSystem>(true) : null;
        smoke?.Play();
        yield return new WaitForSeconds(time);
        smoke?.Stop();
    }
}
