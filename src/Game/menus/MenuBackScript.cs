using Roadschool.Game.Progress;

namespace Roadschool.Game.Menus;

/// <summary>
/// A back button's step along the menu chain: hides its panel and shows the one before. The teacher panel
/// comes after six level panels, so it can go back to the level panel of the chapter the child chose.
/// </summary>
public class MenuBackScript : Component
{
    public GameObject? Panel;
    public GameObject[] Previous = [];
    public bool PreviousByChosenChapter;

    public void Back()
    {
        int i = PreviousByChosenChapter ? Prefs.GetInt(ProgressKeys.ChapterSelected) : 0;
        if (i < 0 || i >= Previous.Length || !Previous[i])
        {
            Log.Error($"The back button of '{(Panel ? Panel!.Name : Name)}' has no panel {i} to go back to.");
            return;
        }
        if (Panel) Panel!.SetActive(false);
        Previous[i].SetActive(true);
    }
}
