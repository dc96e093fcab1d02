namespace Roadschool.Game.Level;

/// <summary>
/// Which panels show, in the order they came up, so that what belongs to the panel in front (a caption of its
/// spoken line) goes with it. Kept per runtime, so a fresh runtime (a new test, say) never counts an old scene's
/// panel as shown. The menus' focus keeper reports its panels here.
/// </summary>
public static class PanelsInFront
{
    sealed class Panels
    {
        public readonly List<Component> Shown = new();
    }

    static List<Component> Shown => Runtime.Current.Service(static () => new Panels()).Shown;

    /// <summary>The panel shown last of those still showing (a dialog over its panel), or null when none shows.</summary>
    public static GameObject? Front
    {
        get
        {
            var shown = Shown;
            for (int i = shown.Count - 1; i >= 0; i--)
                if (shown[i] && shown[i].IsActiveAndEnabled) return shown[i].GameObject;
            return null;
        }
    }

    /// <summary>A panel came up: it is now in front.</summary>
    public static void Showing(Component panel)
    {
        var shown = Shown;
        shown.Remove(panel);
        shown.Add(panel);
    }

    /// <summary>A panel went.</summary>
    public static void Gone(Component panel) => Shown.Remove(panel);
}
