namespace Roadschool.Game.Course;

/// <summary>
/// Rides the course for demonstrations (<c>--autopilot</c>): it holds the up arrow and leans with the left and
/// right arrows to keep the body level (square to the track round a loop), pressed on top of the player's own devices, so the
/// controller reads them like any keyboard and Escape still answers.
/// </summary>
public class CourseAutopilot : Component
{
    /// <summary>Pitch in degrees beyond which the autopilot leans against it.</summary>
    public const float Level = 8f;

    [NonSerialized] Keys? _keys;

    /// <summary>Which way to lean for a body roll in degrees, to bring it to <paramref name="wanted"/>: -1 back, 1 forward, 0 none.</summary>
    public static int Lean(float roll, float wanted = 0f)
    {
        float pitch = Mathf.DeltaAngle(wanted, roll);
        return pitch > Level ? 1 : pitch < -Level ? -1 : 0;
    }

    /// <summary>The lean for a motorcycle: level, but square to ground steeper than 30 degrees (round a loop).</summary>
    public static int Lean(Motorcycle_Controller c)
    {
        var n = c.hit.normal;
        float slope = c.inAir || n == System.Numerics.Vector3.Zero ? 0f : MathF.Atan2(-n.X, n.Y) * Mathf.Rad2Deg;
        return Lean(c.body!.Transform.EulerAngles.Z, MathF.Abs(slope) > 30f ? slope : 0f);
    }

    protected override void OnEnable()
    {
        _keys = new Keys(Input.Source);
        Input.Source = _keys;
    }

    protected override void OnDisable()
    {
        if (Input.Source == _keys) Input.Source = _keys!.Devices;
        _keys = null;
    }

    protected override void LateUpdate()
    {
        var c = GetComponent<Motorcycle_Controller>();
        if (_keys == null) return;
        _keys.Riding = c != null && c.body && Motorcycle_Controller.isControllable;
        _keys.Lean = _keys.Riding ? Lean(c!) : 0;
    }

    /// <summary>The player's devices with the rider's arrows pressed on top.</summary>
    sealed class Keys(IInputSource? devices) : IInputSource
    {
        public readonly IInputSource? Devices = devices;
        public bool Riding;
        public int Lean;

        public void Poll(DeviceState into)
        {
            // The reading starts as the last one, which holds the arrows pressed here.
            into[KeyCode.UpArrow] = into[KeyCode.LeftArrow] = into[KeyCode.RightArrow] = false;
            Devices?.Poll(into);
            if (!Riding) return;
            into[KeyCode.UpArrow] = true;
            if (Lean > 0) into[KeyCode.RightArrow] = true;
            if (Lean < 0) into[KeyCode.LeftArrow] = true;
        }
    }
}
