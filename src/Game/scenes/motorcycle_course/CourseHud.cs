using System.Numerics;
using Roadschool.Game.Content;
using Roadschool.Game.Course;
using Roadschool.Game.Menus;
using Roadschool.Game.Scenes.Kit;
using Roadschool.Game.Scenes.Pictures;
using static Roadschool.Game.Scenes.Kit.MenuSceneKit;

namespace Roadschool.Game.Scenes.MotorcycleCourse;

/// <summary>
/// A motorcycle course's screen: the score, the win and crash texts with their pictures and buttons, the riding
/// buttons ("mobile buttons" with "throttle", "brake", "left" and "right", always shown so that a mouse or a finger
/// can ride), the key hints and a Back button to the start-up screen.
/// </summary>
public static class CourseHud
{
    public static void Build()
    {
        var canvas = Canvas("CourseCanvas").Transform;
        var score = BoldLabel(canvas, "score text", GameText.Format("course.score", 0), new Vector2(0, 310), new Vector2(520, 80), 52);
        score.bestFit = false;
        var win = BoldLabel(canvas, "win text", "", new Vector2(0, 150), new Vector2(1100, 300), 52);
        win.bestFit = false;
        var crash = BoldLabel(canvas, "crash text", "", new Vector2(0, 170), new Vector2(1100, 200), 46);
        crash.bestFit = false;
        // Between the lean buttons, where the riding buttons leave room.
        Label(canvas, "Key Hints", "course.key_hints", new Vector2(0, -265), new Vector2(400, 120), 26, Color.White.WithAlpha(0.9f));

        var keys = canvas.GameObject.AddComponent<CourseButtonKeys>();
        var pad = Fill(canvas, "mobile buttons").Transform;
        Pad(keys, Button(pad, "brake", "course.brake", new Vector2(-520, -250), new Vector2(190, 150), Palette.Red, 40), KeyCode.DownArrow);
        Pad(keys, Button(pad, "throttle", "course.go", new Vector2(520, -250), new Vector2(190, 150), Palette.Green, 48), KeyCode.UpArrow);
        Pad(keys, Button(pad, "left", "course.lean_back", new Vector2(-300, -260), new Vector2(170, 130), Palette.Blue, 34), KeyCode.LeftArrow);
        Pad(keys, Button(pad, "right", "course.lean_fwd", new Vector2(300, -260), new Vector2(170, 130), Palette.Blue, 34), KeyCode.RightArrow);

        var messages = canvas.GameObject.AddComponent<CourseMessages>();
        messages.crashText = crash;
        messages.winText = win;
        messages.crashPicture = Pictures(canvas, "crash picture", MenuPictures.Bolt, 170f, Palette.Orange);
        messages.checkpointButton = Pad(keys, Button(canvas, "checkpoint button", "course.checkpoint", new Vector2(-170, -110), new Vector2(300, 110), Palette.Green, 38), KeyCode.C);
        messages.restartButton = Pad(keys, Button(canvas, "restart button", "play.start_again", new Vector2(170, -110), new Vector2(300, 110), Palette.Orange, 38), KeyCode.R);
        messages.winPicture = Pictures(canvas, "win picture", MenuPictures.Star, 150f, Palette.Gold);
        messages.nextButton = Pad(keys, Button(canvas, "next button", "play.next_level", new Vector2(0, -150), new Vector2(320, 110), Palette.Green, 38), KeyCode.Space);
        messages.firstButton = Pad(keys, Button(canvas, "first button", "course.first_level", new Vector2(0, -150), new Vector2(320, 110), Palette.Green, 38), KeyCode.Space);

        var back = BackButton(canvas);
        // The arrows ride the motorcycle; they must not walk the keyboard focus onto Back (Escape is its key).
        foreach (var button in canvas.GameObject.GetComponentsInChildren<Button>(includeInactive: true)) button.navigable = false;
        var loader = back.GameObject.AddComponent<MenuSceneLoaderScript>();
        back.onClick.AddPersistent(loader, nameof(MenuSceneLoaderScript.LoadScene), SceneRegistry.Startup);
        back.GameObject.AddComponent<EscapeButtonScript>().Target = back;
    }

    // A picture either side of a message, clear of the rider in the middle of the screen.
    static GameObject Pictures(Transform canvas, string name, Texture2D picture, float y, Color color)
    {
        var holder = Fill(canvas, name);
        foreach (float x in new[] { -575f, 575f }) Icon(holder.Transform, "Picture", picture, new Vector2(x, y), new Vector2(110), color);
        return holder;
    }

    // The button presses its key while a pointer is held on it; it is shown and hidden through its holder.
    static GameObject Pad(CourseButtonKeys keys, Button button, KeyCode key)
    {
        keys.Add(button.GetComponent<RectTransform>()!, key);
        return Holder(button);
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
