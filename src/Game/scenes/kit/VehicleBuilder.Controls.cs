using System.Numerics;
using Roadschool.Game.Content;
using Roadschool.Game.Vehicle;
using static Roadschool.Game.Scenes.Kit.MenuSceneKit;

namespace Roadschool.Game.Scenes.Kit;

public static partial class VehicleBuilder
{
    /// <summary>
    /// The on-screen driving pad on a canvas laid out for 1280x720: steering on the left, pedals on the
    /// right, hand brake, boost and recover above them, all driving the player's vehicle through
    /// <see cref="MobileControls"/>. Build it in the same scene as the vehicle, before play starts.
    /// </summary>
    public static MobileControls DrivingControls(Transform canvas, bool boostButton = true)
    {
        var pad = Fill(canvas, "DrivingControls").Transform;
        var controls = pad.GameObject.AddComponent<MobileControls>();
        PadButton(pad, controls, "Steer Left", "<", new Vector2(-560, -170), new Vector2(130, 130), Palette.Sky, MobileControlAction.Steer, -1f);
        PadButton(pad, controls, "Steer Right", ">", new Vector2(-410, -170), new Vector2(130, 130), Palette.Sky, MobileControlAction.Steer, 1f);
        PadButton(pad, controls, "Go", "play.go", new Vector2(560, -160), new Vector2(140, 170), Palette.Green, MobileControlAction.Throttle, 1f);
        PadButton(pad, controls, "Brake", "play.stop", new Vector2(410, -175), new Vector2(130, 130), Palette.Red, MobileControlAction.Throttle, -1f);
        PadButton(pad, controls, "Hand Brake", "play.hold", new Vector2(410, -30), new Vector2(120, 90), Palette.Orange, MobileControlAction.HandBrake, 1f, 30f);
        if (boostButton)
            PadButton(pad, controls, "Boost", "play.zoom", new Vector2(560, 10), new Vector2(120, 90), Palette.Purple, MobileControlAction.Boost, 1f, 30f);
        PadButton(pad, controls, "Recover", "play.flip", new Vector2(-485, -30), new Vector2(120, 90), Palette.Yellow, MobileControlAction.Recover, 1f, 30f);
        return controls;
    }

    static void PadButton(Transform pad, MobileControls controls, string name, string label, Vector2 position, Vector2 size,
        Color color, MobileControlAction action, float value, float fontSize = 44f)
    {
        var button = Button(pad, name, label, position, size, color, fontSize);
        // The arrow keys drive the vehicle; they must not wander the focus over the pad as well.
        button.navigable = false;
        var face = button.GameObject;
        var binding = face.AddComponent<MobileControlButton>();
        binding.controls = controls;
        binding.action = action;
        binding.value = value;
    }

    /// <summary>
    /// A second, closer chase camera beside <paramref name="main"/>, and the switch between the two on "c".
    /// The second camera starts switched off.
    /// </summary>
    public static CameraSwitch SecondCamera(Camera main)
    {
        var go = new GameObject("Close Camera");
        go.Transform.Position = main.Transform.Position;
        var close = go.AddComponent<Camera>();
        close.fieldOfView = main.fieldOfView;
        close.farClipPlane = main.farClipPlane;
        var follow = go.AddComponent<VehicleCameraControl>();
        follow.distance = 5.5f;
        follow.height = 2.2f;
        follow.defaultFOV = 64f;
        go.AddComponent<ChaseCameraFitScript>();
        var toggle = main.GameObject.AddComponent<CameraSwitch>();
        toggle.cam1 = main;
        toggle.cam2 = close;
        return toggle;
    }
}
