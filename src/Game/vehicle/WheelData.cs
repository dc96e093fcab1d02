namespace Roadschool.Game.Vehicle;

/// <summary>A wheel's base friction, which the assists and the hand brake return it to.</summary>
[Serializable]
public sealed class WheelData
{
    public CarWheel wheel = null!;
    public WheelFrictionCurve forwardSlip;
    public WheelFrictionCurve sidewaySlip;
}
