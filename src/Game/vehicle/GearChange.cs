namespace Roadschool.Game.Vehicle;

/// <summary>
/// A vehicle's gear change: clutch out, the shift pause, the new gear, the flames' last moment. The vehicle keeps
/// the ones that ran for the next changes.
/// </summary>
internal sealed class GearChange(VehicleControl car) : RepeatableSequence
{
    int _gear;

    /// <summary>Starts the change to <paramref name="gear"/>; its first step runs at once.</summary>
    public void Run(int gear)
    {
        _gear = gear;
        Run(car);
    }

    protected override object? Step(int step)
    {
        switch (step)
        {
            case 0: return car.BeginShift();
            case 1: return car.EndShift(_gear);
            default:
                car.PutOutShiftFlames();
                return End;
        }
    }
}
