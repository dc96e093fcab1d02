namespace Roadschool.Game.Level;

/// <summary>An introduction display of the chosen vehicle with the chosen teacher on it.</summary>
public class vehicleCharactorIntroScript : Component
{
    public CharactorCarObject[] CharObject = [];
    public GameObject[] Bike = [];

    protected override void Awake() => ActivateAudiance();

    public void ActivateAudiance()
    {
        int v = TeacherFigures.ChosenVehicle(Math.Max(CharObject.Length, Bike.Length));
        TeacherFigures.Show(CharObject, v);
        if (v < Bike.Length && Bike[v]) Bike[v].SetActive(true);
    }
}
