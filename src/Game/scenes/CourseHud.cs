using System.Numerics;
using Roadschool.Game.Content;
using Roadschool.Game.Menus;
using static Roadschool.Game.Scenes.MenuSceneKit;

namespace Roadschool.Game.Scenes;

/// <summary>
/// A motorcycle course's screen: the score, the win and crash texts, the touch buttons ("mobile buttons"
/// with "throttle", "brake", "left" and "right"), the key hints and a Back button to the start-up screen.
/// </summary>
public static class CourseHud
{
    public static void Build()
    {
        var canvas = Canvas("CourseCanvas").Transform;
        var score = BoldLabel(canvas, "score text", "SCORE : 0", new Vector2(0, 310), new Vector2(520, 80), 52);
        score.bestFit = false;
        BoldLabel(canvas, "win text", "", new Vector2(0, 150), new Vector2(1100, 300), 52).bestFit = false;
        BoldLabel(canvas, "crash text", "", new Vector2(0, 170), new Vector2(1100, 200), 46).bestFit = false;
        Label(canvas, "Key Hints", "UP: go    DOWN: brake    LEFT / RIGHT: lean back / forward    ESC: back", new Vector2(0, -320), new Vector2(1000, 50), 28, Color.White.WithAlpha(0.85f));

        var pad = Fill(canvas, "mobile buttons").Transform;
        Button(pad, "brake", "Brake", new Vector2(-520, -250), new Vector2(190, 150), Palette.Red, 40);
        Button(pad, "throttle", "Go", new Vector2(520, -250), new Vector2(190, 150), Palette.Green, 48);
        Button(pad, "left", "Back", new Vector2(-300, -260), new Vector2(170, 130), Palette.Blue, 38);
        Button(pad, "right", "Fwd", new Vector2(300, -260), new Vector2(170, 130), Palette.Blue, 38);

        var back = BackButton(canvas);
        // The arrows ride the motorcycle; they must not walk the keyboard focus onto Back (Escape is its key).
        foreach (var button in canvas.GameObject.GetComponentsInChildren<Button>(includeInactive: true)) button.navigable = false;
        var loader = back.GameObject.AddComponent<MenuSceneLoaderScript>();
        back.onClick.AddPersistent(loader, nameof(MenuSceneLoaderScript.LoadScene), SceneRegistry.Startup);
        back.GameObject.AddComponent<EscapeButtonScript>().Target = back;
    }

    /// <summary>The flip effects: a big burst of stars just in front of the camera, so a flip shows wherever the rider is.</summary>
    public static void FlipParticles(Transform camera)
    {
        Burst(camera, "backflip particle", Palette.Gold, new Vector3(-1.2f, 1.2f, 6f));
        Burst(camera, "frontflip particle", Palette.Pink, new Vector3(1.2f, 1.2f, 6f));
    }

    static void Burst(Transform camera, string name, Color color, Vector3 at)
    {
        var go = new GameObject(name, camera);
        go.Transform.LocalPosition = at;
        var p = go.AddComponent<ParticleSystem>();
        p.playOnAwake = false;
        p.loop = false;
        p.emissionRate = 0f;
        p.startLifetime = 1.2f;
        p.startSpeed = 0.6f;
        p.startSize = 1.4f;
        p.endSizeFactor = 0.2f;
        p.startColor = color;
        p.endColor = color.WithAlpha(0f);
        p.blend = ParticleBlend.Additive;
    }
}
