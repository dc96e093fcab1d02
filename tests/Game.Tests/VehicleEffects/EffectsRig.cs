using System.Numerics;
using Roadschool.Engine.Testing;
using Roadschool.Game.Scenes;
using Roadschool.Game.Scenes.Kit;
using Roadschool.Game.Tests.Vehicle;
using Roadschool.Game.Vehicle;

namespace Roadschool.Game.Tests.VehicleEffects;

/// <summary>The smallest of the game's vehicles, with all its effects, settled on a wide flat ground.</summary>
static class EffectsRig
{
    public static VehicleControl Vehicle(HeadlessRuntime h, bool dirt = false)
    {
        var ground = TestCar.Ground();
        if (dirt) ground.Tag = "Dirt";
        var car = VehicleBuilder.Build(0, null, driven: false);
        car.Transform.Position = new Vector3(0, 0.3f, 0);
        h.Step(50);
        return car;
    }
}
