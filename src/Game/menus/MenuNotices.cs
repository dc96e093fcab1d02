namespace Roadschool.Game.Menus;

/// <summary>Shows a copy of a notice template (locked, not enough candies); each press makes a new copy.</summary>
public static class MenuNotices
{
    public static GameObject? Show(GameObject? template, Transform? parent)
    {
        if (!template)
        {
            Log.Error("A menu notice has no template in this scene.");
            return null;
        }
        var copy = EngineObject.Instantiate(template!, parent);
        copy.SetActive(true);
        return copy;
    }
}
