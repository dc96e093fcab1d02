using System.Numerics;

namespace Roadschool.Engine.UI;

using Roadschool.Engine.Core;
using Roadschool.Engine.Mathematics;

/// <summary>
/// A message from the engine itself (not the game) shown across the top of every screen for a while, for
/// things a player must know that no scene is built to say, such as "this game will not save". It is
/// rebuilt in whichever scene is loaded until its time is up, and never catches the pointer.
/// </summary>
public static class SystemNotice
{
    sealed class Shower : IFrameSystem
    {
        public SystemOrder Order => SystemOrder.Notice;
        public string Text = "";
        public double Until;
        public GameObject? Shown;

        public void BeginFrame()
        {
            if (Time.RealTimeExact >= Until)
            {
                if (EngineObject.Exists(Shown)) EngineObject.Destroy(Shown);
                Shown = null;
                return;
            }
            if (!EngineObject.Exists(Shown) && SceneManager.ActiveScene != null) Shown = Build(Text);
        }

        public void EndFrame() { }
    }

    /// <summary>
    /// The game's words for a notice's text, asked as the notice is drawn, so that one raised before the
    /// player's language was read still shows in it; none shows the text as given.
    /// </summary>
    public static Func<string, string>? Words
    {
        get => Runtime.Current.FindService<Wording>()?.Words;
        set => Runtime.Current.Service(static () => new Wording()).Words = value;
    }

    sealed class Wording
    {
        public Func<string, string>? Words;
    }

    /// <summary>The notice's text while it is up; "" when none is.</summary>
    public static string Current => Runtime.Current.FindService<Shower>() is { } s && Time.RealTimeExact < s.Until ? s.Text : "";

    /// <summary>Shows <paramref name="text"/> for <paramref name="seconds"/> of real time (default 20), replacing any notice up now.</summary>
    public static void Show(string text, float seconds = 20f)
    {
        var shower = Runtime.Current.Service(static () => new Shower());
        if (EngineObject.Exists(shower.Shown)) EngineObject.Destroy(shower.Shown);
        shower.Shown = null;
        shower.Text = text;
        shower.Until = Time.RealTimeExact + seconds;
    }

    static GameObject Build(string text)
    {
        var root = new GameObject("System notice");
        root.AddComponent<Canvas>().sortingOrder = 10000;
        var band = new GameObject("Band", root.Transform);
        band.AddComponent<RectTransform>().Pin(new Vector2(0.5f, 1f), new Vector2(0f, -12f), new Vector2(1100f, 84f), new Vector2(0.5f, 1f));
        var back = band.AddComponent<Image>();
        back.color = new Color(0.1f, 0.1f, 0.2f, 0.85f);
        back.cornerRadius = 16f;
        back.raycastTarget = false;
        var label = new GameObject("Text", band.Transform);
        label.AddComponent<RectTransform>().Stretch(20f, 8f, 20f, 8f);
        var t = label.AddComponent<Text>();
        t.text = Words?.Invoke(text) ?? text;
        t.fontSize = 28f;
        t.bestFit = true;
        t.minFontSize = 14f;
        t.color = Color.White;
        return root;
    }
}
