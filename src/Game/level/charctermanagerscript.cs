namespace Roadschool.Game.Level;

// The lower-case class name is the component's established name in the scenes.
#pragma warning disable CS8981
/// <summary>The gameplay scene's audience: the chosen teacher riding the chosen vehicle.</summary>
public class charctermanagerscript : Component
{
    public CharactorCarObject[] CharObject = [];
    public static charctermanagerscript CMS { get => Registered<charctermanagerscript>.Instance; set => Registered<charctermanagerscript>.Instance = value; }

    protected override void OnEnable()
    {
        if (CMS != null) return;
        CMS = this;
        ActivateAudiance();
    }

    protected override void OnDestroy() => Registered<charctermanagerscript>.Clear();

    public void ActivateAudiance() => TeacherFigures.Show(CharObject, TeacherFigures.ChosenVehicle(CharObject.Length));
}
