using System.Numerics;
using Roadschool.Game.Platform;

namespace Roadschool.Game.Menus;

/// <summary>
/// The turntable under the menu's vehicle: the touch kit's "HorizontalCar" axis turns it a fixed step each
/// frame, one way or the other by the axis's sign only, so a light swipe turns it as fast as a full one.
/// </summary>
public class Jorv_BikeTouchRotateScript : Component
{
    public float speedOfTouch = 10f;

    protected override void Update()
    {
        if (TouchInput.Current.GetAxis("HorizontalCar") > 0)
            Transform.Rotation = Quat.Euler(Transform.EulerAngles - new Vector3(0, speedOfTouch, 0));
        if (TouchInput.Current.GetAxis("HorizontalCar") < 0)
            Transform.Rotation = Quat.Euler(Transform.EulerAngles + new Vector3(0, speedOfTouch, 0));
    }
}
