using Roadschool.Game.Progress;

namespace Roadschool.Game.Vehicle;

/// <summary>Toggles between two cameras with the "c" key (or the key the player chose).</summary>
public class CameraSwitch : Component
{
    public Camera? cam1;
    public Camera? cam2;

    protected override void Start()
    {
        if (cam2) cam2!.Enabled = false;
    }

    protected override void Update()
    {
        if (!DrivingControls.Down(DrivingControls.Camera, KeyCode.C)) return;
        if (cam1 && cam1!.Enabled)
        {
            cam1.Enabled = false;
            if (cam2) cam2!.Enabled = true;
        }
        else if (cam2 && cam2!.Enabled)
        {
            if (cam1) cam1!.Enabled = true;
            cam2.Enabled = false;
        }
    }
}
