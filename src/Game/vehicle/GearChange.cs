using System.Collections;

namespace Roadschool.Game.Vehicle;

/// <summary>
/// A vehicle's gear change as a timed sequence that can be run again: clutch out, the shift pause, the new gear,
/// the flames' last moment. Run once it has finished, it takes over its own old handle, so changing gear makes
/// no new objects.
/// </summary>
internal sealed class GearChange(VehicleControl car) : IEnumerator
{
    const int Done = 3;
    int _gear, _step;
    Coroutine? _handle;

    /// <summary>Whether the change is over (or was never run, or stopped with its vehicle's object).</summary>
    public bool Finished => _handle == null || _handle.IsDone;

    public object? Current { get; private set; }

    /// <summary>Makes the handle now, with a run that ends at once, so that the first real change makes none.</summary>
    public void Prepare()
    {
        _step = Done;
        _handle = car.StartCoroutine(this);
    }

    /// <summary>Starts the change to <paramref name="gear"/>; its first step runs at once.</summary>
    public void Run(int gear)
    {
        _gear = gear;
        _step = 0;
        Current = null;
        _handle = car.StartCoroutine(this, _handle);
    }

    public bool MoveNext()
    {
        switch (_step++)
        {
            case 0:
                Current = car.BeginShift();
                return true;
            case 1:
                Current = car.EndShift(_gear);
                return true;
            case 2:
                car.PutOutShiftFlames();
                break;
        }
        Current = null;
        return false;
    }

    public void Reset() => _step = 0;
}
