using Roadschool.Game.Progress;

namespace Roadschool.Game.Level;

/// <summary>Shows the chosen teacher's figure on the chosen vehicle; shared by the audience components.</summary>
static class TeacherFigures
{
    public const string TeacherKey = ProgressKeys.TeacherSelected;

    /// <summary>The chosen vehicle index, checked against the scene's vehicle entries.</summary>
    public static int ChosenVehicle(int count) => StoredIndex.Checked(Jorv_GameConstants.getBirdSelect(), "vehicle", count);

    public static void Show(CharactorCarObject[] charObject, int vehicle)
    {
        if (vehicle >= charObject.Length) return;
        var teachers = charObject[vehicle].Teachers;
        if (teachers.Length == 0) return;
        int t = StoredIndex.Within(TeacherKey, "teacher", teachers.Length);
        if (teachers[t]) teachers[t].SetActive(true);
    }
}
