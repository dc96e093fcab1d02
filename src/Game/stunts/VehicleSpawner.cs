using System.Numerics;
using Roadschool.Game.Ai;
using Roadschool.Game.Content;
using Roadschool.Game.Vehicle;

namespace Roadschool.Game.Stunts;

/// <summary>
/// The test track's control room: activates the vehicle whose button is pressed (one at a time: the one driven
/// before goes back to its bay), applies the on-screen switches to all ten vehicles and the drones every frame,
/// changes every vehicle's handling preset, and returns the track to its overview with every vehicle in its bay.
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
    /// <summary>The spawn buttons, presets and switches: folded away while driving, so the road ahead shows.</summary>
    public GameObject? foldingPanel;
    /// <summary>The button that brings the folded panel back, shown while the panel is folded.</summary>
    public GameObject? unfoldButton;
    /// <summary>The speed, gear and boost read-outs, shown while driving.</summary>
    public GameObject? readOuts;
    /// <summary>The camera that looks at the soft objects, for squashing them with a finger.</summary>
    public Camera? softObjectCam;

    /// <summary>Whether the game runs on a phone or tablet. A desktop counts as not mobile, whatever pointer it has.</summary>
    public static bool RunningOnMobile => OperatingSystem.IsAndroid() || OperatingSystem.IsIOS();

    VehicleControl?[] _cars = [];
    GameObject?[] _vehicles = [];
    Vector3[] _bayPositions = [];
    Quaternion[] _bayRotations = [];
    bool _foldable;

    /// <summary>The vehicle being driven; none in the overview.</summary>
    public GameObject? Driven { get; private set; }

    /// <summary>The handling preset in use: the driven vehicle's, else the one all ten share; none while they differ.</summary>
    public Handling? PresetInUse
    {
        get
        {
            if (Driven && Driven!.GetComponent<VehicleControl>() is { } driven) return driven.CarHandlingType;
            Handling? shared = null;
            foreach (var car in _cars)
            {
                if (car == null) continue;
                if (shared != null && shared != car.CarHandlingType) return null;
                shared = car.CarHandlingType;
            }
            return shared;
        }
    }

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
        if (softObjectCam) softObjectCam!.Enabled = false;
        var vehicles = _vehicles = Vehicles;
        _cars = new VehicleControl?[vehicles.Length];
        _bayPositions = new Vector3[vehicles.Length];
        _bayRotations = new Quaternion[vehicles.Length];
        for (int i = 0; i < vehicles.Length; i++)
        {
            if (!vehicles[i]) continue;
            _cars[i] = vehicles[i]!.GetComponent<VehicleControl>();
            // Where each stands at the start is its bay: a reset and a change of vehicle bring it back there.
            _bayPositions[i] = vehicles[i]!.Transform.Position;
            _bayRotations[i] = vehicles[i]!.Transform.Rotation;
            vehicles[i]!.SetActive(false);
        }
        SetSubsteps(Compact);
        ShowDrivingView(false);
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
        if (!vehicle)
        {
            Log.Error($"{Name}: that spawn slot holds no vehicle");
            return;
        }
        // One vehicle at a time: the keys, the camera and the drones' chase all go to the one just picked.
        for (int i = 0; i < _vehicles.Length; i++)
            if (_vehicles[i] && _vehicles[i] != vehicle && _vehicles[i]!.ActiveSelf) Park(i);
        if (Driven != vehicle) ClearStuntTexts();
        if (softObjectCam) softObjectCam!.Enabled = false;
        if (levelViewCam) levelViewCam!.Enabled = false;
        // The panel first: the vehicle's stunt detector looks for its texts when the vehicle first wakes.
        if (stuntTextSetup) stuntTextSetup!.SetActive(true);
        vehicle!.SetActive(true);
        Driven = vehicle;
        ShowChaseCamera(vehicle.Transform);
        setupGUI();
        SetSubsteps(vehicle);
        ShowDrivingView(true);
        // The arrows, Tab and the gamepad's A drive now: with no focus and nothing to wander to they cannot
        // press or step through the panel as well.
        EventSystem.Focused = null;
        SetPanelNavigable(false);
    }

    /// <summary>The chase camera (or the close one, if the child chose it with "c") put straight behind <paramref name="car"/>.</summary>
    void ShowChaseCamera(Transform car)
    {
        if (!playerCam) return;
        var close = playerCam!.GetComponent<CameraSwitch>()?.cam2;
        if (!close || !close!.Enabled) playerCam.Enabled = true;
        foreach (var cam in (ReadOnlySpan<Camera?>)[playerCam, close])
            if (cam && cam!.GetComponent<VehicleCameraControl>() is { } follow) follow.Snap(car);
    }

    /// <summary>Folds the panel away (driving) or opens it (overview), with the read-outs shown only while driving.</summary>
    void ShowDrivingView(bool driving)
    {
        _foldable = driving;
        SetPanelOpen(!driving);
        if (readOuts) readOuts!.SetActive(driving);
    }

    /// <summary>Brings the folded panel back over the driving view, or folds it away again.</summary>
    public void TogglePanel() => SetPanelOpen(!(foldingPanel && foldingPanel!.ActiveSelf));

    void SetPanelOpen(bool open)
    {
        if (foldingPanel) foldingPanel!.SetActive(open);
        // The overview always shows the panel; the driving and soft-toy views need the way to fold it away and back.
        if (unfoldButton) unfoldButton!.SetActive(_foldable);
    }

    /// <summary>Puts the vehicle of slot <paramref name="slot"/> back in its bay, upright and still, with its stunts forgotten, and puts it to sleep.</summary>
    void Park(int slot)
    {
        PutInBay(slot);
        if (_vehicles[slot]!.GetComponent<StuntDetector>() is { } stunts) StuntReset.Clear(stunts, keepTotal: false);
        _vehicles[slot]!.SetActive(false);
    }

    /// <summary>Puts the vehicle being driven back in its bay, upright and still, its running stunt dropped; it stays driven.</summary>
    public bool PutDrivenBack()
    {
        int slot = Array.IndexOf(_vehicles, Driven);
        if (slot < 0) return false;
        PutInBay(slot);
        if (Driven!.GetComponent<StuntDetector>() is { } stunts) StuntReset.Clear(stunts, keepTotal: true);
        ShowChaseCamera(Driven.Transform);
        return true;
    }

    void PutInBay(int slot)
    {
        var v = _vehicles[slot]!;
        var (at, facing) = (_bayPositions[slot], _bayRotations[slot]);
        if (v.GetComponent<Rigidbody>() is { } body)
        {
            body.velocity = Vector3.Zero;
            body.angularVelocity = Vector3.Zero;
            body.position = at;
            body.rotation = facing;
        }
        else v.Transform.SetPositionAndRotation(at, facing);
    }

    void ClearStuntTexts()
    {
        if (!stuntTextSetup) return;
        foreach (var text in stuntTextSetup!.GetComponentsInChildren<Text>(true))
            text.text = text.Name == "Score" ? GameText.Format("track.score", 0) : "";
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

    /// <summary>Back to the overview, with every vehicle in its bay, upright and still, and the read-outs and stunt texts cleared.</summary>
    public void ResetLevel()
    {
        for (int i = 0; i < _vehicles.Length; i++) if (_vehicles[i]) Park(i);
        Driven = null;
        ShowOverview(levelViewCam);
    }

    /// <summary>Like <see cref="ResetLevel"/>, then looks at the soft objects from close by, for a finger to squash them.</summary>
    public void ShowSoftObjects()
    {
        ResetLevel();
        if (!softObjectCam) return;
        ShowOverview(softObjectCam);
        // The toys fill the view; the panel waits behind its button.
        _foldable = true;
        SetPanelOpen(false);
    }

    void ShowOverview(Camera? view)
    {
        foreach (var cam in (ReadOnlySpan<Camera?>)[levelViewCam, softObjectCam, playerCam, playerCam ? playerCam!.GetComponent<CameraSwitch>()?.cam2 : null])
            if (cam) cam!.Enabled = cam == view;
        ClearStuntTexts();
        if (stuntTextSetup) stuntTextSetup!.SetActive(false);
        if (readOuts) foreach (var stat in readOuts!.GetComponentsInChildren<ShowCarStats>(true)) stat.Clear();
        ShowDrivingView(false);
        SetPanelNavigable(true);
    }

    void SetPanelNavigable(bool on)
    {
        foreach (var s in panelControls) if (s) s.navigable = on;
    }
}
