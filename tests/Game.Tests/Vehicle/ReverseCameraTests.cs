using System.Numerics;
using Roadschool.Engine.Testing;
using Roadschool.Game.Menus;
using Roadschool.Game.Scenes;
using Roadschool.Game.Scenes.Kit;

namespace Roadschool.Game.Tests.Vehicle;

/// <summary>In a learning level the chase camera swinging round while reversing stays over the course.</summary>
public class ReverseCameraTests
{
    [Theory]
    [InlineData(0f, 0f)]      // along the road, in the middle
    [InlineData(5f, 70f)]     // near the right bank, nose towards it
    [InlineData(-5f, -70f)]   // near the left bank, nose towards it
    [InlineData(0f, 180f)]    // turned round, backing down the road
    public void Reversing_swings_the_camera_round_inside_the_banks(float x, float heading)
    {
        using var h = new HeadlessRuntime();
        SceneRegistry.RegisterAll();
        h.LoadScene(SceneRegistry.Gameplay);
        h.Run(0.5f);
        // The learning level lets the child drive only after the introduction; the vehicle is there from the start.
        var car = Jorv_BikeManagerScript.instance.selectedCar;
        var body = car.GetComponent<Rigidbody>()!;
        body.position = new Vector3(x, 0.3f, 40f);
        body.rotation = Quat.Euler(0, heading, 0);
        var cam = Camera.main!.Transform;
        float inside = GameplayCourseBounds.BankX - 0.7f;
        float widest = 0f;
        for (int i = 0; i < 200; i++)
        {
            body.velocity = -car.Transform.Forward * 3f;
            h.Step();
            widest = MathF.Max(widest, MathF.Abs(cam.Position.X));
        }
        Assert.True(widest <= inside, $"the camera went {widest:F1} m from the centre line, past the bank's inner edge at {inside:F1} m");
        // It did come round: beyond the nose, looking back past the vehicle the way it goes.
        Assert.True(Vector3.Dot(cam.Position - car.Transform.Position, car.Transform.Forward) > 2f, $"camera at {cam.Position}, vehicle at {car.Transform.Position}");
    }
}
