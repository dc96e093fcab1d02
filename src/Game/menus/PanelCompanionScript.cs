namespace Roadschool.Game.Menus;

/// <summary>
/// Shows some objects and hides others while its panel is shown (the 3D stage behind a panel). Panels that
/// share a hidden object (the backdrop over the stage) keep it hidden while any of them is shown, whatever
/// order one panel hands over to the next in.
/// </summary>
public class PanelCompanionScript : Component
{
    public GameObject[] ShowWith = [];
    public GameObject[] HideWith = [];

    // Kept per runtime, so a fresh runtime (a new test, say) never counts an old scene's panel as shown.
    sealed class Panels
    {
        public readonly List<PanelCompanionScript> Shown = new();
    }

    static List<PanelCompanionScript> Shown => Runtime.Current.Service(static () => new Panels()).Shown;

    protected override void OnEnable()
    {
        if (!Shown.Contains(this)) Shown.Add(this);
        Set(true);
    }

    protected override void OnDisable()
    {
        Shown.Remove(this);
        Set(false);
    }

    void Set(bool shown)
    {
        foreach (var g in ShowWith) if (g) g.SetActive(shown);
        foreach (var g in HideWith) if (g) g.SetActive(!shown && !HiddenByAnother(g));
    }

    static bool HiddenByAnother(GameObject g)
    {
        Shown.RemoveAll(c => !c);
        foreach (var c in Shown)
            if (Array.IndexOf(c.HideWith, g) >= 0) return true;
        return false;
    }
}
