namespace Roadschool.Engine.Physics.Wheels;

/// <summary>
/// Tyre friction in one direction as a function of slip: rises from 0 to the extremum, falls to the
/// asymptote and stays flat beyond it; <see cref="stiffness"/> scales the values.
/// </summary>
[Serializable]
public struct WheelFrictionCurve
{
    /// <summary>Slip at which grip peaks.</summary>
    public float extremumSlip;
    /// <summary>Peak grip, as a multiple of the load.</summary>
    public float extremumValue;
    /// <summary>Slip beyond which grip stays flat.</summary>
    public float asymptoteSlip;
    /// <summary>Grip beyond <see cref="asymptoteSlip"/>, as a multiple of the load.</summary>
    public float asymptoteValue;
    /// <summary>Multiplies every value (surface grip); 1 leaves them as they are.</summary>
    public float stiffness;

    /// <summary>A curve from its extremum, its asymptote and its stiffness.</summary>
    public WheelFrictionCurve(float extremumSlip, float extremumValue, float asymptoteSlip, float asymptoteValue, float stiffness)
    {
        this.extremumSlip = extremumSlip;
        this.extremumValue = extremumValue;
        this.asymptoteSlip = asymptoteSlip;
        this.asymptoteValue = asymptoteValue;
        this.stiffness = stiffness;
    }

    /// <summary>The usual forward curve: peak 1 at slip 0.4, then 0.5 from slip 0.8.</summary>
    public static WheelFrictionCurve DefaultForward => new(0.4f, 1f, 0.8f, 0.5f, 1f);
    /// <summary>The usual sideways curve: peak 1 at slip 0.2, then 0.75 from slip 0.5.</summary>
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

    /// <inheritdoc/>
    public override readonly string ToString()
        => $"extremum ({extremumSlip}, {extremumValue}), asymptote ({asymptoteSlip}, {asymptoteValue}), stiffness {stiffness}";
}
