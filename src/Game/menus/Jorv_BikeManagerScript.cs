using Roadschool.Game.Progress;

namespace Roadschool.Game.Menus;

/// <summary>
/// The gameplay scene's selected-vehicle holder: shows the chosen vehicle and hands its root to the level
/// manager and the boost controls. Reached through <see cref="instance"/> while the gameplay scene is loaded.
/// </summary>
public class Jorv_BikeManagerScript : Component
{
    public GameObject[] CarHolders = [];
    public GameObject[] Cars = [];
    public GameObject[] BackLights = [];
    public GameObject selectedCar = null!;
    public int IndexCar;
    public static Jorv_BikeManagerScript instance { get => Registered<Jorv_BikeManagerScript>.Instance; set => Registered<Jorv_BikeManagerScript>.Instance = value; }

    protected override void Awake()
    {
        IndexCar = StoredIndex.Checked(Jorv_GameConstants.getBirdSelect(), "vehicle", Cars.Length);
        Registered<Jorv_BikeManagerScript>.Offer(this);
        if (IndexCar < CarHolders.Length && CarHolders[IndexCar]) CarHolders[IndexCar].SetActive(true);
        if (IndexCar < Cars.Length) selectedCar = Cars[IndexCar];
    }

    protected override void OnDestroy()
    {
        Registered<Jorv_BikeManagerScript>.Clear();
        Log.Error("ManagerDestroyed");
    }

    public GameObject GetCarSelected() => selectedCar;

    public void StartNitos() => selectedCar.SendMessage("StartNitros");

    public void StopNitos() => selectedCar.SendMessage("StopNitros");

    public void ActivateBackLights() => SetBackLights(true);

    public void DeActivateBackLights() => SetBackLights(false);

    void SetBackLights(bool on)
    {
        if (IndexCar < BackLights.Length && BackLights[IndexCar]) BackLights[IndexCar].SetActive(on);
    }
}
