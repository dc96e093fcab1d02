/*
 * Ties each build index to a scene name and the method that builds that scene. RegisterAll hands
 * these to SceneManager as delegates, so registering a scene does not build it.
 */
using Roadschool.Game.Content;
using Roadschool.Game.Scenes.Gameplay;
using Roadschool.Game.Scenes.MainMenu;
using Roadschool.Game.Scenes.MotorcycleCourse;
using Roadschool.Game.Scenes.Startup;
using Roadschool.Game.Scenes.TestTrack;

namespace Roadschool.Game.Scenes;

/// <summary>The game's scenes by build index.</summary>
public static class SceneRegistry
{
    /// <summary>
    /// The values are distinct because each one keys a single registration below.
    /// </summary>
    public const int Startup = 0, MainMenu = 1, Gameplay = 2, TestTrack = 3, MotorcycleCourse1 = 4, MotorcycleCourse2 = 5;

    /// <summary>Names the game's layers and registers every scene.</summary>
    public static void RegisterAll()
    {
        GameLayers.Define();
        SceneManager.Register(Startup, "Startup", StartupScene.Build);
        // This scene and Gameplay also pass a preparation method; the other four register a
        // builder alone.
        SceneManager.Register(MainMenu, "MainMenu", MainMenuScene.Build, MeshCache.Prepare);
        SceneManager.Register(Gameplay, "Gameplay", GameplayScene.Build, GameplayScene.Prepare);
        SceneManager.Register(TestTrack, "TestTrack", TestTrackScene.Build);
        SceneManager.Register(MotorcycleCourse1, "MotorcycleCourse1", MotorcycleCourseOne.Build);
        SceneManager.Register(MotorcycleCourse2, "MotorcycleCourse2", MotorcycleCourseTwo.Build);
    }
}
