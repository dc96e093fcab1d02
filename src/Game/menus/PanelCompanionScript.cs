using Roadschool.Engine;

namespace Roadschool.Game.Menus;

/// <summary>Shows some objects and hides others while its panel is shown (the 3D stage behind a panel).</summary>
public class PanelCompanionScript : Component
{
    public GameObject[] ShowWith = [];
    public GameObject[] HideWith = [];

    protected override void OnEnable() => Set(true);

    protected override void OnDisable() => Set(false);

    void Set(bool shown)
    {
        foreach (var g in ShowWith) if (g) g.SetActive(shown);
        foreach (var g in HideWith) if (g) g.SetActive(!shown);
    }
}
