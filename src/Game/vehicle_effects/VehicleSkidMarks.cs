using System.Numerics;

namespace Roadschool.Game.VehicleEffects;

/// <summary>What a wheel does in one physics step, from its slip, its speed and the ground under it.</summary>
public enum SkidCase { RoadSkid, DirtFast, DirtSlowSlipping, Otherwise }

/// <summary>
/// One wheel's tyre marks, skid sound, smoke and dirt spray: every physics step it reads the wheel's ground
/// contact and, while the wheel slips (or runs fast on "Dirt"), lays mark sections in the scene's
/// <see cref="SkidMarkMeshGenerator"/>.
/// </summary>
public class VehicleSkidMarks : Component
{
    /// <summary>Above this speed a wheel on "Dirt" marks it without slipping, metres per second.</summary>
    public const float DirtMarkSpeed = 6f;
    /// <summary>Below or at this speed a slipping wheel on the road only sounds, metres per second.</summary>
    public const float RoadMarkSpeed = 1f;
    /// <summary>How fast the skid sound fades while the wheel grips, volume per second.</summary>
    public const float FadeRate = 5f;

    public float currentForwardFriction;
    public float currentSidewayFriction;
    public WheelCollider? wc;
    public SkidMarkMeshGenerator? controller;
    public Rigidbody? body;
    public float skidThreshold = 0.25f;
    public AudioClip? skidSound;
    public GameObject? Smoke;
    public GameObject? DirtParticles;
    public Material? roadSkid;
    public Material? dirtSkid;
    public float skidVolume = 1f;
    public int skidding = -1;
    public GameObject? smokeClone;
    public GameObject? dirtSprayClone;

    [NonSerialized] AudioSource? _audio;
    [NonSerialized] ParticleSystem? _smoke, _spray;

    /// <summary>The wheel object's world position.</summary>
    public Vector3 myPos => Transform.Position;

    /// <summary>
    /// The case for one step. Only a wheel that touches something counts: an airborne wheel's zeroed
    /// contact would otherwise count as slipping under a threshold of 0 or less.
    /// </summary>
    public static SkidCase Decide(bool touching, bool onDirt, float forwardSlip, float sidewaysSlip, float speed, float threshold)
    {
        if (!touching) return SkidCase.Otherwise;
        bool slips = MathF.Abs(sidewaysSlip) >= threshold || MathF.Abs(forwardSlip) >= threshold;
        if (!onDirt) return slips ? SkidCase.RoadSkid : SkidCase.Otherwise;
        if (speed > DirtMarkSpeed) return SkidCase.DirtFast;
        return slips ? SkidCase.DirtSlowSlipping : SkidCase.Otherwise;
    }

    protected override void Awake() => wc = GetComponent<WheelCollider>();

    protected override void Start()
    {
        if (skidSound == null)
        {
            Log.Error("you need to the assign the skid sound to the script on object: " + Name);
            Enabled = false;
            return;
        }
        body = wc != null ? wc.attachedRigidbody : null;
        if (body == null)
        {
            Log.Error($"{Name}: the skid marks need a wheel collider attached to a rigid body; this wheel lays none");
            Enabled = false;
            return;
        }
        _audio = GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
        _audio.MinDistance = 2f;
        _audio.SpatialBlend = 1f;
        _audio.Clip = skidSound;
        _audio.Loop = true;
        _audio.Volume = skidVolume;
        _audio.PlayOnAwake = true;
        _audio.Play();

        controller = GameObject.FindObjectOfType<SkidMarkMeshGenerator>();
        smokeClone = Effect(Smoke, out _smoke);
        dirtSprayClone = Effect(DirtParticles, out _spray);
        if (controller == null)
        {
            Log.Warning($"{Name}: no skid-mark generator found; place a SkidMarkMeshGenerator in the scene. Until then no skid marks will show.");
            // Nothing would ever fade the loop again, so it is silenced rather than left screeching.
            _audio.Volume = 0f;
            _audio.Stop();
        }
    }

    GameObject? Effect(GameObject? template, out ParticleSystem? system)
    {
        system = null;
        if (template == null) return null;
        var copy = EngineObject.Instantiate(template, myPos, Transform.Rotation, Transform);
        copy.Transform.Position = myPos;
        system = copy.GetComponentInChildren<ParticleSystem>(true);
        system?.Stop();
        return copy;
    }

    protected override void FixedUpdate()
    {
        if (controller != null) HandleFrictions();
    }

    /// <summary>One step of marks, sound and effects from the wheel's contact in the last physics step.</summary>
    public void HandleFrictions()
    {
        if (wc == null || body == null || _audio == null) return;
        float dt = Time.DeltaTime;
        wc.GetGroundHit(out var hit);
        var velocity = body.velocity;
        var p = hit.point + velocity * (2f * dt);
        var n = hit.normal;
        currentSidewayFriction = MathF.Abs(hit.sidewaysSlip);
        currentForwardFriction = MathF.Abs(hit.forwardSlip);
        float v = velocity.Length();
        bool touching = hit.collider != null;
        bool onDirt = touching && hit.collider!.CompareTag("Dirt");
        switch (Decide(touching, onDirt, currentForwardFriction, currentSidewayFriction, v, skidThreshold))
        {
            case SkidCase.RoadSkid:
                _audio.Volume = skidVolume;
                _smoke?.Play();
                _spray?.Stop();
                if (v > RoadMarkSpeed) skidding = controller!.AddSkidMark(p, n, skidding, roadSkid);
                else
                {
                    skidding = -1;
                    _smoke?.Stop();
                    _spray?.Stop();
                }
                break;
            case SkidCase.DirtFast:
                _audio.Volume = 0f;
                _smoke?.Stop();
                _spray?.Play();
                skidding = controller!.AddSkidMark(p, n, skidding, dirtSkid);
                break;
            case SkidCase.DirtSlowSlipping:
                break;
            default:
                _audio.Volume -= FadeRate * dt;
                _smoke?.Stop();
                _spray?.Stop();
                skidding = -1;
                break;
        }
    }
}
