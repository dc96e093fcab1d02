/*
 * Checks the vehicle holder, which shows one of several vehicles and passes boost and back light
 * calls on to it, and the small loader that opens the gameplay scene. Holder builds the vehicles
 * under an inactive root and then activates it, so the choice must be stored in BirdSelect_User
 * beforehand. The holder registers itself in a static instance, which the tests read straight
 * after building.
 */
using Roadschool.Engine.Testing;
using Roadschool.Game.Menus;

namespace Roadschool.Game.Tests.Menus;

public class VehicleHolderTests
{
    /// <summary>
    /// Counts the calls that reach a vehicle. The class is private to these tests, so the holder
    /// can only find its methods by name; renaming them would break the forwarding.
    /// </summary>
    sealed class Boost : Component
    {
        public int Started, Stopped;
        public void StartNitros() => Started++;
        public void StopNitros() => Stopped++;
    }

    static Jorv_BikeManagerScript Holder(int vehicles)
    {
        var root = new GameObject("Vehicles");
        root.SetActive(false);
        var holder = root.AddComponent<Jorv_BikeManagerScript>();
        var containers = Enumerable.Range(0, vehicles).Select(i =>
        {
            var c = new GameObject("Container " + i, root.Transform);
            // Containers start hidden, so one found active later was shown by the holder.
            c.SetActive(false);
            return c;
        }).ToArray();
        holder.CarHolders = containers;
        holder.Cars = containers.Select(c =>
        {
            var car = new GameObject("Car", c.Transform);
            car.AddComponent<Boost>();
            return car;
        }).ToArray();
        holder.BackLights = holder.Cars.Select(c => new GameObject("Back lights", c.Transform)).ToArray();
        root.SetActive(true);
        return holder;
    }

    [Fact]
    public void The_holder_shows_the_chosen_vehicle_and_forwards_boost_and_back_lights_to_it()
    {
        using var h = new HeadlessRuntime();
        Prefs.SetInt("BirdSelect_User", 2);
        var holder = Holder(4);

        Assert.Same(holder, Jorv_BikeManagerScript.instance);
        Assert.Equal(2, holder.IndexCar);
        Assert.Same(holder.Cars[2], holder.GetCarSelected());
        Assert.Equal([false, false, true, false], holder.CarHolders.Select(c => c.ActiveSelf));

        holder.DeActivateBackLights();
        Assert.False(holder.BackLights[2].ActiveSelf);
        holder.ActivateBackLights();
        Assert.True(holder.BackLights[2].ActiveSelf);

        holder.StartNitos();
        holder.StopNitos();
        var boost = holder.selectedCar.GetComponent<Boost>()!;
        Assert.Equal((1, 1), (boost.Started, boost.Stopped));
        // Vehicle 0 has the same component, so a zero here shows that the boost went to the chosen
        // vehicle alone.
        Assert.Equal(0, holder.Cars[0].GetComponent<Boost>()!.Started);
    }

    [Fact]
    public void A_second_holder_does_not_take_over_and_destroying_any_clears_the_registration()
    {
        using var h = new HeadlessRuntime();
        var first = Holder(1);
        var second = Holder(1);
        Assert.Same(first, Jorv_BikeManagerScript.instance);

        // The second holder was never the registered one, yet destroying it empties the
        // registration while the first still exists.
        EngineObject.DestroyImmediate(second.GameObject);
        Assert.True(Jorv_BikeManagerScript.instance == null);
        Assert.True(Log.Contains(LogLevel.Error, "ManagerDestroyed"));
    }

    [Fact]
    public void The_direct_loader_opens_the_gameplay_scene_as_it_starts()
    {
        using var h = new HeadlessRuntime();
        // Registered before the loader exists, because the loader opens scene 2 as it starts. The
        // marker is created only by this builder, so finding it proves that scene was opened.
        SceneManager.Register(2, "Gameplay stand-in", scene => _ = new GameObject("Gameplay marker"));
        new GameObject("Loader").AddComponent<jumptonextscene>();
        h.Step();
        Assert.NotNull(GameObject.Find("Gameplay marker"));
    }
}
