using Roadschool.Game.Content;

namespace Roadschool.Game.Vehicle;

/// <summary>
/// Raises the chase camera and moves it back for a tall vehicle (a bus, a monster truck), so the road and
/// the objects ahead show over its roof; a vehicle no taller than <see cref="ReferenceHeight"/> keeps the
/// camera's own distance and height.
/// </summary>
public class ChaseCameraFitScript : Component
{
    /// <summary>Height in metres (ground to highest point) up to which the camera keeps its set place. Default 2.</summary>
    public float ReferenceHeight = 2f;
    /// <summary>Metres the camera rises for each metre the vehicle stands taller. Default 3.</summary>
    public float RisePerMetre = 3f;
    /// <summary>Metres the camera moves back for each metre the vehicle stands taller. Default 2.</summary>
    public float BackPerMetre = 2f;

    [NonSerialized] VehicleCameraControl? _follow;
    [NonSerialized] Transform? _fitted;
    [NonSerialized] float _distance, _height;

    protected override void Start()
    {
        _follow = GetComponent<VehicleCameraControl>();
        if (_follow == null) return;
        _distance = _follow.distance;
        _height = _follow.height;
    }

    protected override void LateUpdate()
    {
        if (_follow == null || !_follow.playerCar || _follow.playerCar == _fitted) return;
        _fitted = _follow.playerCar;
        float taller = Math.Max(0f, Height(_fitted!) - ReferenceHeight);
        _follow.distance = _distance + taller * BackPerMetre;
        _follow.height = _height + taller * RisePerMetre;
    }

    /// <summary>The vehicle's height in metres from the bottom of its wheels to its highest part.</summary>
    public static float Height(Transform vehicle)
    {
        var b = ModelBuilder.LocalBounds(vehicle);
        return b.Size.Y * vehicle.LossyScale.Y;
    }
}
