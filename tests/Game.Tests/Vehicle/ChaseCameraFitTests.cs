using System.Numerics;
using Roadschool.Engine.Testing;
using Roadschool.Game.Content;
using Roadschool.Game.Menus;
using Roadschool.Game.Scenes;
using Roadschool.Game.Scenes.Gameplay;
using Roadschool.Game.Scenes.Kit;
using Roadschool.Game.Vehicle;

namespace Roadschool.Game.Tests.Vehicle;

/// <summary>From the chase camera the road ahead shows over every vehicle's roof.</summary>
public class ChaseCameraFitTests
{
    [Theory]
    [InlineData(0)]  // ladybug
    [InlineData(1)]  // ice cream van
    [InlineData(2)]  // fire engine
    [InlineData(3)]  // police car
    [InlineData(4)]  // school bus
    [InlineData(5)]  // monster truck
    [InlineData(6)]  // race car
    public void The_next_object_shows_over_the_vehicles_roof(int vehicle)
    {
        using var h = new HeadlessRuntime();
        SceneRegistry.RegisterAll();
        Prefs.SetString($"Bird{vehicle + 1}State", "1");
        Prefs.SetInt("BirdSelect_User", vehicle);
        h.LoadScene(SceneRegistry.Gameplay);
        h.Run(1f);

        var car = Jorv_BikeManagerScript.instance.selectedCar.Transform;
        var follow = Camera.main!.GetComponent<VehicleCameraControl>()!;
        var b = ModelBuilder.LocalBounds(car);
        var at = car.Position;
        // The camera's settled place behind the vehicle, and the middle of a learning object one spacing ahead.
        var eye = new Vector2(-follow.distance, at.Y + follow.height);
        var target = new Vector2(GameplayChapters.Spacing - 2f, 0.8f);
        float front = b.Max.Z, roof = at.Y + b.Max.Y;
        float sight = eye.Y + (target.Y - eye.Y) * (front - eye.X) / (target.X - eye.X);
        Assert.True(sight > roof, $"{VehicleBuilder.Tunings[vehicle].Name}: the sight line passes {sight:F2} m high over a roof at {roof:F2} m");
    }
}
