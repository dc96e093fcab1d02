using Roadschool.Game.Progress;

namespace Roadschool.Game.Tests.Menus;

/// <summary>Small scenes for the menu panels: a wallet, buttons, overlays and notice templates.</summary>
static class MenuFixture
{
    public static Jorv_CoinsManagerScript Wallet(int balance = 0)
    {
        Prefs.SetInt("TrelkCandyStorage", balance);
        return new GameObject("Wallet").AddComponent<Jorv_CoinsManagerScript>();
    }

    /// <summary>Buttons that start not pressable, as the scene gives locked ones.</summary>
    public static Button[] LockedButtons(Transform parent, int count) =>
        Enumerable.Range(0, count).Select(i =>
        {
            var b = new GameObject("Button" + i, parent).AddComponent<Button>();
            b.interactable = false;
            return b;
        }).ToArray();

    public static GameObject[] Objects(Transform parent, string name, int count, bool active) =>
        Enumerable.Range(0, count).Select(i =>
        {
            var g = new GameObject(name + i, parent);
            g.SetActive(active);
            return g;
        }).ToArray();

    public static GameObject Template(Transform parent, string name)
    {
        var t = new GameObject(name, parent);
        t.SetActive(false);
        return t;
    }

    /// <summary>Active copies of a notice under a parent (the hidden template itself excluded).</summary>
    public static int Copies(Transform parent, string name) =>
        parent.Children.Count(c => c.GameObject.ActiveSelf && c.GameObject.Name.StartsWith(name, StringComparison.Ordinal));

    public static bool[] Interactable(Button[] buttons) => buttons.Select(b => b.interactable).ToArray();

    public static bool[] Active(GameObject[] objects) => objects.Select(o => o.ActiveSelf).ToArray();

    /// <summary>The first <paramref name="n"/> of <paramref name="count"/> are true.</summary>
    public static bool[] FirstN(int n, int count) => Enumerable.Range(0, count).Select(i => i < n).ToArray();
}
