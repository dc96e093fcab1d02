namespace Roadschool.Engine.Physics;

/// <summary>
/// Tyre friction in one direction as a function of slip: rises from 0 to the extremum, falls to the
/// asymptote and stays flat beyond it; <see cref="stiffness"/> scales the values.
/// </summary>
[Serializable]
public struct WheelFrictionCurve
{
    public float extremumSlip;
    public float extremumValue;
    public float asymptoteSlip;
    public float asymptoteValue;
    public float stiffness;

    public WheelFrictionCurve(float extremumSlip, float extremumValue, float asymptoteSlip, float asymptoteValue, float stiffness)
    {
        this.extremumSlip = extremumSlip;
        this.extremumValue = extremumValue;
        this.asymptoteSlip = asymptoteSlip;
        this.asymptoteValue = asymptoteValue;
        this.stiffness = stiffness;
    }

    public static WheelFrictionCurve DefaultForward => new(0.4f, 1f, 0.8f, 0.5f, 1f);
    public static WheelFrictionCurve DefaultSideways => new(0.2f, 1f, 0.5f, 0.75f, 1f);

    /// <summary>The friction coefficient at a slip (its sign ignored).</summary>
    public readonly float Evaluate(float slip)
    {
        float s = MathF.Abs(slip);
        float value;
        if (s <= extremumSlip) value = extremumSlip > 0f ? Rise(s / extremumSlip) * extremumValue : extremumValue;
        else if (s < asymptoteSlip) value = extremumValue + (asymptoteValue - extremumValue) * Fall((s - extremumSlip) / (asymptoteSlip - extremumSlip));
        else value = asymptoteValue;
        return value * stiffness;
    }

    /// <summary>Steep from zero, flat at the extremum: grip builds at once with slip and peaks smoothly.</summary>
    static float Rise(float t) => t * (2f - t);

    /// <summary>Eased in and out, so the curve is flat at the extremum and at the asymptote.</summary>
    static float Fall(float t) => t * t * (3f - 2f * t);

    public override readonly string ToString()
        => $"extremum ({extremumSlip}, {extremumValue}), asymptote ({asymptoteSlip}, {asymptoteValue}), stiffness {stiffness}";
}
