using System.Numerics;
using Roadschool.Game.Progress;

namespace Roadschool.Game.Vehicle;

/// <summary>
/// Chase camera: follows the vehicle tagged "Player" from behind, swings round smoothly, looks back
/// while reversing or while a look key is held, leans with sideways motion and widens with speed. It never
/// stands inside the ground or fixed scenery (it comes in front of what would hide the vehicle) and keeps over
/// the scene's <see cref="ChaseCameraArea"/> when there is one.
/// </summary>
public class VehicleCameraControl : Component
{
    public Transform? playerCar;
    internal Rigidbody? playerRigid;
    internal Camera? cam;
    public float distance = 10f;
    public float height = 5f;
    public float heightDamping = 2f;
    public float rotationDamping = 3f;
    public bool useZoom = true;
    public float defaultFOV = 60f;
    public float zoomMultiplier = 0.3f;
    public bool lookBack = true;
    public bool useTilt = true;
    internal float tiltAngle;
    public bool AutoAssignPlayer = true;
    /// <summary>Metres above the vehicle's origin that the camera looks at; raised, the camera looks along the road rather than down on the roof. Default 0.</summary>
    public float lookHeight;
    /// <summary>Metres the camera keeps in front of the ground or scenery that would hide the vehicle. Default 0.4.</summary>
    public float sceneryMargin = 0.4f;
    /// <summary>Metres the camera keeps above the ground under it. Default 0.8.</summary>
    public float groundClearance = 0.8f;

    protected override void Start()
    {
        // The camera moves once per physics step; drawn between steps like the vehicle, it does not judder.
        Physics.InterpolateStepped(Transform);
        if (!playerCar) return;
        playerRigid = playerCar!.GameObject.GetComponent<Rigidbody>();
        cam = GetComponent<Camera>();
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (AutoAssignPlayer)
        {
            var player = GameObject.FindWithTag("Player");
            if (player == null) return;
            var body = player.GetComponent<Rigidbody>() ?? player.GetComponentInParent<Rigidbody>();
            playerCar = body != null ? body.Transform : player.Transform;
        }
        if (!playerCar) return;
        var rb = playerCar!.GameObject.GetComponent<Rigidbody>();
        if (playerRigid != rb) playerRigid = rb;
        if (!playerRigid) return;
        var v = playerCar.InverseTransformDirection(playerRigid!.velocity);
        tiltAngle = Mathf.Lerp(tiltAngle, Mathf.Clamp(2f * v.X, -35f, 35f), 2f * dt);
        if (!cam) cam = GetComponent<Camera>();
        // The calm screen keeps the view still: no widening with speed, no leaning.
        bool calm = AccessibilitySettings.CalmScreen;
        if (useZoom && cam) cam!.fieldOfView = calm ? defaultFOV : defaultFOV + playerRigid.velocity.Length() * zoomMultiplier;
    }

    protected override void FixedUpdate()
    {
        if (!playerCar || !playerRigid) return;
        float dt = Time.DeltaTime;
        var car = playerCar!;
        var v = car.InverseTransformDirection(playerRigid!.velocity);
        float yaw = car.EulerAngles.Y;
        float wantedHeading = yaw;
        float wantedHeight = car.Position.Y + height;
        if (DrivingControls.Held(DrivingControls.LookLeft, KeyCode.V)) wantedHeading = yaw - 90f;
        if (DrivingControls.Held(DrivingControls.LookRight, KeyCode.N)) wantedHeading = yaw + 90f;
        if (DrivingControls.Held(DrivingControls.LookBack, KeyCode.B)) wantedHeading = yaw + 180f;
        if (lookBack && 3f * v.Z < -5f) wantedHeading = yaw + 180f;

        var self = Transform;
        float heading = Mathf.LerpAngle(self.EulerAngles.Y, wantedHeading, rotationDamping * dt);
        float camHeight = Mathf.Lerp(self.Position.Y, wantedHeight, heightDamping * dt);
        Place(car, heading, camHeight);
    }

    /// <summary>Puts the camera straight at its resting place behind <paramref name="car"/>, as when a vehicle is first driven.</summary>
    public void Snap(Transform car)
    {
        playerCar = car;
        playerRigid = car.GameObject.GetComponent<Rigidbody>();
        Place(car, car.EulerAngles.Y, car.Position.Y + height);
    }

    void Place(Transform car, float heading, float camHeight)
    {
        var self = Transform;
        var behind = car.Position - Quat.Euler(0f, heading, 0f).Rotate(Vec.Forward) * distance;
        var at = new Vector3(behind.X, camHeight, behind.Z);
        var target = car.Position + new Vector3(0f, lookHeight, 0f);
        if (ChaseCameraArea.Current is { } area) at = area.Clamp(at);
        // Sighted from a little over the vehicle's origin, which sits on the road: kerbs and the road itself never count.
        var eye = car.Position + new Vector3(0f, MathF.Max(lookHeight, 1f), 0f);
        self.Position = InFrontOfScenery(eye, AboveGround(eye, at));
        self.LookAt(target);
        if (useTilt && !AccessibilitySettings.CalmScreen)
        {
            var e = self.EulerAngles;
            self.EulerAngles = new Vector3(e.X, e.Y, Mathf.Clamp(tiltAngle, -10f, 10f));
        }
    }

    /// <summary><paramref name="at"/> lifted to <see cref="groundClearance"/> over the fixed ground beneath it.</summary>
    Vector3 AboveGround(Vector3 target, Vector3 at)
    {
        var above = new Vector3(at.X, MathF.Max(at.Y, target.Y) + 2f, at.Z);
        if (!Physics.Raycast(above, -Vector3.UnitY, out var ground, above.Y - at.Y + groundClearance, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore)
            || ground.rigidbody != null) return at;
        return at with { Y = MathF.Max(at.Y, ground.point.Y + groundClearance) };
    }

    /// <summary>
    /// <paramref name="at"/>, or the nearer point on the way from <paramref name="target"/> where fixed scenery (the
    /// ground, a bank, a ramp) would come between the camera and the vehicle. Moving bodies (other vehicles, soft
    /// objects) pass in front without pulling the camera in.
    /// </summary>
    Vector3 InFrontOfScenery(Vector3 target, Vector3 at)
    {
        var way = at - target;
        float length = way.Length();
        if (length < 1e-3f) return at;
        var dir = way / length;
        float travelled = 0f;
        // A moving body on the way (the vehicle's own body first of all) is looked past, a few at most.
        for (int i = 0; i < 4; i++)
        {
            float left = length + sceneryMargin - travelled;
            if (left <= 0f || !Physics.Raycast(target + dir * travelled, dir, out var hit, left, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore))
                return at;
            travelled += hit.distance;
            if (hit.rigidbody == null) return target + dir * MathF.Max(0f, travelled - sceneryMargin);
            travelled += 0.05f;
        }
        return at;
    }
}
