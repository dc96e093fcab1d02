/*
 * Builds every vehicle in one pass and collects containers, cars, back lights and teacher figures
 * in four parallel lists. The loop index is the vehicle index in all four, so an entry left out of
 * one would shift the later vehicles there. Build gives three arrays to the holder and the figures
 * to the audience component; containers and figures are left inactive.
 */
using Roadschool.Engine;
using Roadschool.Game.Content;
using Roadschool.Game.Level;
using Roadschool.Game.Menus;

namespace Roadschool.Game.Scenes;

/// <summary>
/// The seven vehicles under the selected-vehicle holder, in shop order, each carrying one figure of every
/// teacher on its teacher seat; the audience shows the chosen one.
/// </summary>
public static class GameplayVehicles
{
    const float FigureScale = 0.6f;

    public static Jorv_BikeManagerScript Build(Transform parent)
    {
        var holder = new GameObject("SelectedVehicleHolder", parent).AddComponent<Jorv_BikeManagerScript>();
        var containers = new List<GameObject>();
        var cars = new List<GameObject>();
        var lights = new List<GameObject>();
        var figures = new List<CharactorCarObject>();
        for (int i = 0; i < VehicleBuilder.Count; i++)
        {
            var container = new GameObject($"VehicleContainer {i}", holder.Transform);
            // Switched off before the car is built, so the car's parts are created under an
            // inactive parent.
            container.SetActive(false);
            var car = VehicleBuilder.Build(i, container.Transform).GameObject;
            containers.Add(container);
            cars.Add(car);
            // An empty object stands in when no lights are found, keeping this list in step with
            // the cars.
            lights.Add(VehicleBuilder.BackLights(car) ?? new GameObject("BackLights", car.Transform));
            figures.Add(Figures(car, i));
        }
        holder.CarHolders = containers.ToArray();
        holder.Cars = cars.ToArray();
        holder.BackLights = lights.ToArray();

        new GameObject("Audience", parent).AddComponent<charctermanagerscript>().CharObject = figures.ToArray();
        return holder;
    }

    static CharactorCarObject Figures(GameObject car, int vehicle)
    {
        var seat = car.Transform.FindDeep("TeacherSeat") ?? car.Transform;
        // Position t holds teacher t; ToArray runs the builder once per teacher.
        var teachers = Enumerable.Range(0, TeacherModels.Count).Select(t =>
        {
            var figure = TeacherModels.Build(t, seat);
            figure.Transform.LocalScale = new System.Numerics.Vector3(FigureScale);
            figure.SetActive(false);
            return figure;
        }).ToArray();
        return new CharactorCarObject { Name = "Vehicle " + vehicle, Teachers = teachers };
    }
}
