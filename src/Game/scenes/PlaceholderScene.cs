/*
 * Sets up a bare scene for a course that cannot be played yet: a camera, a title and a back button
 * that loads the start-up scene.
 */
using System.Numerics;
using Roadschool.Game.Content;
using Roadschool.Game.Menus;
using static Roadschool.Game.Scenes.MenuSceneKit;

namespace Roadschool.Game.Scenes;

/// <summary>A scene still to be built: it names itself in the log and offers the way back to the start-up screen.</summary>
public static class PlaceholderScene
{
    public static void Build(Scene scene, string title)
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        var cam = camera.AddComponent<Camera>();
        // There is no sky or world to draw here, so the camera fills the screen with one colour
        // behind the canvas.
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = Palette.Sky;
        Log.Info($"{title}: this course is still being built.");

        var canvas = Canvas("PlaceholderCanvas").Transform;
        Label(canvas, "Title", title, new Vector2(0, 60), new Vector2(900, 120), 64);
        var back = BackButton(canvas);
        // The loader and both helper scripts sit on the button's own object, so they live exactly
        // as long as it does.
        var loader = back.GameObject.AddComponent<MenuSceneLoaderScript>();
        back.onClick.AddPersistent(loader, nameof(MenuSceneLoaderScript.LoadScene), SceneRegistry.Startup);
        back.GameObject.AddComponent<EscapeButtonScript>().Target = back;
        back.GameObject.AddComponent<MenuFocusScript>().FirstSelected = back;
    }
}
