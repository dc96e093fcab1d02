namespace Roadschool.Game.Vehicle;

public enum GearBox
{
    /// <summary>Gears follow speed and engine revolutions.</summary>
    Automatic = 0,
    /// <summary>Gears change only on shift requests.</summary>
    Manual = 1,
}
