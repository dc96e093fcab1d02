using System.Numerics;

namespace Roadschool.Engine.Tests.UI;

/// <summary>Builds small screens for the interface tests; points are canvas units, which are pixels at 1280x720.</summary>
internal static class UIFixture
{
    public static GameObject Canvas(string name = "Canvas")
    {
        var g = new GameObject(name);
        g.AddComponent<Canvas>();
        return g;
    }

    /// <summary>A widget with an image whose centre is at <paramref name="center"/> (from the bottom left).</summary>
    public static T Widget<T>(GameObject parent, string name, Vector2 center, Vector2? size = null) where T : Component, new()
    {
        var g = new GameObject(name, parent.Transform);
        g.AddComponent<RectTransform>().Pin(Vector2.Zero, center, size ?? new Vector2(200, 80), new Vector2(0.5f, 0.5f));
        g.AddComponent<Image>();
        return g.AddComponent<T>();
    }
}

/// <summary>A component that bound widgets call.</summary>
public sealed class ClickTarget : Component
{
    public readonly List<string> Calls = new();

    public void Ping() => Calls.Add("Ping");
    public void Pick(int i) => Calls.Add("Pick " + i);
    public void Say(string s) => Calls.Add("Say " + s);
    public void Rate(float f) => Calls.Add("Rate " + f);
    public void Hide(GameObject g) => g.SetActive(false);
    public void Boom() => throw new InvalidOperationException("boom");
}
