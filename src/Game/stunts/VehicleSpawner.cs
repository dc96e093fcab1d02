using Roadschool.Game.Ai;
using Roadschool.Game.Vehicle;

namespace Roadschool.Game.Stunts;

/// <summary>
/// The test track's control room: activates the vehicle whose button is pressed, applies the on-screen
/// switches to all ten vehicles and the drones every frame, changes every vehicle's handling preset, and
/// returns the track to its overview.
/// </summary>
public class VehicleSpawner : Component
{
    public Camera? levelViewCam;
    public Camera? playerCam;
    public GameObject? Compact, Muscle, Coupe, Sport, Super, SuperDX, Pickup, Concept, APC, BigRig;
    /// <summary>Use the on-screen touch controls instead of the tachometer.</summary>
    public bool isMobileInput;
    public GameObject? mobileInputObj;
    public debug DebugOptions = new();
    public GameObject? droneContainer;
    public Transform[] DroneCars = [];
    public GameObject? stuntTextSetup;
    public GameObject? Tachometer;
    public RacingAICar[] droneControls = [];
    /// <summary>The panel's buttons and switches: the keys move the focus over them only in the overview.</summary>
    public Selectable[] panelControls = [];

    /// <summary>Whether the game runs on a phone or tablet. A desktop counts as not mobile, whatever pointer it has.</summary>
    public static bool RunningOnMobile => OperatingSystem.IsAndroid() || OperatingSystem.IsIOS();

    VehicleControl?[] _cars = [];

    /// <summary>The ten vehicles in the order their wheels are rebuilt.</summary>
    GameObject?[] Vehicles => [Compact, Muscle, Coupe, Sport, Super, Pickup, SuperDX, Concept, APC, BigRig];

    protected override void Start()
    {
        if (stuntTextSetup) stuntTextSetup!.SetActive(false);
        if (droneContainer)
        {
            var active = new List<Transform>();
            Collect(droneContainer!.Transform, active);
            DroneCars = [.. active];
            droneControls = droneContainer.GetComponentsInChildren<RacingAICar>();
            foreach (var t in DroneCars) t.GameObject.SetActive(false);
        }
        if (playerCam) playerCam!.Enabled = false;
        if (levelViewCam) levelViewCam!.Enabled = true;
        var vehicles = Vehicles;
        _cars = new VehicleControl?[vehicles.Length];
        for (int i = 0; i < vehicles.Length; i++)
        {
            if (!vehicles[i]) continue;
            _cars[i] = vehicles[i]!.GetComponent<VehicleControl>();
            vehicles[i]!.SetActive(false);
        }
        SetSubsteps(Compact);
    }

    static void Collect(Transform t, List<Transform> into)
    {
        if (!t.GameObject.ActiveInHierarchy) return;
        into.Add(t);
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i), into);
    }

    protected override void Update()
    {
        var o = DebugOptions;
        bool manual = On(o.manual) && !RunningOnMobile;
        bool tc = On(o.TC), drones = On(o.droneCars), angry = On(o.angryDrones), stunt = On(o.stuntMode), drift = On(o.driftAssist);
        foreach (var car in _cars)
        {
            if (car == null) continue;
            car.Transmission = manual ? GearBox.Manual : GearBox.Automatic;
            car.tractionControl = tc;
        }
        foreach (var t in DroneCars) if (t) t.GameObject.SetActive(drones);
        foreach (var d in droneControls) if (d) d.agressiveAI = angry;
        foreach (var car in _cars)
        {
            if (car == null) continue;
            car.stuntAssist = stunt;
            car.DriftHelper = drift;
        }
    }

    static bool On(Toggle? t) => t && t!.isOn;

    public void SpawnCompact() => Spawn(Compact);
    public void SpawnMuscle() => Spawn(Muscle);
    public void SpawnCoupe() => Spawn(Coupe);
    public void SpawnSport() => Spawn(Sport);
    public void SpawnSuper() => Spawn(Super);
    public void SpawnSuperDX() => Spawn(SuperDX);
    public void SpawnTruck() => Spawn(Pickup);
    public void SpawnConcept() => Spawn(Concept);
    public void SpawnAPC() => Spawn(APC);
    public void SpawnBigRig() => Spawn(BigRig);

    void Spawn(GameObject? vehicle)
    {
        if (playerCam) playerCam!.Enabled = true;
        if (levelViewCam) levelViewCam!.Enabled = false;
        // The panel first: the vehicle's stunt detector looks for its texts when the vehicle first wakes.
        if (stuntTextSetup) stuntTextSetup!.SetActive(true);
        if (vehicle) vehicle!.SetActive(true);
        else Log.Error($"{Name}: that spawn slot holds no vehicle");
        setupGUI();
        SetSubsteps(vehicle);
        // The arrows, Tab and the gamepad's A drive now: with no focus and nothing to wander to they cannot
        // press or step through the panel as well.
        EventSystem.Focused = null;
        SetPanelNavigable(false);
    }

    public void setupGUI()
    {
        if (mobileInputObj) mobileInputObj!.SetActive(isMobileInput);
        if (Tachometer) Tachometer!.SetActive(!isMobileInput);
    }

    static void SetSubsteps(GameObject? vehicle)
    {
        var car = vehicle ? vehicle!.GetComponent<VehicleControl>() : null;
        var wheel = car != null && car.wheels.Length > 0 ? car.wheels[0].collider : null;
        if (wheel) wheel!.ConfigureVehicleSubsteps(5f, 12, 15);
    }

    public void ChangeVehicleBehaviour(int index)
    {
        Handling? preset = index switch { 0 => Handling.BestSetup, 1 => Handling.Drift, 2 => Handling.Grip, _ => null };
        if (preset is Handling h)
        {
            foreach (var car in _cars) if (car != null) car.CarHandlingType = h;
            Log.Info(index switch { 0 => "normal chosen", 1 => "drift chosen", _ => "grip chosen" });
        }
        foreach (var car in _cars) car?.SetupWheels();
    }

    public void ResetLevel()
    {
        foreach (var v in Vehicles) if (v) v!.SetActive(false);
        if (levelViewCam) levelViewCam!.Enabled = true;
        if (playerCam) playerCam!.Enabled = false;
        if (stuntTextSetup) stuntTextSetup!.SetActive(false);
        SetPanelNavigable(true);
    }

    void SetPanelNavigable(bool on)
    {
        foreach (var s in panelControls) if (s) s.navigable = on;
    }
}
