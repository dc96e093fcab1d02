using System.Numerics;
using Roadschool.Game.Progress;

namespace Roadschool.Game.Vehicle;

/// <summary>
/// Chase camera: follows the vehicle tagged "Player" from behind, swings round smoothly, looks back
/// while reversing or while a look key is held, leans with sideways motion and widens with speed.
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
        var behind = car.Position - Quat.Euler(0f, heading, 0f).Rotate(Vec.Forward) * distance;
        self.Position = new Vector3(behind.X, camHeight, behind.Z);
        self.LookAt(car.Position);
        if (useTilt && !AccessibilitySettings.CalmScreen)
        {
            var e = self.EulerAngles;
            self.EulerAngles = new Vector3(e.X, e.Y, Mathf.Clamp(tiltAngle, -10f, 10f));
        }
    }
}
