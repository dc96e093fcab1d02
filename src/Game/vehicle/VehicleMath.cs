namespace Roadschool.Game.Vehicle;

/// <summary>The drivetrain's and the sound's closed formulas, shared by the simulation and its read-outs.</summary>
public static class VehicleMath
{
    /// <summary>Metres per second to miles per hour.</summary>
    public const float MphPerMetrePerSecond = 2.2369363f;

    /// <summary>Engine revolutions from the driven wheel's, the gear (0 = first) and the engine's range.</summary>
    public static float EngineRpm(float wheelRpm, float shiftRate, float idleRpm, float maxRpm, int gear)
        => Mathf.Clamp((MathF.Abs((wheelRpm + wheelRpm) / 1.5f) * shiftRate + idleRpm) / (gear + 1), idleRpm, maxRpm);

    /// <summary>Steer angle in degrees: full lock at standstill narrowing to the lowest lock at the rate speed.</summary>
    public static float SteerAngle(float maxSteer, float lowestSteer, float bodySpeed, float speedSteerRate, float steer)
        => Mathf.Lerp(maxSteer, lowestSteer, bodySpeed / speedSteerRate) * steer;

    /// <summary>The rev limiter (or reversing) cuts the motor of a driven wheel.</summary>
    public static bool MotorCut(float wheelRpm, float forwardSlip, bool reversing)
        => wheelRpm > 4000f || (wheelRpm > 2000f && MathF.Abs(forwardSlip) >= 0.3f) || reversing;

    /// <summary>Engine-load fraction that both engine and turbo pitch follow.</summary>
    public static float EngineLoad(float engineRpm, float idleRpm, float maxRpm)
        => (engineRpm - idleRpm / 1.5f) / (maxRpm + idleRpm);

    /// <summary>Crash volume from a contact impulse over one physics step (the mean force in newtons).</summary>
    public static float CrashVolume(float impulse, float stepLength, float minVolume, float maxVolume)
        => Mathf.Clamp(MathF.Abs(impulse / stepLength) / 5000f, minVolume, maxVolume);

    /// <summary>Sideways stiffness of driven wheels in a spin-out: all-wheel drive keeps more grip.</summary>
    public static float SpinoutSidewaysStiffness(int poweredWheels, int wheelCount)
        => poweredWheels < wheelCount ? 0.02f * poweredWheels : 0.6f;
}
