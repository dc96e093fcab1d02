namespace Roadschool.Game.Vehicle;

public partial class VehicleControl
{
    // The player's vehicle can have several drivers at once (keys, on-screen buttons, the demo driver).
    // Each calls the driving operation every step, and the last call decides the torques, so an adapter
    // that nobody is touching would cancel the one in use. An idle driver therefore yields while another
    // one has been in use within the last step.
    [NonSerialized] object? _activeDriver;
    [NonSerialized] float _activeDriverTime = float.NegativeInfinity;
    /// <summary>A driver that has the vehicle to itself (helping-hands driving): every other driver yields.</summary>
    [NonSerialized] internal object? soleDriver;

    /// <summary>Whether <paramref name="driver"/> should drive this step; <paramref name="inUse"/> says whether it has any input.</summary>
    internal bool TakesTurn(object driver, bool inUse)
    {
        if (soleDriver != null) return soleDriver == driver;
        float now = Time.FixedTime;
        if (inUse)
        {
            _activeDriver = driver;
            _activeDriverTime = now;
            return true;
        }
        return _activeDriver == null || _activeDriver == driver || now - _activeDriverTime > Time.FixedDeltaTime * 1.5f;
    }
}
