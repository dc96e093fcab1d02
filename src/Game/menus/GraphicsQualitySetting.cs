using Roadschool.Game.Progress;

namespace Roadschool.Game.Menus;

/// <summary>
/// The player's graphics quality, kept in the store: automatic (low on a software renderer, high on a graphics
/// card), low or high. The settings panel's button steps through them.
/// </summary>
public static class GraphicsQualitySetting
{
    /// <summary>The stored choice; a value the store should not hold reads as automatic.</summary>
    public static GraphicsQuality Stored
    {
        get
        {
            int v = Prefs.GetInt(ProgressKeys.GraphicsQuality);
            return Enum.IsDefined((GraphicsQuality)v) ? (GraphicsQuality)v : GraphicsQuality.Automatic;
        }
    }

    /// <summary>Hands the stored choice to the renderer (at start-up).</summary>
    public static void Apply() => Graphics.Quality = Stored;

    /// <summary>Stores and applies the next choice: automatic, then low, then high, then automatic again.</summary>
    public static GraphicsQuality Next()
    {
        var next = (GraphicsQuality)(((int)Stored + 1) % 3);
        Prefs.SetInt(ProgressKeys.GraphicsQuality, (int)next);
        Graphics.Quality = next;
        return next;
    }

    /// <summary>The button's words for the choice in force, saying what automatic chose.</summary>
    public static string Label() => Graphics.Quality switch
    {
        GraphicsQuality.Low => Content.GameText.Get("settings.graphics_low"),
        GraphicsQuality.High => Content.GameText.Get("settings.graphics_high"),
        _ => Content.GameText.Get(Graphics.Effective == GraphicsQuality.Low ? "settings.graphics_auto_low" : "settings.graphics_auto_high"),
    };
}
