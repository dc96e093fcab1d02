using System.Numerics;
using Roadschool.Game.Content;
using Roadschool.Game.Course;
using Roadschool.Game.Level;
using Roadschool.Game.Scenes.Kit;
using Roadschool.Game.Scenes.Panels;

namespace Roadschool.Game.Scenes.MotorcycleCourse;

/// <summary>
/// What every motorcycle course shares: a sunny sky, the following camera, the voice that speaks the course's
/// messages, the motorcycle made from its template at the start, and the course screen. The course's own layout is laid by <c>layout</c>, which is
/// handed the motorcycle template for its checkpoints.
/// </summary>
public static class CourseScene
{
    /// <summary>Where the motorcycle starts on every course.</summary>
    public static readonly Vector3 Start = new(4f, 0.05f, 0f);

    public static void Build(bool is2D, Color bikeColor, Color suitColor, Action<Transform, GameObject> layout)
    {
        Motorcycle_Controller.ResetCourseState();
        SceneLighting.Sunny(fogStart: 80f, fogEnd: 300f, sunPitch: 50f, sunHeading: -30f);
        new GameObject("Course Services").AddComponent<Jorv_TextToSpeechManager>();
        var camera = Camera(is2D);
        CourseHud.FlipParticles(camera);
        var template = MotorcycleBuilder.Template(is2D, bikeColor, suitColor);
        layout(new GameObject("Course").Transform, template);
        EngineObject.Instantiate(template, Start, Quaternion.Identity);
        CourseHud.Build();
        PlayLimitPanel.Build(MenuSceneKit.Canvas("PlayLimitCanvas", PlayLimitPanel.SortingOrder).Transform, null, countsPlay: true);
    }

    static Transform Camera(bool is2D)
    {
        var go = new GameObject("Main Camera") { Tag = "MainCamera" };
        var camera = go.AddComponent<Camera>();
        camera.fieldOfView = 55f;
        camera.farClipPlane = 400f;
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = Palette.Sky;
        go.AddComponent<AudioListener>();
        if (is2D)
        {
            go.Transform.Position = Start + new Vector3(0, 1f, -11f);
            go.AddComponent<CameraFollow2D>();
        }
        else
        {
            var follow = go.AddComponent<SmoothFollow>();
            follow.distance = 11f;
            follow.height = 3.5f;
            go.Transform.Position = Start + new Vector3(0, 3.5f, -11f);
        }
        return go.Transform;
    }
}
