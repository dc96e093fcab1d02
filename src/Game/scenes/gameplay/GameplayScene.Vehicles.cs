using System.Numerics;
using Roadschool.Game.Content;
using Roadschool.Game.Level;
using Roadschool.Game.Menus;
using Roadschool.Game.Scenes.Kit;
using Roadschool.Game.Vehicle;
using Roadschool.Game.VehicleEffects;

namespace Roadschool.Game.Scenes.Gameplay;

/// <summary>
/// The seven vehicles under the selected-vehicle holder, in shop order, each carrying a figure of the chosen
/// teacher on its teacher seat; the audience shows the one on the chosen vehicle. The teacher is chosen in the
/// menus, never during play, so the other teachers' entries stay empty: a level load builds one figure a
/// vehicle instead of one for every teacher.
/// </summary>
public static class GameplayVehicles
{
    const float FigureScale = 0.6f;

    public static Jorv_BikeManagerScript Build(Transform parent, int teacher)
    {
        var holder = new GameObject("SelectedVehicleHolder", parent).AddComponent<Jorv_BikeManagerScript>();
        var containers = new List<GameObject>();
        var cars = new List<GameObject>();
        var lights = new List<GameObject>();
        var figures = new List<CharactorCarObject>();
        for (int i = 0; i < VehicleBuilder.Count; i++)
        {
            var container = new GameObject($"VehicleContainer {i}", holder.Transform);
            container.SetActive(false);
            var vehicle = VehicleBuilder.Build(i, container.Transform);
            Probe(vehicle);
            var car = vehicle.GameObject;
            containers.Add(container);
            cars.Add(car);
            lights.Add(VehicleBuilder.BackLights(car) ?? new GameObject("BackLights", car.Transform));
            figures.Add(Figures(car, i, teacher));
        }
        holder.CarHolders = containers.ToArray();
        holder.Cars = cars.ToArray();
        holder.BackLights = lights.ToArray();

        new GameObject("Audience", parent).AddComponent<charctermanagerscript>().CharObject = figures.ToArray();
        return holder;
    }

    /// <summary>The switch that lets the child drive the vehicles of <paramref name="holder"/>: hidden, and their drivers off, until the level starts.</summary>
    public static GameObject DrivingSwitch(Transform parent, Jorv_BikeManagerScript holder)
    {
        var go = new GameObject("Driving", parent);
        go.SetActive(false);
        var drivers = holder.Cars.Select(c => c.GetComponent<VehicleControlInput>()).OfType<Component>().ToArray();
        foreach (var d in drivers) d.Enabled = false;
        go.AddComponent<DrivingSwitchScript>().Drivers = drivers;
        return go;
    }

    // The rear wheels are the ones that break learning objects: their probes log each volume they drive into,
    // which tells why an object did or did not break.
    static void Probe(VehicleControl vehicle)
    {
        foreach (var w in vehicle.wheels)
            if (w.collider && w.collider!.GameObject.Name is "WheelRL" or "WheelRR")
                w.collider.GameObject.AddComponent<WheelAssetDetectionScript>();
    }

    static CharactorCarObject Figures(GameObject car, int vehicle, int teacher)
    {
        var teachers = new GameObject[TeacherModels.Count];
        teachers[teacher] = Rider(car.Transform, vehicle, teacher);
        return new CharactorCarObject { Name = "Vehicle " + vehicle, Teachers = teachers };
    }

    /// <summary>
    /// Teacher <paramref name="teacher"/> riding on vehicle <paramref name="vehicle"/> (built under <paramref name="car"/>),
    /// hidden until shown, cheering when first shown.
    /// </summary>
    public static GameObject Rider(Transform car, int vehicle, int teacher)
    {
        var seat = car.FindDeep("TeacherSeat") ?? car;
        // Under a closed cabin a standing figure would poke through the roof, so there the teacher rides on top.
        var tuning = VehicleBuilder.Tunings[vehicle];
        float lift = tuning.OpenTop ? 0f : tuning.CabinSize.Y;
        var figure = TeacherModels.Build(teacher, seat);
        figure.Transform.LocalScale = new Vector3(FigureScale);
        figure.Transform.LocalPosition = new Vector3(0, lift, 0);
        figure.AddComponent<Animator>().Controller = Cheering;
        figure.AddComponent<Jorv_AnimationCharactorHandler>();
        figure.SetActive(false);
        return figure;
    }

    /// <summary>The teacher waves both arms as the level begins; the clip's last event ends the cheering.</summary>
    static AnimatorController Cheering => Runtime.Current.Service(static () => new Kept()).Cheering;

    // Made once per runtime and shared by every figure.
    sealed class Kept
    {
        public readonly AnimatorController Cheering = new AnimatorController("Teacher cheering")
            .AddState("Cheer", CheerClip())
            .AddState("Idle")
            .AddParameter("cheeron", true)
            .AddTransition("Cheer", "Idle", "cheeron", false);
    }

    static AnimationClip CheerClip()
    {
        const float length = 3f;
        var left = Wave("LeftArm", -1);
        var right = Wave("RightArm", 1);
        var clip = new AnimationClip("Cheer", length) { Sampler = (go, t, w) => { left(go, t, w); right(go, t, w); } };
        clip.AddEvent(length, nameof(Jorv_AnimationCharactorHandler.StopChearing));
        return clip;
    }

    // Arms hang at 12 degrees from the body and swing up to wave, pivoting at the shoulder.
    static Action<GameObject, float, float> Wave(string arm, int side)
    {
        var shoulder = new Vector3(side * 0.27f, 1.1f, 0);
        TransformKey Key(float time, float degrees) => new(time, shoulder, new Vector3(0, 0, side * degrees), Vector3.One);
        return ClipSamplers.Keyframes(arm, Key(0f, 12), Key(0.4f, 150), Key(0.8f, 115), Key(1.2f, 150), Key(1.6f, 115),
            Key(2f, 150), Key(2.4f, 115), Key(2.7f, 150), Key(3f, 12));
    }
}
