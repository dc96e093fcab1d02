/*
 * Enabling reads the stored teacher once and shows that figure on each leading vehicle; disabling
 * hides figures by position without reading the choice, which may have changed meanwhile.
 */
using Roadschool.Game.Progress;

namespace Roadschool.Game.Level;

/// <summary>Puts the chosen teacher on each of the menu's first four display vehicles while enabled.</summary>
public class vehicleMenuBikeCharactorActivator : Component
{
    const int Vehicles = 4, FiguresHidden = 3;

    public CharactorCarObject[] CharObject = [];

    protected override void OnEnable() => ActivateAudiance();

    protected override void OnDisable()
    {
        for (int v = 0; v < Vehicles && v < CharObject.Length; v++)
            for (int t = 0; t < FiguresHidden && t < CharObject[v].Teachers.Length; t++)
                if (CharObject[v].Teachers[t]) CharObject[v].Teachers[t].SetActive(false);
    }

    public void ActivateAudiance()
    {
        int stored = Prefs.GetInt(TeacherFigures.TeacherKey);
        // Both bounds matter: two entries visit 0 and 1, while six leave 4 and 5 untouched.
        for (int v = 0; v < Vehicles && v < CharObject.Length; v++)
        {
            var teachers = CharObject[v].Teachers;
            if (teachers.Length == 0) continue;
            // Checked per vehicle, since each list's length sets its own valid range.
            int t = StoredIndex.Checked(stored, "teacher", teachers.Length);
            if (teachers[t]) teachers[t].SetActive(true);
        }
    }
}
