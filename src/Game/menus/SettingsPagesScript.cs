namespace Roadschool.Game.Menus;

/// <summary>
/// The settings panel's pages: one shown at a time, picked by its tab. The shown tab is tinted so a child
/// sees which page is open; the panel opens on the first page.
/// </summary>
public class SettingsPagesScript : Component
{
    public List<GameObject> Pages = new();
    public List<Image> Tabs = new();
    public Color ShownTab = Color.White;
    public Color OtherTab = new(0.72f, 0.72f, 0.78f, 1f);

    protected override void OnEnable() => Show(0);

    /// <summary>Shows page <paramref name="index"/> (bound to its tab) and hides the others.</summary>
    public void Show(int index)
    {
        for (int i = 0; i < Pages.Count; i++)
        {
            if (Pages[i]) Pages[i].SetActive(i == index);
            if (i < Tabs.Count && Tabs[i]) Tabs[i].color = i == index ? ShownTab : OtherTab;
        }
    }
}
