namespace Roadschool.Engine.Physics.Wheels;

/// <summary>How many times per physics step the wheels of one body solve their tyre forces.</summary>
internal readonly record struct VehicleSubsteps(float SpeedThreshold, int StepsBelow, int StepsAbove)
{
    public static readonly VehicleSubsteps Default = new(5f, 5, 5);

    public int For(float speed) => Math.Max(1, speed < SpeedThreshold ? StepsBelow : StepsAbove);
}
