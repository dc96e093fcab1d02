/*
 * Loads the real gameplay scene and checks that its effects are placed and wired together. The
 * scenes are registered first, then the scene is loaded and stepped twice before anything is
 * looked up. The test then goes from the course to the boost control and on to the cars held by
 * the manager, whose parts must refer to each other.
 */
using Roadschool.Engine.Testing;
using Roadschool.Game.Menus;
using Roadschool.Game.Scenes;
using Roadschool.Game.Tests.Level;
using Roadschool.Game.Vehicle;
using Roadschool.Game.VehicleEffects;

namespace Roadschool.Game.Tests.VehicleEffects;

public sealed class GameplayEffectsTests
{
    [Fact]
    public void The_course_has_one_mark_mesh_a_dirt_patch_obstacles_beside_the_road_and_one_boost_button()
    {
        using var h = new HeadlessRuntime();
        using var speech = new FakeSpeech();
        SceneRegistry.RegisterAll();
        h.LoadScene(SceneRegistry.Gameplay);
        h.Step(2);

        // Passing true includes inactive objects, so a hidden second generator would fail too.
        Assert.Single(GameObject.FindObjectsOfType<SkidMarkMeshGenerator>(true));
        var dirt = GameObject.FindGameObjectsWithTag("Dirt");
        Assert.Contains(dirt, d => d.GetComponent<BoxCollider>() != null && d.Transform.Position.Y > 0f);

        // Obstacles stand where a child steering off the road meets them, each with a collider.
        var obstacles = GameObject.FindObjectsOfType<BoxCollider>()
            .Where(c => c.GameObject.Name is "Hay Bale" or "Barrel" or "Fence" && c.attachedRigidbody == null).ToArray();
        // Colliders attached to a rigidbody were left out above, so only fixed obstacles count.
        // Abs accepts either side: x = -7 and x = 7 both lie within 6 to 8.5 m.
        Assert.True(obstacles.Length >= 6);
        Assert.All(obstacles, c => Assert.InRange(MathF.Abs(c.Transform.Position.X), 6f, 8.5f));

        // One boost button with its gauge: none on the driving pad.
        var pad = GameObject.FindObjectOfType<MobileControls>(true)!;
        Assert.DoesNotContain(pad.GetComponentsInChildren<MobileControlButton>(true), b => b.action == MobileControlAction.Boost);
        var gauge = Assert.Single(GameObject.FindObjectsOfType<NitrosUiHandler>(true));
        Assert.Single(gauge.Boost);

        var holder = Jorv_BikeManagerScript.instance;
        Assert.All(holder.Cars, car =>
        {
            var control = car.GetComponent<VehicleControl>()!;
            var nitro = car.GetComponent<nitroCarManagerScript>()!;
            // With a lower or equal value the boost could not take the car past its normal top
            // speed.
            Assert.True(nitro.NitrosSpeed > control.topSpeed);
            Assert.Same(pad, nitro.MobControl);
            Assert.NotNull(nitro.PPV);
            var damage = car.GetComponent<VehicleDamageController>()!;
            Assert.True(damage.DeformMeshes.Length >= 3 && damage.engineSmoke != null);
            // Skid marks sit on the object of the wheel's collider, so a wheel without them would
            // leave no mark.
            Assert.All(control.wheels, w => Assert.NotNull(w.collider!.GetComponent<VehicleSkidMarks>()));
        });
    }
}
