using System.Numerics;
using Roadschool.Game.Vehicle;

namespace Roadschool.Game.Stunts;

/// <summary>
/// One read-out of the vehicle being driven: speed in mph or km/h, gear, engine revolutions, the boost
/// reserve on a bar, or a tachometer needle. It follows whichever vehicle carries the player's input.
/// </summary>
public class ShowCarStats : Component
{
    public Text? statText;
    public StatMode statType = StatMode.SpeedInMPH;
    public VehicleControl? vehicle;
    public Slider? boostBar;
    public Transform? Tacho;
    /// <summary>Degrees: the needle's smoothed angle.</summary>
    public float speedFactor;
    /// <summary>Degrees: the needle's target angle.</summary>
    public float angle;

    // Written only when the shown number changes, so a steady read-out allocates nothing.
    int _shownNumber = int.MinValue;
    float _shownRpm = float.NaN;
    string? _shownGear;

    protected override void Start() => statText = GetComponent<Text>();

    protected override void Update()
    {
        if (vehicle == null || !vehicle.GameObject.ActiveInHierarchy)
        {
            var input = GameObject.FindObjectOfType<VehicleControlInput>();
            if (input == null) return;
            vehicle = input.GetComponent<VehicleControl>();
            if (vehicle == null) return;
        }
        var car = vehicle;
        switch (statType)
        {
            case StatMode.SpeedInMPH: ShowNumber((int)MathF.Round(car.m_currentSpeed, MidpointRounding.ToEven)); break;
            case StatMode.SpeedInKMH: ShowNumber((int)MathF.Round(BodySpeed(car) * 3.6f, MidpointRounding.ToEven)); break;
            case StatMode.Gear: ShowGear(GearState(car)); break;
            case StatMode.EngineRPM: ShowRpm(car.m_engineRPM); break;
            case StatMode.BoostLeft: if (boostBar) boostBar!.value = car.boostLeft / 100f; break;
            case StatMode.Tachometer: TurnNeedle(car); break;
        }
    }

    /// <summary>Forgets the vehicle shown and shows a vehicle at rest, so an earlier drive's figures never linger.</summary>
    public void Clear()
    {
        var last = vehicle;
        vehicle = null;
        statText ??= GetComponent<Text>();
        (_shownNumber, _shownRpm, _shownGear) = (int.MinValue, float.NaN, null);
        switch (statType)
        {
            case StatMode.SpeedInMPH or StatMode.SpeedInKMH: ShowNumber(0); break;
            case StatMode.EngineRPM: ShowRpm(0f); break;
            case StatMode.Gear: ShowGear("N"); break;
            case StatMode.BoostLeft: if (boostBar) boostBar!.value = 0f; break;
            case StatMode.Tachometer when last != null:
                speedFactor = angle = NeedleAngle(0f, last.EngineOptions.IdleRPM, last.EngineOptions.MaxRPM);
                if (Tacho) Tacho!.LocalRotation = Quat.Euler(0f, 0f, -speedFactor);
                break;
        }
    }

    static float BodySpeed(VehicleControl car)
    {
        var body = car.GetComponent<Rigidbody>();
        return body ? body!.velocity.Length() : 0f;
    }

    /// <summary>"R" while a driven wheel turns backwards faster than 5 rpm, "N" at idle or mid-shift, else the gear from 1.</summary>
    public static string GearState(VehicleControl car)
    {
        foreach (var w in car.wheels)
            if (w.motor && w.collider && w.collider!.rpm < -5f) return "R";
        if (car.m_engineRPM <= car.EngineOptions.IdleRPM || car.Shifting) return "N";
        return GearNames[Math.Clamp(car.m_currentGear + 1, 0, GearNames.Length - 1)];
    }

    static readonly string[] GearNames = [.. Enumerable.Range(0, 33).Select(i => i.ToString())];

    /// <summary>Degrees the needle points to at <paramref name="rpm"/>.</summary>
    public static float NeedleAngle(float rpm, float idleRpm, float maxRpm)
        => (rpm + idleRpm / -1.5f) / (idleRpm + maxRpm) * maxRpm / 35f + 30f;

    void TurnNeedle(VehicleControl car)
    {
        angle = NeedleAngle(car.m_engineRPM, car.EngineOptions.IdleRPM, car.EngineOptions.MaxRPM);
        speedFactor = Mathf.Lerp(speedFactor, angle, Time.DeltaTime * 2.5f);
        if (Tacho) Tacho!.LocalRotation = Quat.Euler(0f, 0f, -speedFactor);
    }

    void ShowNumber(int n)
    {
        if (n == _shownNumber || !statText) return;
        _shownNumber = n;
        statText!.text = n.ToString();
    }

    void ShowRpm(float rpm)
    {
        if (rpm == _shownRpm || !statText) return;
        _shownRpm = rpm;
        statText!.text = rpm.ToString();
    }

    void ShowGear(string gear)
    {
        if (ReferenceEquals(gear, _shownGear) || !statText) return;
        _shownGear = gear;
        statText!.text = gear;
    }
}
