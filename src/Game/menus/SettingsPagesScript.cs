namespace Roadschool.Game.Menus;

/// <summary>
/// The settings panel's pages: one shown at a time, picked by its tab. The open page's tab keeps its own colour
/// and the others fade, so a child sees which page is open; the panel opens on the first page.
/// </summary>
public class SettingsPagesScript : Component
{
    public List<GameObject> Pages = new();
    public List<Image> Tabs = new();
    /// <summary>How far a closed page's tab fades towards grey, 0..1.</summary>
    public float ClosedTabFade = 0.55f;

    [NonSerialized] Color[]? _colours;

    protected override void OnEnable() => Show(0);

    /// <summary>Shows page <paramref name="index"/> (bound to its tab) and hides the others.</summary>
    public void Show(int index)
    {
        _colours ??= Tabs.Select(t => t ? t.color : Color.White).ToArray();
        var grey = new Color(0.78f, 0.78f, 0.82f, 1f);
        for (int i = 0; i < Pages.Count; i++)
        {
            if (Pages[i]) Pages[i].SetActive(i == index);
            if (i < Tabs.Count && Tabs[i]) Tabs[i].color = i == index ? _colours[i] : Color.Lerp(_colours[i], grey, ClosedTabFade);
        }
    }
}
