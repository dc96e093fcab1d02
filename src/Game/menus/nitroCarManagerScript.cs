using System.Numerics;
using Roadschool.Game.Platform;
using Roadschool.Game.Progress;
using Roadschool.Game.Vehicle;

namespace Roadschool.Game.Menus;

/// <summary>
/// One vehicle's gauge boost: raises its top speed to <see cref="NitrosSpeed"/>, opens the throttle through
/// the on-screen controls, changes mass and drag, switches the vignette on and shows the boost particles;
/// stopping puts each back. Reached through the selected-vehicle holder.
/// </summary>
public class nitroCarManagerScript : Component
{
    public PostProcessVolume? PPV;
    public float NitrosSpeed = 10f;
    public VehicleControl? VS;
    public Rigidbody? RB;
    public float BeforeMass;
    public float AfterMass;
    public MobileControls? MobControl;
    public float defaultSpeed;
    public ColorGrading? DOF_ColorGrading;
    public GameObject? NitrosParticles;
    public Vignette? Vin_PostProcessing;

    [NonSerialized] bool _boosting;

    /// <summary>True between a start and its stop.</summary>
    public bool Boosting => _boosting;

    protected override void Start()
    {
        VS = GetComponent<VehicleControl>();
        RB = GetComponent<Rigidbody>();
        FetchSettings();
    }

    void FetchSettings()
    {
        DOF_ColorGrading = PostProcessing.Current.GetSettings<ColorGrading>(PPV);
        Vin_PostProcessing = PostProcessing.Current.GetSettings<Vignette>(PPV);
    }

    /// <summary>Starts the boost; a second start while boosting would save the raised top speed as the normal one, so it does nothing.</summary>
    public void StartNitros()
    {
        if (_boosting) return;
        if (VS == null || RB == null)
        {
            Log.Error($"{Name}: the boost needs a VehicleControl and a Rigidbody on the same object");
            return;
        }
        _boosting = true;
        defaultSpeed = VS.topSpeed;
        VS.topSpeed = NitrosSpeed;
        if (BeforeMass > 0f) RB.mass = BeforeMass;
        if (MobControl) MobControl!.SetThrottle(100f);
        RB.AddForce(new Vector3(0, 0, 10f), ForceMode.Force);
        RB.drag = 0.5f;
        FetchSettings();
        // The calm screen keeps the picture's edges as they are.
        if (Vin_PostProcessing != null) Vin_PostProcessing.enabled = !AccessibilitySettings.CalmScreen;
        if (!NitrosParticles) return;
        NitrosParticles!.SetActive(true);
        // Particles left from the last boost froze where they were while hidden; this one starts clean.
        foreach (var ps in NitrosParticles.GetComponentsInChildren<ParticleSystem>())
        {
            ps.Stop(false);
            ps.Clear(false);
            ps.Play(false);
        }
    }

    /// <summary>Stops the boost and restores the top speed saved at its start; nothing when not boosting.</summary>
    public void StopNitros()
    {
        if (!_boosting) return;
        _boosting = false;
        VS!.topSpeed = defaultSpeed;
        if (AfterMass > 0f) RB!.mass = AfterMass;
        if (MobControl) MobControl!.SetThrottle(0f);
        RB!.drag = 1f;
        FetchSettings();
        if (Vin_PostProcessing != null) Vin_PostProcessing.enabled = false;
        if (NitrosParticles) NitrosParticles!.SetActive(false);
    }
}
